/*
 * Opens the house interstitial as an additive scene over a PromoTestWorld and checks which picture
 * it shows, what closes it and what each way of closing triggers. CachePromos prepares pictures
 * and controller flags and must run before Open, which loads the scene and reports the package
 * shown. A BannerRecordingAdscaller stands in for the placement facade: a close by the player asks
 * for the banner once, while a scene that closes itself or is unloaded directly does not pass
 * through that request.
 */
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>The house interstitial: the additive scene with one promo picture, its tap, its close button and the back key.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class HouseInterstitialTests : IDisposable
{
    private const string Scene = FullScreen_IntersController.SceneName;

    private readonly PromoTestWorld _world = new();
    private readonly BannerRecordingAdscaller _facade;

    public HouseInterstitialTests()
    {
        // xUnit builds a new instance for each test, so the banner count starts at 0. The facade
        // is marked to survive scene loads because the tests load and unload scenes around it.
        _facade = _world.Host.World.CreateObject("AdsCaller").AddComponent<BannerRecordingAdscaller>();
        _world.Host.World.DontDestroyOnLoad(_facade.GameObject);
    }

    private ReaderXMLController C => _world.Controller;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Works like a finished or unfinished caching walk: the files are in the cache, their links
    /// are listed but not served, and walkDone decides whether later entries may be picked.
    /// </summary>
    private string[] CachePromos(int count, bool walkDone = true)
    {
        var packages = Enumerable.Range(0, count).Select(i => "com.maker.full" + i).ToArray();
        for (var i = 0; i < count; i++)
        {
            _world.Cache(packages[i] + "%fulladd.png", PromoTestWorld.Picture((byte)(30 + i), 16, 9));
            C.FullInst_list.Add(_world.Link("full/" + packages[i] + ".png"));
        }

        C.fullinters_firstload = true;
        C.fullinters_iterate = walkDone;
        return packages;
    }

    /// <summary>Loads the house interstitial over the current scene and returns the package of the picture it shows.</summary>
    private string? Open()
    {
        _world.Host.World.Scenes.LoadSceneAdditive(Scene);
        // Two frames let the scene load and its picture appear before it is read.
        _world.Host.Frames(2);
        var picture = _world.Host.World.Find("FullScreenPromo")?.GetComponent<RawImage>();
        // A missing object and a disabled image both give null, so a null result alone does not
        // tell whether the scene is open; IsOpen does.
        return picture is { Enabled: true } ? picture.Texture!.Name.Replace("%fulladd.png", "", StringComparison.Ordinal) : null;
    }

    private bool IsOpen => _world.Host.World.Scenes.IsLoaded(Scene);

    [Fact]
    public void EveryOpeningShowsARandomCachedPromoOnceTheWalkIsDone()
    {
        var packages = CachePromos(3);
        var shown = new List<string?>();
        // With three equally likely promos, the chance that 24 openings miss one of them is below
        // 1 in 5,000 (about 3 * (2/3)^24).
        for (var i = 0; i < 24; i++)
        {
            shown.Add(Open());
            _world.Host.Click("CloseButton");
            _world.Host.Frame();
            Assert.False(IsOpen);
        }

        Assert.All(shown, p => Assert.Contains(p, packages));
        Assert.Equal(3, shown.Distinct().Count());
        // Each of the 24 closes asks for the banner exactly once.
        Assert.Equal(24, _facade.BannerRequests);
        Assert.Empty(_world.Requests);
    }

    [Fact]
    public void OnlyTheFirstPromoShowsWhileTheWalkIsUnderway()
    {
        var packages = CachePromos(3, walkDone: false);

        var shown = Enumerable.Range(0, 5).Select(_ =>
        {
            var p = Open();
            // The scene is unloaded directly, since this test is about the picture and not about
            // the close button.
            _world.Host.World.Scenes.UnloadScene(Scene);
            _world.Host.Frame();
            return p;
        }).ToArray();

        // All three files are cached, so only the unfinished walk holds the choice to the first
        // entry.
        Assert.All(shown, p => Assert.Equal(packages[0], p));
    }

    [Fact]
    public void BackKeyReleaseClosesExactlyLikeTheCloseButton()
    {
        // The phone's back key: the desktop's own way back (below) is turned off.
        _world.Host.World.System<UiSystem>().KeyboardNavigation = false;
        CachePromos(1);
        Open();

        _world.Host.Press(Key.Escape);
        _world.Host.Frame();
        // The press alone must not close it; with keyboard navigation off, the release does.
        Assert.True(IsOpen);
        _world.Host.Release(Key.Escape);
        _world.Host.Frames(2);

        Assert.False(IsOpen);
        Assert.Equal(1, _facade.BannerRequests);
        Assert.Null(_world.Host.World.Find("FullScreenPromo"));
    }

    [Fact]
    public void OnTheDesktopEscapeClosesItAtOnceAndNothingBeneathSeesThePress()
    {
        CachePromos(1);
        Open();
        var beneath = 0;
        // The counter is added after the interstitial is open and polls the key in each frame, so
        // a count of 0 means the press was used up before it could see it.
        _world.Host.World.CreateObject("Beneath").AddComponent<BackKeyCounter>(c => c.Pressed = () => beneath++);

        _world.Host.Press(Key.Escape);
        _world.Host.Frame();
        _world.Host.Release(Key.Escape);
        _world.Host.Frames(2);

        Assert.False(IsOpen);
        Assert.Equal(1, _facade.BannerRequests);
        Assert.Equal(0, beneath);
    }

    [Fact]
    public void TapOnThePromoOpensItsStorePageAndLeavesItOpen()
    {
        var packages = CachePromos(1);
        Assert.Equal(packages[0], Open());

        _world.Host.PointerClick("PromoButton");
        _world.Host.Frame();

        Assert.Equal(["market://details?id=" + packages[0]], _world.Host.UrlOpener.Opened);
        Assert.True(IsOpen);
        // Opening the store page is not a close, so the banner stays away.
        Assert.Equal(0, _facade.BannerRequests);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutParsedDocumentsOrTheSwitchItClosesAtOnceWithoutTheBanner(bool parsed, bool switchOn)
    {
        CachePromos(2);
        // The pictures are cached in both rows, so the missing condition alone makes the scene
        // close.
        C.is_ParsingDone = parsed;
        C.checkAdIcon = switchOn;

        Open();

        Assert.False(IsOpen);
        // Closing on its own, unlike a close by the player, does not bring the banner back.
        Assert.Equal(0, _facade.BannerRequests);
    }

    [Fact]
    public void NothingCachedKeepsItOpenWithoutAPictureUntilClosed()
    {
        // The picture could be downloaded, but fullinters_firstload is still false, so no request
        // is made and a tap has no store page to open.
        C.FullInst_list.Add(_world.Serve("full/com.maker.x.png", PromoTestWorld.Picture(1, 16, 9)));

        Assert.Null(Open());
        _world.Host.PointerClick("PromoButton");
        Assert.True(IsOpen);
        Assert.Empty(_world.Host.UrlOpener.Opened);
        Assert.Empty(_world.Requests);

        _world.Host.Click("CloseButton");
        _world.Host.Frame();
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnusablePictureLogsAndTakesThePictureAwayWhileTheCloseButtonStays(bool cachedJunk)
    {
        // Either the cached file is no picture, or it is missing and its link answers 404.
        if (cachedJunk)
        {
            _world.Cache("com.maker.bad%fulladd.png", [1, 2, 3]);
        }

        // The link is listed without being served, so in the row without a cached file the
        // download fails.
        C.FullInst_list.Add(_world.Link("full/com.maker.bad.png"));
        C.fullinters_firstload = true;

        Assert.Null(Open());

        Assert.Contains("icon not find", _world.Host.Log);
        Assert.Null(_world.Host.World.Find("FullScreenPromo"));
        // Only the picture object is removed; the scene stays up until the player closes it, and
        // that close still asks for the banner.
        Assert.True(IsOpen);
        // The bad file keeps its three bytes, and the failed download leaves no file behind.
        Assert.Equal(cachedJunk ? [1, 2, 3] : null, _world.Cached("com.maker.bad%fulladd.png"));
        _world.Host.Click("CloseButton");
        _world.Host.Frame();
        Assert.False(IsOpen);
        Assert.Equal(1, _facade.BannerRequests);
    }

    [Fact]
    public void MissingPromoIsDownloadedShownAndCached()
    {
        C.FullInst_list.Add(_world.Serve("full/com.maker.fresh.png", PromoTestWorld.Picture(66, 16, 9)));
        C.fullinters_firstload = true;

        // Open waits just two frames, so the download from the test server has to finish within
        // them.
        Assert.Equal("com.maker.fresh", Open());
        Assert.Equal(PromoTestWorld.Picture(66, 16, 9), _world.Cached("com.maker.fresh%fulladd.png"));
    }

    private sealed class BackKeyCounter : Engine.Core.Behaviour
    {
        /// <summary>
        /// The default does nothing, so Update can call it without a null check.
        /// </summary>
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
