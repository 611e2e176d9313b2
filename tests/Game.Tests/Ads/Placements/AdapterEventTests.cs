/*
 * Drives the network adapters against scripted ad networks and compares the rewards, availability
 * flags and log lines that result. The common path is table-driven: a Case supplies a network
 * script and an action, AdapterReactsToItsNetworksEvent runs it in a fresh world, and Play or
 * PrimeVendorThenPlay shows, watches and closes the ad. Separate tests cover behaviour that
 * doesn't fit the table, such as shared zone ids, reload limits and throwing listeners. Adapters
 * are reached through static instances, which exist once CreateAdObject has run, so the actions
 * must not be invoked before it.
 */
using HoundCompany.AdSdk.AdColony;
using HoundCompany.AdSdk.AppLovin;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>What each video-network adapter does with its network's events: rewards, flags and log lines.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AdapterEventTests
{
    /// <summary>
    /// Timing decides the rewarded outcomes: a watch of 1 second passes a countdown of 0.5, while
    /// 0.5 seconds against a countdown of 5 closes the ad early and expects no reward. A skip is
    /// treated differently per network: the AdColony case still expects one reward, the vendor case
    /// expects none.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["adcolony rewarded video watched"] = new(
            """{ "networks": { "adcolony": { "countdownSeconds": 0.5 } } }""",
            w => Play(w, () => AdColonyAdsEventHandler.instance!.Play_VideoAd(), 1),
            1,
            "Reward granted to user",
            w => Assert.False(AdColonyAdsEventHandler.instance!.is_Available_video)),
        ["adcolony rewarded video skipped"] = new(
            """{ "networks": { "adcolony": { "countdownSeconds": 0.5, "rewards": ["skipped"] } } }""",
            w => Play(w, () => AdColonyAdsEventHandler.instance!.Play_VideoAd(), 1),
            1,
            "Reward granted to user",
            null),
        ["adcolony interstitial closed"] = new(
            null,
            w => Play(w, () => AdColonyAdsEventHandler.instance!.PlayAd(), 0.2),
            0,
            "adc ad is persent",
            w =>
            {
                // Closing the interstitial spends its own zone's flag; the rewarded zone that
                // filled at start keeps its flag.
                Assert.False(AdColonyAdsEventHandler.instance!.is_Available_interst);
                Assert.True(AdColonyAdsEventHandler.instance.is_Available_video);
            }),
        ["adcolony request failed"] = new(
            """{ "networks": { "adcolony": { "formats": { "interstitial": { "fill": "never" } } } } }""",
            _ => { },
            0,
            "AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: adc-zone",
            w => Assert.False(AdColonyAdsEventHandler.instance!.is_Available_interst)),
        ["adcolony ad expired"] = new(
            """{ "networks": { "adcolony": { "expirySeconds": 1.5 } } }""",
            w => w.Settle(1),
            0,
            "adcolony ad SIMPLE onreqinst",
            w => Assert.False(AdColonyAdsEventHandler.instance!.is_Available_interst || AdColonyAdsEventHandler.instance.is_Available_video)),
        ["applovin rewarded approved"] = new(
            """{ "networks": { "applovin": { "countdownSeconds": 0.5 } } }""",
            w => Play(w, () => AdsApplovinEventHandler.instance!.ShowRewardedInterstitial(), 1),
            1,
            "rewarded video closed. Preload the next video",
            w => Assert.True(AdsApplovinEventHandler.instance!.is_AvailablerewardedVideo())),
        ["applovin rewarded closed early"] = new(
            """{ "networks": { "applovin": { "countdownSeconds": 5 } } }""",
            w => Play(w, () => AdsApplovinEventHandler.instance!.ShowRewardedInterstitial(), 0.5),
            0,
            "rewarded video closed. Preload the next video",
            null),
        ["applovin interstitial hidden"] = new(
            null,
            w => Play(w, () => AdsApplovinEventHandler.instance!.ShowInterstitial(), 0.2),
            0,
            "interstiital closed. preload the interstitial",
            w => Assert.True(AdsApplovinEventHandler.instance!.is_AvailableInstertitial())),
        ["chartboost rewarded completed"] = new(
            """{ "networks": { "chartboost": { "countdownSeconds": 0.5 } } }""",
            w => Play(w, () => AdsChartboostController.instance!.show_rewardedvideo(), 1),
            1,
            null,
            w => Assert.True(AdsChartboostController.instance!.is_Chartboost_VideoAvailable())),
        ["ironsource rewarded ended"] = new(
            """{ "networks": { "ironsource": { "countdownSeconds": 0.5 } } }""",
            w => Play(w, () => Ads_IrnSHandler.instance!.show_rewardedvideo(), 1),
            1,
            null,
            null),
        ["ironsource banner loaded"] = new(
            null,
            _ => { },
            0,
            null,
            w =>
            {
                // A loaded banner is recorded without being displayed, so a raised flag beside an
                // invisible banner is the expected pair.
                Assert.True(Ads_IrnSHandler.instance!.isbanneravailable);
                Assert.False(w.World.System<AdSdk.IronSource.IronSourceSdk>().IsBannerVisible);
            }),
        ["vendor rewarded finished"] = new(
            """{ "networks": { "vendor": { "countdownSeconds": 0.5 } } }""",
            w => PrimeVendorThenPlay(w, () => VendorAdsEventHandler.instance!.show_RewardVideo_Ad(), 1),
            1,
            "Ad VideoFinished",
            null),
        ["vendor rewarded skipped"] = new(
            """{ "networks": { "vendor": { "countdownSeconds": 0.5, "rewards": ["skipped"] } } }""",
            w => PrimeVendorThenPlay(w, () => VendorAdsEventHandler.instance!.show_RewardVideo_Ad(), 1),
            0,
            "Ad VideoSkipped",
            null),
        ["vendor rewarded failed"] = new(
            """{ "networks": { "vendor": { "rewards": ["failed"] } } }""",
            w => PrimeVendorThenPlay(w, () => VendorAdsEventHandler.instance!.show_RewardVideo_Ad(), 0.2),
            0,
            "Ad VideoFailed",
            w => Assert.Null(w.Networks.Showing)),
        ["vendor interstitial closed"] = new(
            null,
            w => PrimeVendorThenPlay(w, () => VendorAdsEventHandler.instance!.show_Interst_Ad(), 0.2),
            0,
            "Ad vendorInterstFinished",
            null),
        ["startapp interstitial shown"] = new(
            null,
            w => Play(w, () => StartAppEventHandler.instance!.show_Interestad(), 0.2),
            0,
            "Ad startappInstHidden",
            w => Assert.Contains("Ad startappInstDisplayed", w.Host.Log)),
    };

    /// <summary>
    /// Hands xUnit the names rather than the cases, because the delegates inside a Case can't be
    /// serialized as theory data; the test looks the case up again by its key.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AdapterReactsToItsNetworksEvent(string name)
    {
        var c = Cases[name];
        using var world = new PlacementWorld(c.Networks).CreateAdObject();
        var rewards = 0;
        // Counts how often the event is raised instead of setting a flag, so a reward granted
        // twice for one ad would fail the comparison with Rewards.
        MainAdsManagerController.videocomplete += (_, _) => rewards++;

        c.Act(world);
        // Closing an ad can start the next load. This second wait lets that load finish, which the
        // AppLovin cases need because they expect an ad to be available again after the show.
        world.Settle();

        Assert.Equal(c.Rewards, rewards);
        // A null Line marks a case that makes no claim about the log, as for the Chartboost and
        // ironSource ones.
        if (c.Line != null)
        {
            Assert.Contains(c.Line, world.Host.Log);
        }

        c.Check?.Invoke(world);
    }

    [Fact]
    public void AnAdColonyZoneUsedForBothFormatsActsOnTheInterstitialFlagOnly()
    {
        using var world = new PlacementWorld();
        // Has to be set before CreateAdObject, so that the adapter starts with one zone id
        // standing for both formats.
        world.Controller.AdcolonyIdVideo = world.Controller.AdcolonyId;
        world.CreateAdObject();
        var adColony = AdColonyAdsEventHandler.instance!;

        Assert.True(adColony.is_Available_interst);
        Assert.False(adColony.is_Available_video);
        // The zone has filled, but its event raised the interstitial flag, so the video call finds
        // its own flag down and shows nothing.
        adColony.Play_VideoAd();
        Assert.Null(world.Networks.Showing);
        adColony.PlayAd();
        world.CloseAd();

        // Read right after the close with no settling in between, so this is the state before any
        // later load could raise a flag.
        Assert.False(adColony.is_Available_interst);
        Assert.False(adColony.is_Available_video);
    }

    [Fact]
    public void AppLovinEventsReachTheAdapterByNameOnlyOnItsOwnObject()
    {
        using var world = new PlacementWorld().CreateAdObject();
        var network = world.World.System<AppLovinSdk>();

        // The network addresses its listener by object name. The name registered with it and the
        // name of the adapter's GameObject must therefore both equal EventReceiverName, and
        // changing one alone would stop the events from arriving.
        Assert.Equal(AdsApplovinEventHandler.EventReceiverName, network.ListenerName);
        Assert.Equal("true", network.UserConsent);
        Assert.Equal("demo_user", network.RewardedVideoUsername);
        Assert.Equal("applovin-key", network.SdkKey);
        Assert.Equal(AdsApplovinEventHandler.EventReceiverName, AdsApplovinEventHandler.instance!.GameObject.Name);
        Assert.Contains("LOADEDINTER", network.DeliveredEvents);
    }

    /// <summary>
    /// The load count is the first load plus the automatic reloads. With ["fail"] the last entry
    /// repeats, giving 1 + 2 = 3 failed loads; ["fail", "fill"] stops after one reload with 2
    /// loads; ["fail", "fail", "fill"] succeeds on the second and final reload.
    /// </summary>
    [Theory]
    [InlineData("""["fail"]""", 3, false)]
    [InlineData("""["fail", "fill"]""", 2, true)]
    [InlineData("""["fail", "fail", "fill"]""", 3, true)]
    public void StartAppReloadsAtMostTwiceAfterFailures(string script, int loads, bool ready)
    {
        using var world = new PlacementWorld($$"""{ "networks": { "startapp": { "formats": { "interstitial": { "fill": "sequence", "sequence": {{script}} } } } } }""").CreateAdObject(2);
        var startApp = StartAppEventHandler.instance!;

        Assert.Equal(loads, world.LoadsOf(StartAppAd.NetworkName, AdFormat.Interstitial));
        Assert.Equal(ready, startApp.is_Available_Interest);
        // Earlier failures log the same prefix, so the last matching line is taken as the outcome
        // of the whole series.
        Assert.Equal(ready ? "Ad startappreceived" : "Ad startappfailed to receive", world.Host.Log.Last(l => l.StartsWith("Ad startapp", StringComparison.Ordinal)));

        // After the automatic reloads run out, each request of the executor makes exactly one load.
        if (!ready)
        {
            world.Executor.show_Startapp_Inster();
            world.Settle();
            // The request doesn't open a new series of reloads: 3 failed loads become 4, not 6.
            Assert.Equal(loads + 1, world.LoadsOf(StartAppAd.NetworkName, AdFormat.Interstitial));
        }
    }

    [Fact]
    public void StartAppAsksForARewardedVideoAtStartWithNoListenerAttached()
    {
        using var world = new PlacementWorld().CreateAdObject();

        Assert.Equal(1, world.LoadsOf(StartAppAd.NetworkName, AdFormat.Rewarded));
        // The network holds a ready video while the adapter's flag stays down and no line is
        // logged, because without a listener the load result never reaches the adapter.
        Assert.True(world.World.System<StartAppAd>().IsVideoReady);
        Assert.False(StartAppEventHandler.instance!.is_Available_RewardVideo);
        Assert.DoesNotContain("Ad Videoreceived", world.Host.Log);
    }

    [Fact]
    public void AnAdCallbackThatThrowsIsOneLogLineAndTheGameGoesOn()
    {
        using var world = new PlacementWorld().CreateAdObject();
        // Added after the ad object has started, so it joins the event behind the handlers
        // attached during start-up. A multicast delegate runs its handlers in that order and stops
        // at the one that throws.
        world.World.System<AdColonyAds>().OnRequestInterstitial += _ => throw new InvalidOperationException("broken listener");

        // Lowered by hand because the start-up load had already raised it; the final assertion
        // then proves that this request's event reached the adapter despite the exception.
        AdColonyAdsEventHandler.instance!.is_Available_interst = false;
        world.World.System<AdColonyAds>().RequestInterstitialAd("adc-zone", null);
        world.Settle();

        Assert.Contains("Exception in ad callback: InvalidOperationException: broken listener", world.Host.Log);
        Assert.True(AdColonyAdsEventHandler.instance.is_Available_interst);
    }

    /// <summary>
    /// Shows an ad, watches it for the given simulated seconds and closes it. The watch time
    /// against the scripted countdown decides whether a rewarded ad counts as completed.
    /// </summary>
    private static void Play(PlacementWorld world, Action show, double watchSeconds)
    {
        show();
        // Checked before any time passes, so the ad must have been loaded beforehand; show has no
        // chance to wait for a fill.
        Assert.NotNull(world.Networks.Showing);
        world.Settle(watchSeconds);
        // The ad may be gone once the watch time is over, and then there is nothing left to close.
        if (world.Networks.Showing != null)
        {
            world.CloseAd();
        }
    }

    // The vendor's network fills a placement only once it has been asked about.
    private static void PrimeVendorThenPlay(PlacementWorld world, Action show, double watchSeconds)
    {
        var vendor = VendorAdsEventHandler.instance!;
        // The answers are ignored: the two calls matter for their side effect of asking the
        // network about each placement, and the settling that follows gives those placements time
        // to fill.
        vendor.is_interestitialAD_Available();
        vendor.is_VideoAD_Available();
        world.Settle();
        show();
        world.Settle(watchSeconds);
        // Unlike Play, this helper doesn't insist that an ad came up, so the case's reward count
        // and log line have to show that the event took place.
        if (world.Networks.Showing != null)
        {
            world.CloseAd();
        }
    }

    /// <summary>
    /// Rewards is an exact count and Line must equal a whole log entry, not a part of one. A null
    /// Line or Check skips that step, and a null Networks passes no script to the world.
    /// </summary>
    private sealed record Case(string? Networks, Action<PlacementWorld> Act, int Rewards, string? Line, Action<PlacementWorld>? Check);
}
