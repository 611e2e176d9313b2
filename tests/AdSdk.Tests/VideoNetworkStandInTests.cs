using HoundCompany.AdSdk.AdColony;
using HoundCompany.AdSdk.AdMob;
using HoundCompany.AdSdk.AppLovin;
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.AdSdk.IronSource;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.AdSdk.VendorAds;
using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.Tests;

/// <summary>The stand-ins of the banner and video networks, each through the calls and events the game uses.</summary>
public sealed class VideoNetworkStandInTests
{
    [Fact]
    public void AnAdMobBannerIsOnScreenOnceLoadedAndADestroyedOneReportsNothing()
    {
        using var sdk = new SdkTestHost();
        var events = new List<string>();
        var banner = new BannerView(sdk.World, "unit-b", AdSize.Banner, AdPosition.Bottom);
        banner.OnAdLoaded += () => events.Add("loaded");
        var doomed = new BannerView(sdk.World, "unit-d", AdSize.Banner, AdPosition.Top);
        doomed.OnAdLoaded += () => events.Add("doomed loaded");

        banner.LoadAd(AdRequest.Empty);
        doomed.LoadAd(AdRequest.Empty);
        // Destroyed while its answer is still pending: the request stays in the record checked at
        // the end, but the loaded event must not arrive.
        doomed.Destroy();
        sdk.Host.Seconds(1);

        Assert.Equal(["loaded"], events);
        Assert.True(banner.IsVisible);
        banner.Hide();
        Assert.False(banner.IsVisible);
        Assert.Equal([AdFormat.Banner, AdFormat.Banner], sdk.Networks.Requests.Select(r => r.Format));
    }

    [Fact]
    public void TheAdMobRewardedVideoRewardsAVideoWatchedThrough()
    {
        using var sdk = new SdkTestHost("""{ "default": { "countdownSeconds": 0.5 } }""");
        var video = sdk.World.System<RewardBasedVideoAd>();
        var events = new List<string>();
        video.OnAdOpening += () => events.Add("opening");
        video.OnAdRewarded += _ => events.Add("rewarded");
        video.OnAdClosed += () => events.Add("closed");

        video.LoadAd(AdRequest.Empty, "unit-v");
        sdk.Host.Seconds(1);
        video.Show();
        // One second outlasts the 0.5 second countdown, so the reward is reported before the ad is
        // closed.
        sdk.Host.Seconds(1);
        sdk.Networks.Showing!.Close();
        // Closing only queues the closed event; this frame delivers it.
        sdk.Host.Frame();

        Assert.Equal(["opening", "rewarded", "closed"], events);
        Assert.False(video.IsLoaded);
        Assert.Equal("unit-v", sdk.Networks.Requests.Single().PlacementId);
    }

    [Fact]
    public void AdColonyAnswersOnlyConfiguredZonesAndGrantsARewardForEveryVideoPlayed()
    {
        // The scripted "skipped" outcome is why the granted reward below arrives with success set
        // to false.
        using var sdk = new SdkTestHost("""{ "default": { "countdownSeconds": 0.2, "rewards": ["skipped"] } }""");
        var adColony = sdk.World.System<AdColonyAds>();
        AdColonyInterstitial? delivered = null;
        var failedZones = new List<string>();
        var rewards = new List<bool>();
        adColony.OnRequestInterstitial += ad => delivered = ad;
        adColony.OnRequestInterstitialFailedWithZone += failedZones.Add;
        adColony.OnRewardGranted += (_, success, _, _) => rewards.Add(success);

        // Four requests are made around the Configure call, yet just one reaches the network and
        // two are reported as failed. A zone left out of Configure, such as zone-x, gets a failure
        // and no network request.
        adColony.RequestInterstitialAd("zone-v", new AdOptions());
        adColony.Configure("app", new AppOptions(), "zone-v");
        adColony.RequestInterstitialAd("zone-v", new AdOptions());
        adColony.RequestInterstitialAd("zone-v", new AdOptions());
        adColony.RequestInterstitialAd("zone-x", null);
        sdk.Host.Seconds(1);

        Assert.Equal(["zone-v", "zone-x"], failedZones);
        Assert.Equal(1, sdk.Networks.RequestCount(AdColonyAds.NetworkName));
        Assert.True(delivered!.IsRewarded);
        Assert.True(adColony.ShowAd(delivered));
        sdk.Host.Seconds(1);
        // A delivered ad can be played once: the second show is refused and adds no reward entry.
        Assert.False(adColony.ShowAd(delivered));
        Assert.Equal([false], rewards);
    }

