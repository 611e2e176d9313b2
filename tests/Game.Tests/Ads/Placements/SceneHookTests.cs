/*
 * Puts one scene hook at a time into a PlacementWorld and checks which ad requests and shown ads
 * follow. Visit adds the hook component and lets half a second pass; ReadyWorld supplies a world
 * whose ad object exists and whose banner has been loaded once and hidden. Banner counts therefore
 * start at 1, and a hook that asks for the banner brings the count to 2. Mainplayprefab.onetime is
 * static and tells a first visit from a later one, so tests of later visits set it by hand before
 * calling Visit.
 */
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The hooks the scenes carry: main menu, level selection, gameplay and the menu loader, on first and later visits.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class SceneHookTests
{
    private const string AudienceNetwork = HoundCompany.AdSdk.AudienceNetwork.InterstitialAd.NetworkName;

    [Fact]
    public void TheFirstMainMenuVisitCreatesTheControllerAndAsksForNoAd()
    {
        using var world = new PlacementWorld("""{ "networks": { "chartboost": { "fill": "always" } } }""");
        var created = 0;

        // The factory is replaced by one that counts its calls, so the test can tell whether the
        // hook created a controller.
        Visit<Mainplayprefab>(world, m => m.xml_Readerobj = w =>
        {
            created++;
            return w.CreateObject("ControllerStandIn");
        });
        world.Settle();

        Assert.Equal(1, created);
        // The first visit leaves the flag false, which is the state the later-visit tests set up
        // themselves.
        Assert.False(Mainplayprefab.onetime);
        Assert.Empty(world.Networks.Requests);
        Assert.Null(world.Networks.Showing);
    }

    [Fact]
    public void ALaterMainMenuVisitAsksForTheBannerAndWalksTheStartOrder()
    {
        using var world = ReadyWorld();
        var created = 0;
        Mainplayprefab.onetime = false;

        Visit<Mainplayprefab>(world, m => m.xml_Readerobj = w =>
        {
            created++;
            return w.CreateObject("ControllerStandIn");
        });

        Assert.Equal(0, created);
        // One load comes from ReadyWorld and the second from the hook.
        Assert.Equal(2, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
        Assert.Equal([ChartboostSdk.NetworkName], world.Shown);
        // Game time still runs at normal speed although an interstitial was shown.
        Assert.Equal(1f, world.World.Time.TimeScale);
    }

    [Fact]
    public void ALaterVisitWithTheMenuInterstitialSwitchedOffOnlyAsksForTheBanner()
    {
        using var world = ReadyWorld();
        // True switches the menu interstitial off, so the start order is not walked even though
        // Chartboost would fill.
        world.Controller.checkFull_LevelMain = true;
        Mainplayprefab.onetime = false;

        Visit<Mainplayprefab>(world);

        Assert.Equal(2, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
        Assert.Empty(world.Shown);
    }

    [Fact]
    public void LevelSelectionDoesNothingWhileTheControllerIsAlreadyCreatingTheAdObject()
    {
        using var world = new PlacementWorld();
        var created = 0;
        world.Controller.AdsCaller = w =>
        {
            created++;
            return AdTemplates.AdsCallerObject(w);
        };
        // The flag says that creation is already under way, so the hook must leave the counting
        // factory alone.
        world.Controller.is_Available_adscallerobj = true;

        Visit<Levelselectionprefab>(world);
        world.Settle();

        Assert.Equal(0, created);
        Assert.Null(Adscaller.instance);
        Assert.Empty(world.Networks.Requests);
    }

    [Fact]
    public void TheGameplayHookAsksForTheBannerOnlyOnceTheFacadeExists()
    {
        // The bare world is disposed before the next one is built, so the two never share the
        // static ad state.
        using (var bare = new PlacementWorld())
        {
            Visit<Gameplayprefab>(bare);
            bare.Settle();
            Assert.Empty(bare.Networks.Requests);
        }

        using var world = ReadyWorld();
        Visit<Gameplayprefab>(world);

        Assert.Equal(2, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
        Assert.Empty(world.Shown);
    }

    [Fact]
    public void ANewMenuLoaderAsksForNothing()
    {
        using var world = ReadyWorld();

        var loader = Visit<MainMenuadloader>(world);

        Assert.False(loader.onetime);
        Assert.Empty(world.Shown);
        // The single load is the one from ReadyWorld; the loader added none.
        Assert.Equal(1, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
    }

    // The ad object is up with its Audience Network banner on; the banner is then put away, as the house
    // interstitial does, so a hook's request shows as a fresh load.
    private static PlacementWorld ReadyWorld()
    {
        var world = new PlacementWorld("""{ "networks": { "chartboost": { "fill": "always" } } }""");
        // The banner id and the start order are set before CreateAdObject, so that they are in
        // place when the ad object makes its first requests.
        world.Controller.FB_BannerId = "fb-banner";
        world.Order(0, "cb");
        world.CreateAdObject();
        world.Facade.hide_smartbanner();
        return world;
    }

    /// <summary>
    /// The set action is handed to AddComponent instead of being applied to the returned hook,
    /// which would be after the settling and too late for a replaced factory.
    /// </summary>
    private static T Visit<T>(PlacementWorld world, Action<T>? set = null) where T : Behaviour, new()
    {
        T? hook = null;
        world.World.Instantiate(w =>
        {
            var o = w.CreateObject(typeof(T).Name);
            hook = o.AddComponent(set ?? (_ => { }));
            return o;
        });
        world.Settle(0.5);
        return hook!;
    }
}
