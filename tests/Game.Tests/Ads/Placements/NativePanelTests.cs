/*
 * Checks what a native ad panel does from the moment it is enabled until it is disabled. The
 * `World` helper gives each placement three recognisable ids and creates the ad object, `Panel`
 * builds a panel on a screen of its own, and `NativeIds` reads back which ids were requested and
 * in what order. A panel tries its ids one after another, and when all three fail it turns to the
 * AdMob rectangle, or to a badge and a native banner if no rectangle is loaded. Loads and media
 * arrive over simulated time, so the settle lengths decide which stage a test observes.
 */
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Networks;
using HoundCompany.Game.Scenes;
using Place = HoundCompany.Game.Ads.Networks.AdsFBNativeADs.NAd_Placement;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The native ad panels: the three-id rotation, the AdMob medium rectangle in their place, and the native banner.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class NativePanelTests
{
    private const string AudienceNetwork = HoundCompany.AdSdk.AudienceNetwork.InterstitialAd.NetworkName;

    [Fact]
    public void FailuresWalkTheThreeIdsAndThePanelShowsOnceTheMediaArrives()
    {
        // The sequence answers successive native requests, not particular ids: pause-1 and pause-2
        // fail and pause-3 fills.
        using var world = World("""{ "networks": { "audiencenetwork": { "formats": { "native": { "fill": "sequence", "sequence": ["fail", "fail", "fill"] } } } } }""");

        var panel = Panel(world, Place.Pause);
        // One second is enough for three answers but not for the media. The advertiser's name is
        // already set, while the media view is off and the panel's background is fully
        // transparent.
        world.Settle(1);
        Assert.Equal(["pause-1", "pause-2", "pause-3"], NativeIds(world));
        Assert.Equal("Test advertiser", panel.advertiserName!.Content);
        Assert.False(panel.mediaView!.ActiveSelf);
        Assert.Equal(0f, panel.GetComponent<Image>()!.Color.A);

        world.Settle(0.8);
        Assert.True(panel.dispose_check);
        Assert.All(new[] { panel.mediaView, panel.iconImage!, panel.body!.GameObject, panel.callToActionButton!.GameObject }, o => Assert.True(o.ActiveInHierarchy));
        // The background ends at alpha 100 of 255, about 0.392, compared to three decimals.
        Assert.Equal(100f / 255f, panel.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal("Install now", panel.callToActionButton.GameObject.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("AdChoices", panel.adChoices!.Label);
        // Two failure lines match the two failed ids. The filter ignores case so that it catches
        // both the lower-case failure lines and the capitalised media line.
        Assert.Equal(
            ["nativeadfailedwith-No fill", "nativeadfailedwith-No fill", "Native ad media downloaded", "impressionlog"],
            world.Host.Log.Where(l => l.StartsWith("native", StringComparison.OrdinalIgnoreCase) || l == "impressionlog"));
    }

    [Fact]
    public void APanelEnabledAgainStartsFromTheFirstIdAndReleasesTheAdItShowed()
    {
        // The three answers span both enablings: success-1 fails and success-2 fills the first
        // time, then success-1 takes the remaining fill after the panel is enabled again.
        using var world = World("""{ "networks": { "audiencenetwork": { "formats": { "native": { "fill": "sequence", "sequence": ["fail", "fill", "fill"] } } } } }""");
        var panel = Panel(world, Place.Success);
        world.Settle(1.5);
        // The ad is held here so that its disposal can be checked once the panel has been
        // disabled.
        var shown = panel.CurrentAd!;
        Assert.Equal(["success-1", "success-2"], NativeIds(world));

        panel.GameObject.SetActive(false);
        Assert.True(shown.IsDisposed);
        Assert.False(panel.dispose_check);
        panel.GameObject.SetActive(true);
        world.Settle(1.5);

        Assert.Equal(["success-1", "success-2", "success-1"], NativeIds(world));
        Assert.True(panel.mediaView!.ActiveSelf);
        // Exactly one live media object may remain. A second would mean the first ad's view had
        // outlived its panel.
        Assert.Equal(1, world.World.AllComponents<Button>().Count(b => b.GameObject.Name == "TestNativeMedia" && !b.GameObject.IsDestroyed));
    }

    [Fact]
    public void ThreeFailuresShowTheLoadedMediumRectangleAndLeaveTheBadgeOff()
    {
        using var world = World("""{ "networks": { "audiencenetwork": { "formats": { "native": { "fill": "never" } } } } }""");
        // The default settle of one second has loaded the rectangle, which is what sends the
        // failed panel to it and not to the badge.
        Assert.True(world.Facade.checkisrectangle);

        var panel = Panel(world, Place.Fail);
        world.Settle(1.5);

        Assert.Equal(["fail-1", "fail-2", "fail-3"], NativeIds(world));
        Assert.True(Rectangle(world).IsVisible);
        Assert.False(panel.Adicon!.ActiveSelf);
        Assert.False(panel.NativeBaner!.ActiveSelf);

        // Disabling the panel must also hide the rectangle, which is a separate view and not part
        // of the panel's own object.
        panel.GameObject.SetActive(false);
        Assert.False(Rectangle(world).IsVisible);
    }

    [Fact]
    public void ThreeFailuresBeforeAnyRectangleRequestItAndPutUpTheBadgeAndTheNativeBanner()
    {
        // With a latency of five seconds and a settle of only 0.1, the rectangle is still loading
        // when the third id fails, about a second later.
        using var world = World("""{ "networks": { "audiencenetwork": { "formats": { "native": { "fill": "never" } } }, "admob": { "formats": { "banner": { "latencySeconds": 5 } } } } }""", settle: 0.1);
        Assert.False(world.Facade.checkisrectangle);

        var panel = Panel(world, Place.Exit);
        world.Settle(1.2);

        // The panel has asked for the rectangle and does not wait for it: badge and native banner
        // go up at once, and the banner begins its own walk at banner-native-1.
        Assert.True(world.Facade.checkingrecad);
        Assert.True(panel.Adicon!.ActiveSelf);
        Assert.True(panel.NativeBaner!.ActiveSelf);
        Assert.Contains(world.Networks.Requests, r => r.PlacementId == "banner-native-1");

        panel.GameObject.SetActive(false);
        Assert.False(panel.Adicon.ActiveSelf);
        Assert.False(panel.NativeBaner.ActiveSelf);
    }

    [Theory]
    [InlineData(Place.NativeMain)]
    [InlineData(Place.Loading)]
    [InlineData(Place.Pause)]
    [InlineData(Place.Success)]
    [InlineData(Place.Fail)]
    [InlineData(Place.Exit)]
    public void APlacementWhoseSwitchIsOnNeverAsksAudienceNetwork(Place place)
    {
        using var world = World();
        var c = world.Controller;
        // All six switches are on, so each row finds its own placement switched without the test
        // having to map one to the other.
        c.checkNative = c.checkNative_Loading = c.checkNative_Pause = c.checkNative_Success = c.checkNative_Fail = c.checkNative_Exit = true;

        var panel = Panel(world, place);
        world.Settle();

        Assert.Empty(NativeIds(world));
        // The rectangle appears without a single failed native request before it, so the switch
        // skips the id walk altogether.
        Assert.True(Rectangle(world).IsVisible);
        Assert.False(panel.Adicon!.ActiveSelf);
    }

    [Fact]
    public void ANativeBannerPanelWalksItsIdsAndStaysEmptyWhenAllFail()
    {
        using var world = World("""{ "networks": { "audiencenetwork": { "formats": { "native": { "fill": "never" } } } } }""");
        var banner = world.World.Instantiate(w => AdPanels.NativeBanner(w, w.CreateObject("Screen"), "NativeBanner", MenuUi.Centre, default).GameObject).GetComponent<AdsFBNativeBanner>()!;
        world.Settle(1.5);

        Assert.Equal(["banner-native-1", "banner-native-2", "banner-native-3"], NativeIds(world, banners: true));
        Assert.False(banner.iconImage!.ActiveSelf);
        Assert.Equal(0f, banner.GetComponent<Image>()!.Color.A);
        // The rectangle is loaded by now but stays hidden: a native banner has no such fallback,
        // unlike the larger panel.
        Assert.False(Rectangle(world).IsVisible);
    }

    [Fact]
    public void TheRectanglePanelShowsTheRectangleWhileEnabledAndNothingWithoutAFacade()
    {
        // This world never calls `CreateAdObject`, so there is no facade to ask. The block
        // disposes it before the second world is built, as the facade is reached through a static
        // instance.
        using (var bare = new PlacementWorld())
        {
            bare.World.Instantiate(w =>
            {
                var o = w.CreateObject("RectanglePanel");
                o.AddComponent<AdmobNativeController>();
                return o;
            });
            bare.Settle();
            Assert.Empty(bare.Networks.Requests);
        }

        using var world = World();
        var panel = world.World.Instantiate(w =>
        {
            var o = w.CreateObject("RectanglePanel");
            o.AddComponent<AdmobNativeController>();
            return o;
        });
        // No time passes between building the panel and this check, so an already loaded rectangle
        // shows as soon as the panel is enabled.
        Assert.True(Rectangle(world).IsVisible);
        panel.SetActive(false);
        Assert.False(Rectangle(world).IsVisible);
    }

    [Fact]
    public void OffAndroidAPanelAsksForNothing()
    {
        using var world = World(android: false);
        Panel(world, Place.NativeMain);
        world.Settle();

        Assert.DoesNotContain(world.Networks.Requests, r => r.Format == AdFormat.Native);
    }

    /// <summary>
    /// The ids are assigned before the ad object is created, so its start-up already sees them.
    /// Their prefixes name the placement and their suffixes the position in the rotation, which
    /// lets a list of ids prove both. A short `settle` leaves the start-up loads unanswered.
    /// </summary>
    private static PlacementWorld World(string? networks = null, bool android = true, double settle = 1)
    {
        var world = new PlacementWorld(networks, android);
        var c = world.Controller;
        (c.FB_NativeId, c.FB_2NativeId, c.FB_3NativeId) = ("main-1", "main-2", "main-3");
        (c.FB_NativeId_Loading, c.FB_2NativeId_Loading, c.FB_3NativeId_Loading) = ("loading-1", "loading-2", "loading-3");
        (c.FB_NativeId_Pause, c.FB_2NativeId_Pause, c.FB_3NativeId_Pause) = ("pause-1", "pause-2", "pause-3");
        (c.FB_NativeId_Success, c.FB_2NativeId_Success, c.FB_3NativeId_Success) = ("success-1", "success-2", "success-3");
        (c.FB_NativeId_Fail, c.FB_2NativeId_Fail, c.FB_3NativeId_Fail) = ("fail-1", "fail-2", "fail-3");
        (c.FB_NativeId_Exit, c.FB_2NativeId_Exit, c.FB_3NativeId_Exit) = ("exit-1", "exit-2", "exit-3");
        (c.FB_BannerNativeId, c.FB_2BannerNativeId, c.FB_3BannerNativeId) = ("banner-native-1", "banner-native-2", "banner-native-3");
        return world.CreateAdObject(settle);
    }

    // A panel as the screens build it, on a screen object of its own.
    private static AdsFBNativeADs Panel(PlacementWorld world, Place place)
        => world.World.Instantiate(w => AdPanels.Native(w, w.CreateObject("Screen"), "NativePanel", place, MenuUi.Centre, default).GameObject).GetComponent<AdsFBNativeADs>()!;

    // The ids asked of Audience Network's native format, by the native panels or by the native banners.
    private static List<string> NativeIds(PlacementWorld world, bool banners = false)
        => [.. world.Networks.Requests.Where(r => r.Network == AudienceNetwork && r.Format == AdFormat.Native && r.PlacementId.StartsWith("banner", StringComparison.Ordinal) == banners).Select(r => r.PlacementId)];

    /// <summary>
    /// `Single` makes this an assertion too: it throws unless exactly one live view carries the
    /// rectangle's id.
    /// </summary>
    private static TestBannerView Rectangle(PlacementWorld world)
        => world.World.AllComponents<TestBannerView>().Single(b => b.PlacementId == "admob-rec" && !b.GameObject.IsDestroyed);
}