    [Fact]
    public void AppLovinSendsItsEventsByNameToEveryObjectOfTheListenerName()
    {
        using var sdk = new SdkTestHost();
        var appLovin = sdk.World.System<AppLovinSdk>();
        // Both objects carry the same name on purpose, since events go to a name and not to one
        // object.
        var first = sdk.World.CreateObject("Listener").AddComponent<EventRecorder>();
        var second = sdk.World.CreateObject("Listener").AddComponent<EventRecorder>();

        appLovin.SetSdkKey("key");
        // The listener has to be named before the first preload, or the failure event would reach
        // neither recorder.
        appLovin.SetUnityAdListener("Listener");
        appLovin.PreloadInterstitial();
        sdk.Host.Frame();
        appLovin.InitializeSdk();
        appLovin.PreloadInterstitial();
        appLovin.PreloadInterstitial();
        sdk.Host.Seconds(1);
        appLovin.ShowInterstitial();
        sdk.Host.Frame();
        sdk.Networks.Showing!.Close();
        sdk.Host.Frame();

        Assert.Equal(["LOADINTERFAILED", "LOADEDINTER", "DISPLAYEDINTER", "HIDDENINTER"], appLovin.DeliveredEvents);
        Assert.Equal(appLovin.DeliveredEvents, first.Events);
        Assert.Equal(first.Events, second.Events);
        // Three preloads, one of them before InitializeSdk, come to a single network request and a
        // single LOADINTERFAILED event.
        Assert.Equal(1, sdk.Networks.RequestCount(AppLovinSdk.NetworkName));
    }

    [Fact]
    public void ChartboostCachesAgainAfterAShowWhenAutomaticCachingIsOn()
    {
        using var sdk = new SdkTestHost();
        var chartboost = sdk.World.System<ChartboostSdk>();
        chartboost.StartWithAppId("app", "sig");
        chartboost.SetAutoCacheAds(true);

        chartboost.CacheInterstitial(CBLocation.Default);
        // Repeating the call while the first request is pending adds no request, as the count of 2
        // below shows.
        chartboost.CacheInterstitial(CBLocation.Default);
        sdk.Host.Seconds(1);
        Assert.True(chartboost.HasInterstitial(CBLocation.Default));
        chartboost.ShowInterstitial(CBLocation.Default);

        // The show used up the cached ad and automatic caching asked for another at once. That one
        // is not ready because no frame has run since, so the two requests are the first cache and
        // this refill.
        Assert.False(chartboost.HasInterstitial(CBLocation.Default));
        Assert.Equal(2, sdk.Networks.RequestCount(ChartboostSdk.NetworkName));
        Assert.Equal("app/Default", sdk.Networks.Requests[0].PlacementId);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void IronSourceLoadsItsRewardedVideoByItselfAndNothingOffAndroid(bool android, int requests)
    {
        using var sdk = new SdkTestHost(android: android);
        var ironSource = sdk.World.System<IronSourceSdk>();
        var loaded = 0;
        ironSource.BannerAdLoadedEvent += () => loaded++;

        ironSource.Init("key");
        ironSource.LoadInterstitial();
        ironSource.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Bottom);
        sdk.Host.Seconds(1);

        Assert.Equal(requests, sdk.Networks.RequestCount(IronSourceSdk.NetworkName));
        Assert.Equal(android, ironSource.IsRewardedVideoAvailable());
        Assert.Equal(android, ironSource.IsInterstitialReady());
        Assert.Equal(android, ironSource.IsBannerVisible);
        Assert.Equal(android ? 1 : 0, loaded);
    }

    [Fact]
    public void TheVendorNetworkFillsAPlacementOnceAskedAndReportsHowItsVideoEnded()
    {
        using var sdk = new SdkTestHost("""{ "default": { "countdownSeconds": 0.2 } }""");
        var vendor = sdk.World.System<Advertisement>();
        var results = new List<ShowResult>();

        // Not ready before Initialize, and not directly after it either, because a fill needs
        // simulated time to arrive. The repeated question does not add a request: the count at the
        // end is 1.
        Assert.False(vendor.IsReady("rewardedVideo"));
        vendor.Initialize("game", testMode: true);
        Assert.False(vendor.IsReady("rewardedVideo"));
        Assert.False(vendor.IsReady("rewardedVideo"));
        // Shown before the fill has arrived, so this call yields Failed; the same call after a
        // second yields Finished, once the 0.2 second countdown has run out.
        vendor.Show("rewardedVideo", new ShowOptions { ResultCallback = results.Add });
        sdk.Host.Seconds(1);
        Assert.True(vendor.IsReady("rewardedVideo"));
        vendor.Show("rewardedVideo", new ShowOptions { ResultCallback = results.Add });
        sdk.Host.Seconds(1);

        Assert.Equal([ShowResult.Failed, ShowResult.Finished], results);
        Assert.Equal(AdFormat.Rewarded, sdk.Networks.Requests[0].Format);
        Assert.Equal("game/rewardedVideo", sdk.Networks.Requests[0].PlacementId);
        Assert.Equal(1, sdk.Networks.RequestCount(Advertisement.NetworkName));
    }

    [Fact]
    public void StartAppLoadsFullPageAdsAndRewardedVideosApart()
    {
        using var sdk = new SdkTestHost();
        var startApp = sdk.World.System<StartAppAd>();
        // The app id is read from the store, so it is put there before the first load.
        sdk.Host.Store.SetString(StartAppAd.AppIdKey, "200100100");

        // Automatic asks for an interstitial and Video for a rewarded ad. Each has its own ready
        // flag, so neither load stands in for the other.
        startApp.LoadAd(AdMode.Automatic, null);
        startApp.LoadAd(AdMode.Video, null);
        sdk.Host.Seconds(1);

        Assert.True(startApp.IsReady);
        Assert.True(startApp.IsVideoReady);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], sdk.Networks.Requests.Select(r => r.Format));
    }

    private sealed class EventRecorder : Behaviour
    {
        public List<string> Events { get; } = [];

        public void onAppLovinEventReceived(string ev) => Events.Add(ev);
    }
}
