using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>
/// The phone's back key while the house interstitial covers a screen that answers the back key itself (a paused
/// level resumes on it, a menu opens its exit dialog): the press belongs to the house interstitial alone.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class HouseInterstitialBackKeyTests : IDisposable
{
    private const string Scene = FullScreen_IntersController.SceneName;

    private readonly PromoTestWorld _world = new();
    private readonly BannerRecordingAdscaller _facade;
    private int _pressesBeneath;

    public HouseInterstitialBackKeyTests()
    {
        _facade = _world.Host.World.CreateObject("AdsCaller").AddComponent<BannerRecordingAdscaller>();
        _world.Host.World.DontDestroyOnLoad(_facade.GameObject);
        // The phone has no keyboard navigation, so the desktop's back button handling is out of the way.
        _world.Host.World.System<UiSystem>().KeyboardNavigation = false;
        _world.Cache("com.maker.full%fulladd.png", PromoTestWorld.Picture(40, 16, 9));
        _world.Controller.FullInst_list.Add(_world.Link("full/com.maker.full.png"));
        _world.Controller.fullinters_firstload = true;
        _world.Controller.fullinters_iterate = true;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheBackKeyClosesTheHouseInterstitialAndNothingBeneathSeesThePress()
    {
        // The screen beneath was there first, so it hears the keys before the house interstitial does.
        _world.Host.World.CreateObject("ScreenBeneath").AddComponent<BackKeyListener>(l => l.Pressed = () => _pressesBeneath++);
        _world.Host.World.Scenes.LoadSceneAdditive(Scene);
        _world.Host.Frames(2);

        _world.Host.Press(Key.Escape);
        _world.Host.Frame();
        _world.Host.Release(Key.Escape);
        _world.Host.Frames(2);

        Assert.False(_world.Host.World.Scenes.IsLoaded(Scene));
        Assert.Equal(1, _facade.BannerRequests);
        Assert.Equal(0, _pressesBeneath);

        // Once it is closed the screen beneath has the back key again.
        _world.Host.Tap(Key.Escape);
        Assert.Equal(1, _pressesBeneath);
    }

    private sealed class BackKeyListener : Behaviour
    {
        public Action Pressed { get; set; } = () => { };

        protected override void Update()
        {
            if (Input.BackPressed)
            {
                Pressed();
            }
        }
    }
}
