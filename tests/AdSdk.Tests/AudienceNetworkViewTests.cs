/*
 * Drives the banner view, the native formats and the AdChoices mark in a headless world. The usual
 * path is to subscribe to events, register the ad on the Owner object, call LoadAd and then
 * advance the host's clock, because answers, media and impressions arrive only as the host runs.
 * The lengths of those clock steps matter: some assertions look at a state between two events.
 * Area builds the objects that native ads draw into.
 */
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.AdSdk.Tests;

/// <summary>The Audience Network stand-in's banner view and native formats.</summary>
public sealed class AudienceNetworkViewTests
{
    [Fact]
    public void ABannerViewShowsAcrossTheTopAndLeavesTheScreenWhenDisposed()
    {
        using var sdk = new SdkTestHost();
        var events = new List<string>();
        var view = new AdView("fb-banner", AdViewSize.BannerHeight50);
        view.Loaded += () => events.Add("loaded");
        view.Impression += () => events.Add("impression");
        view.Register(sdk.Owner);

        // Nothing is loaded yet, so Show refuses; the same call succeeds once the load has been
        // answered.
        Assert.False(view.Show(AdViewPosition.Top));
        view.LoadAd();
        sdk.Host.Seconds(1);
        Assert.True(view.Show(AdViewPosition.Top));
        // The strip and the impression are checked only after a frame has run.
        sdk.Host.Frame();

        var strip = sdk.World.AllComponents<TestBannerView>().Single();
        // The height of 50 follows from BannerHeight50 and the width is the view's own constant.
        Assert.Equal((BannerPosition.Top, AdView.Width, 50f), (strip.Position, strip.Size.X, strip.Size.Y));
        Assert.Equal(ScreenEdge.Top, strip.GetComponent<EdgeStrip>()!.Edge);
        Assert.True(view.IsVisible);
        Assert.Equal(["loaded", "impression"], events);

        view.Dispose();
        Assert.False(view.IsVisible);
        Assert.False(view.Show(AdViewPosition.Top));
    }

    [Fact]
    public void ANativeAdFillsItsTextsThenDrawsItsMediaAndCountsOneImpressionOnceShown()
    {
        using var sdk = new SdkTestHost();
        var events = new List<string>();
        var ad = new NativeAd("fb-native");
        ad.Loaded += () => events.Add("loaded");
        ad.MediaDownloaded += () => events.Add("media");
        ad.Impression += () => events.Add("impression");
        ad.Clicked += () => events.Add("clicked");
        ad.Register(sdk.Owner);
        var (media, icon, callToAction) = (Area(sdk.World, "Media"), Area(sdk.World, "Icon"), Area(sdk.World, "CallToAction", button: true));

        Assert.Equal("", ad.AdvertiserName);
        ad.LoadAd();
        // Long enough for the load to be answered but too short for the media, so the list holds
        // only "loaded". A longer step would let "media" in and break the next check.
        sdk.Host.Seconds(0.35);
        Assert.Equal(["loaded"], events);
        Assert.Equal(("Test advertiser", "Sponsored", "Install now"), (ad.AdvertiserName, ad.SponsoredTranslation, ad.CallToAction));
        // Media was created with just an Image, so the Button found under it afterwards comes from
        // this registration.
        ad.RegisterGameObjectsForInteraction(media, callToAction, icon);
        Assert.NotNull(media.GetComponentInChildren<Button>());

        // Brings the total to 1.85 seconds, by which time the media has arrived and one impression
        // has been counted, in that order.
        sdk.Host.Seconds(1.5);
        Assert.Equal(["loaded", "media", "impression"], events);
        callToAction.GetComponent<Button>()!.Click();
        sdk.Host.Frame();
        Assert.Equal("clicked", events[^1]);

        ad.Dispose();
        sdk.Host.Frame();
        // Disposing takes back the Button that registration put under the media area.
        Assert.Null(media.GetComponentInChildren<Button>());
        Assert.False(ad.IsValid);
    }

    [Fact]
    public void ANativeAdWhoseAreasNeverShowCountsNoImpression()
    {
        using var sdk = new SdkTestHost();
        var impressions = 0;
        var ad = new NativeBannerAd("fb-native-banner");
        ad.Impression += () => impressions++;
        ad.Register(sdk.Owner);
        // The areas are handed over as soon as the ad loads and hidden when its media arrives,
        // which is before an impression is counted. The ad therefore stays valid without ever
        // having been seen for long enough.
        ad.Loaded += () => ad.RegisterGameObjectsForInteraction(Area(sdk.World, "Icon"), null);
        ad.MediaDownloaded += () => sdk.World.Find("Icon")!.SetActive(false);

        ad.LoadAd();
        sdk.Host.Seconds(2);

        Assert.True(ad.IsValid);
        Assert.Equal(0, impressions);
    }

    [Fact]
    public void TheAdChoicesMarkShowsOnlyWithALoadedAd()
    {
        using var sdk = new SdkTestHost();
        var choices = sdk.Owner.AddComponent<AdChoices>();
        var ad = new NativeAd("fb-native");
        ad.Register(sdk.Owner);

        choices.SetAd(ad);
        Assert.Equal("", choices.Label);
        ad.LoadAd();
        sdk.Host.Seconds(0.5);
        // The ad is set again after loading, so the test does not depend on the mark noticing the
        // load by itself.
        choices.SetAd(ad);

        Assert.Equal(AdChoices.MarkText, choices.Label);
    }

    [Fact]
    public void OffAndroidTheDeviceViewsNeverLoad()
    {
        using var sdk = new SdkTestHost(android: false);
        var answered = false;
        var view = new AdView("fb-banner", AdViewSize.BannerHeight50);
        var ad = new NativeAd("fb-native");
        view.Register(sdk.Owner);
        ad.Register(sdk.Owner);
        view.Loaded += () => answered = true;
        view.FailedToLoad += _ => answered = true;
        ad.Loaded += () => answered = true;
        ad.FailedToLoad += _ => answered = true;

        view.LoadAd();
        ad.LoadAd();
        sdk.Host.Seconds(1);

        // Neither success nor failure is reported, and no request is recorded either: off Android
        // the load ends before it reaches the simulated networks.
        Assert.False(answered);
        Assert.Empty(sdk.Networks.Requests);
    }

    /// <summary>
    /// Creates a named object with a Button or an Image on it; tests can find it again by that
    /// name, as with "Icon".
    /// </summary>
    private static GameObject Area(World world, string name, bool button = false)
    {
        var o = world.CreateObject(name);
        if (button)
        {
            o.AddComponent<Button>();
        }
        else
        {
            o.AddComponent<Image>();
        }

        return o;
    }
}
