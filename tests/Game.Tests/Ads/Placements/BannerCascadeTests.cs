/*
 * Traces which network holds the bottom-banner slot as loads succeed or fail. The Audience Network
 * banner is tried first when it has an id, a failure passes the slot to AdMob, then to ironSource
 * and at last to AppLovin. World sets the ids on the controller, and CreateAdObject must come
 * after it, because the start-up loads use them. BannerRequests, Banner and CascadeLog then read
 * the recorded requests, the live views and the log lines that the tests compare.
 */
using HoundCompany.AdSdk.AdMob;
using HoundCompany.AdSdk.AppLovin;
using HoundCompany.AdSdk.IronSource;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The bottom-banner slot from the Audience Network banner at its head down to AppLovin, over scripted fills.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class BannerCascadeTests
{
    /// <summary>
    /// The network reports one name for its formats, so the interstitial class's constant also
    /// identifies banner requests.
    /// </summary>
    private const string AudienceNetwork = HoundCompany.AdSdk.AudienceNetwork.InterstitialAd.NetworkName;

    /// <summary>
    /// Used as prefixes, because the two failure lines end with the network's own message.
    /// </summary>
    private static readonly string[] CascadeLines =
    [
        "Ad viewbaner loaded.", "Ad viewbaver failed to load with error: ", "HandleAdLoaded event received.",
        "HandleFailedToReceiveAd event received with message: ", "AdViewTest was destroyed!",
    ];

    [Fact]
    public void WithoutAnAudienceNetworkIdAdMobIsAskedAtOnce()
    {
        using var world = World(bannerId: "");
        world.CreateAdObject();

        Assert.Equal(0, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
        Assert.False(FB_BannerEventHandler.instance!.is_baner_on);
        // The first request is what counts here: nothing may be asked before AdMob when the head
        // of the cascade has no id.
        var first = BannerRequests(world).First();
        Assert.Equal((AdMobNetwork.Name, "admob-banner"), (first.Network, first.PlacementId));
        Assert.True(Banner(world, "admob-banner")!.IsVisible);
    }

    [Fact]
    public void TheAudienceNetworkBannerTakesTheTopAndTheSlotFromTheLowerBanners()
    {
        using var world = World();
        world.CreateAdObject();

        var banner = Banner(world, "fb-banner")!;
        Assert.True(FB_BannerEventHandler.instance!.is_baner_on);
        Assert.Equal((BannerPosition.Top, 50f), (banner.Position, banner.Size.Y));
        Assert.True(banner.IsVisible);
        // AdMob must not even be asked while the head of the cascade has filled; a hidden AdMob
        // banner would not be enough.
        Assert.DoesNotContain(BannerRequests(world), r => r.Network == AdMobNetwork.Name);
        Assert.False(world.World.System<AppLovinSdk>().IsBannerVisible);
        Assert.Equal(["Ad viewbaner loaded."], CascadeLog(world));

        // While it is on, asking for the banner again starts nothing new.
        world.Facade.show_smartbanner();
        world.Settle();
        // Still the single load from start-up, so the repeated call was ignored while is_baner_on
        // was set.
        Assert.Equal(1, world.LoadsOf(AudienceNetwork, AdFormat.Banner));

        world.Facade.hide_smartbanner();
        Assert.False(FB_BannerEventHandler.instance.is_baner_on);
        Assert.False(banner.IsVisible);
        // Hiding this banner destroys its view instead of keeping it for later, which is why the
        // next show needs a second load.
        Assert.Equal("AdViewTest was destroyed!", CascadeLog(world)[^1]);

        // Shown again, it starts from a fresh view.
        world.Facade.show_smartbanner();
        world.Settle();
        Assert.Equal(2, world.LoadsOf(AudienceNetwork, AdFormat.Banner));
        Assert.True(Banner(world, "fb-banner")!.IsVisible);
    }

    [Fact]
    public void EachFailureHandsTheSlotDownUntilAppLovinShowsItsBanner()
    {
        using var world = World("""
            { "networks": {
                "audiencenetwork": { "formats": { "banner": { "fill": "never" } } },
                "admob": { "formats": { "banner": { "fill": "never" } } },
                "ironsource": { "formats": { "banner": { "fill": "never", "latencySeconds": 0.6 } } } } }
            """);
        // The two seconds of start-up cover ironSource's failure at 0.6 seconds, which has to
        // arrive before AppLovin gets its turn.
        world.CreateAdObject(2);

        Assert.False(FB_BannerEventHandler.instance!.is_baner_on);
        Assert.False(world.Facade.checkisbanner);
        Assert.False(Ads_IrnSHandler.instance!.isbanneravailable);
        Assert.True(world.World.System<AppLovinSdk>().IsBannerVisible);
        Assert.Equal(["Ad viewbaver failed to load with error: No fill", "HandleFailedToReceiveAd event received with message: No fill"], CascadeLog(world));
        // ironSource is left out because it also loads its banner on its own, not just when the
        // slot is handed down, so its position in the list says nothing about the cascade.
        Assert.Equal([AudienceNetwork, AdMobNetwork.Name, AppLovinSdk.NetworkName], BannerRequests(world).Where(r => r.Network != IronSourceSdk.NetworkName).Select(r => r.Network));
    }

    [Fact]
    public void AnIronSourceBannerThatLoadsWhileAdMobShowsStaysHidden()
    {
        using var world = World("""{ "networks": { "ironsource": { "formats": { "banner": { "latencySeconds": 1 } } } } }""", bannerId: "");
        world.CreateAdObject(2);

        Assert.True(Banner(world, "admob-banner")!.IsVisible);
        // The banner arrived after 1 second with AdMob already in the slot, so it is kept as
        // available for a later hand-down and not displayed.
        Assert.True(Ads_IrnSHandler.instance!.isbanneravailable);
        Assert.False(world.World.System<IronSourceSdk>().IsBannerVisible);
        Assert.False(world.World.System<AppLovinSdk>().IsBannerVisible);
    }

    [Fact]
    public void OffAndroidNoBannerOfTheCascadeIsAskedFor()
    {
        using var world = World(android: false);
        world.CreateAdObject();

        // Start-up and an explicit request are both covered by the assertions below.
        world.Facade.show_smartbanner();
        world.Settle();

        Assert.DoesNotContain(world.Networks.Requests, r => r.Format == AdFormat.Banner);
        Assert.Empty(CascadeLog(world));
    }

    // Every banner load but the medium rectangle's, which has no unit in these tests.
    private static IEnumerable<AdRequestRecord> BannerRequests(PlacementWorld world)
        => world.Networks.Requests.Where(r => r.Format == AdFormat.Banner && r.PlacementId.Length > 0);

    /// <summary>
    /// Takes the last view with the id that isn't destroyed, since hiding and showing again can
    /// create a second view under the same id. Returns null when there is none.
    /// </summary>
    private static TestBannerView? Banner(PlacementWorld world, string placementId)
        => world.World.AllComponents<TestBannerView>().LastOrDefault(b => b.PlacementId == placementId && !b.GameObject.IsDestroyed);

    // The banner lines in the order they were logged. The medium rectangle logs the same AdMob texts, so the tests
    // give it no unit: its failure then says so and is left out.
    private static List<string> CascadeLog(PlacementWorld world)
        => [.. world.Host.Log.Where(l => CascadeLines.Any(l.StartsWith) && !l.EndsWith("Invalid placement id", StringComparison.Ordinal))];

    private static PlacementWorld World(string? networks = null, string bannerId = "fb-banner", bool android = true)
    {
        var world = new PlacementWorld(networks, android);
        world.Controller.FB_BannerId = bannerId;
        // With an empty unit the medium rectangle's load fails as "Invalid placement id", and the
        // two filters above rely on that to leave it out.
        world.Controller.AdmobRec = "";
        return world;
    }
}
