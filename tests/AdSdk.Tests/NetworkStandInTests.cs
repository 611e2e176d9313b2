/*
 * Checks the interstitial, StartApp and Flurry classes through their public calls. The two ad
 * classes send their loads to the shared AdSimulation, so tests inspect its Requests and close the
 * ad on screen through its Showing. Ad events come back as the host's clock advances, while Flurry
 * answers directly from StartSession.
 */
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.Flurry;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.AdSdk.StartApp;

namespace HoundCompany.AdSdk.Tests;

public sealed class NetworkStandInTests
{
    [Fact]
    public void InterstitialLoadsShowsOnceAndReportsItsEvents()
    {
        using var sdk = new SdkTestHost();
        var events = new List<string>();
        var ad = new InterstitialAd("fb-42");
        ad.Loaded += () => events.Add("loaded");
        ad.Impression += () => events.Add("impression");
        ad.Closed += () => events.Add("closed");

        // Loading needs an owner, so LoadAd throws until Register has been called.
        Assert.Throws<InvalidOperationException>(ad.LoadAd);
        ad.Register(sdk.Owner);
        Assert.False(ad.Show());
        ad.LoadAd();
        sdk.Host.Seconds(1);

        Assert.True(ad.Show());
        // One load pays for one showing: the second call is refused though the first ad is still
        // open.
        Assert.False(ad.Show());
        sdk.Networks.Showing!.Close();
        // Show and Close have both been called, yet their events wait for the next frame, so a
        // handler never runs inside these calls.
        Assert.Equal(["loaded"], events);
        sdk.Host.Frame();

        Assert.Equal(["loaded", "impression", "closed"], events);
        // The time is copied from the record itself, so the comparison covers the network, the
        // placement and the flag but not the moment of the request.
        Assert.Equal([new AdRequestRecord(InterstitialAd.NetworkName, "fb-42", true, sdk.Networks.Requests[0].RequestedAtSeconds)], sdk.Networks.Requests);
    }

    [Fact]
    public void InterstitialFailureCarriesTheNetworkErrorText()
    {
        using var sdk = new SdkTestHost("""{ "networks": { "audiencenetwork": { "fill": "never", "error": "No fill (1001)" } } }""");
        var ad = new InterstitialAd("fb-1");
        string? error = null;
        ad.FailedToLoad += e => error = e;
        ad.Register(sdk.Owner);

        ad.LoadAd();
        sdk.Host.Seconds(1);

        Assert.Equal("No fill (1001)", error);
        Assert.False(ad.IsValid);
    }

    [Fact]
    public void StartAppUsesTheStoredAppIdAndItsListeners()
    {
        using var sdk = new SdkTestHost();
        // LoadAd takes no app id. It uses this stored value, which turns up below as the request's
        // PlacementId.
        sdk.Host.Store.SetString(StartAppAd.AppIdKey, "200100100");
        var listener = new Listener();
        var startApp = sdk.World.System<StartAppAd>();

        startApp.LoadAd(AdMode.Automatic, listener);
        // The first load is still pending, so this one fails at once. That is why "failed"
        // precedes "received" and only one request is recorded.
        startApp.LoadAd(AdMode.Automatic, listener);
        sdk.Host.Seconds(1);
        Assert.True(startApp.ShowAd(listener));
        sdk.Networks.Showing!.Close();
        sdk.Host.Frame();

        Assert.Equal(["failed: A load is already in progress", "received", "displayed", "hidden"], listener.Events);
        Assert.Equal("200100100", Assert.Single(sdk.Networks.Requests).PlacementId);
        // The single loaded ad has been used up, so showing again needs another load.
        Assert.False(startApp.ShowAd(listener));
    }

    /// <summary>
    /// The last row has a filled iOS key but an empty Android one: on Android that must fail, with
    /// no fallback to the other platform's key.
    /// </summary>
    [Theory]
    [InlineData(true, "ios", "android", "android")]
    [InlineData(false, "ios", "android", "ios")]
    [InlineData(true, "ios", "", null)]
    public void FlurryStartsWithThePlatformsKeyAndRefusesAnEmptyOne(bool android, string ios, string androidKey, string? expectedKey)
    {
        using var sdk = new SdkTestHost(android: android);
        var flurry = sdk.World.System<FlurryAnalytics>();

        // The exception is captured rather than asserted here, so one body can check the accepted
        // and the refused keys.
        var e = Record.Exception(() => flurry.StartSession(ios, androidKey));

        Assert.Equal(expectedKey, flurry.ApiKey);
        Assert.Equal(expectedKey == null, e is ArgumentException);
    }

    /// <summary>
    /// Writes load and display callbacks into one list, so their order relative to each other can
    /// be checked.
    /// </summary>
    private sealed class Listener : IAdEventListener, IAdDisplayListener
    {
        public List<string> Events { get; } = [];

        public void OnReceiveAd() => Events.Add("received");

        public void OnFailedToReceiveAd(string? message) => Events.Add("failed: " + message);

        public void AdHidden() => Events.Add("hidden");

        public void AdDisplayed() => Events.Add("displayed");

        public void AdClicked() => Events.Add("clicked");
    }
}
