/*
 * Connects AdColony to the game's ads on Android. Start configures the network, subscribes to its
 * events and then requests one video and one interstitial. The events sort each ad by zone id into
 * its own reference and readiness flag, and the play methods show the stored ad. Zone ids are read
 * from ReaderXMLController at each use, so changing them there also changes how later events are
 * matched.
 */
using HoundCompany.AdSdk.AdColony;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>The AdColony adapter: one zone for interstitials, one for rewarded videos, readiness kept from the network's events.</summary>
public sealed class AdColonyAdsEventHandler : Behaviour
{
    public static AdColonyAdsEventHandler? instance;

    public AdColonyInterstitial? _ad { get; set; }

    public AdColonyInterstitial? video_ad { get; set; }

    /// <summary>
    /// Follows the network's events: set when an ad of the zone arrives, cleared when it expires,
    /// closes or its request fails.
    /// </summary>
    public bool is_Available_interst { get; set; }

    public bool is_Available_video { get; set; }

    private AdColonyAds Network => World.System<AdColonyAds>();

    public void RequestAd() => Network.RequestInterstitialAd(ReaderXMLController.instance?.AdcolonyId, null);

    public void Adcolony_Videoads() => Network.RequestInterstitialAd(
        ReaderXMLController.instance?.AdcolonyIdVideo,
        new AdOptions { ShowPrePopup = false, ShowPostPopup = false });

    /// <summary>
    /// Tests the stored ad, not is_Available_interst; before the first interstitial has arrived
    /// this does nothing.
    /// </summary>
    public void PlayAd()
    {
        if (_ad != null)
        {
            Log.Write("adc ad is persent");
            Network.ShowAd(_ad);
        }
    }

    public void Play_VideoAd()
    {
        if (video_ad != null)
        {
            Log.Write("adc ad is persent");
            Network.ShowAd(video_ad);
        }
    }

    /// <summary>
    /// Call once per lifetime: a second call would run each handler twice, so one granted reward
    /// would reach give_Reward twice. OnDestroy removes the same five handlers.
    /// </summary>
    public void RegisterForAdsCallbacks()
    {
        var network = Network;
        network.OnRequestInterstitial += OnAdReady;
        network.OnExpiring += OnAdGone;
        network.OnClosed += OnAdGone;
        network.OnRequestInterstitialFailedWithZone += OnRequestFailed;
        network.OnRewardGranted += OnRewardGranted;
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        is_Available_interst = false;
        is_Available_video = false;
        // On other platforms nothing is configured or requested, so both flags stay false.
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        var controller = ReaderXMLController.instance;
        Network.Configure(
            controller?.Adcolony_AppId,
            new AppOptions { UserId = "foo", GdprRequired = true, GdprConsentString = "1" },
            controller?.AdcolonyId,
            controller?.AdcolonyIdVideo);
        // Subscribing comes before the requests so that no answer to them can be missed.
        RegisterForAdsCallbacks();
        Adcolony_Videoads();
        RequestAd();
    }

    protected override void OnDestroy()
    {
        // Asks only for an existing network system, so teardown does not create one. Removing
        // handlers that were never added, as when Start returned early, is harmless.
        var network = World.SystemIfCreated<AdColonyAds>();
        if (network != null)
        {
            network.OnRequestInterstitial -= OnAdReady;
            network.OnExpiring -= OnAdGone;
            network.OnClosed -= OnAdGone;
            network.OnRequestInterstitialFailedWithZone -= OnRequestFailed;
            network.OnRewardGranted -= OnRewardGranted;
        }
    }

    // The interstitial zone is matched first, so a zone configured for both serves as the interstitial zone.
    private bool IsInterstitialZone(string zoneId) => zoneId == ReaderXMLController.instance?.AdcolonyId;

    /// <summary>
    /// Without a controller the comparison is against null, so no zone matches.
    /// </summary>
    private bool IsVideoZone(string zoneId) => zoneId == ReaderXMLController.instance?.AdcolonyIdVideo;

    /// <summary>
    /// With "z1" as interstitial zone and "z2" as video zone, an ad for "z2" fails the first test
    /// and lands in video_ad. An ad of any other zone is only logged.
    /// </summary>
    private void OnAdReady(AdColonyInterstitial ad)
    {
        Log.Write("adcolony ad SIMPLE onreqinst");
        if (IsInterstitialZone(ad.ZoneId))
        {
            is_Available_interst = true;
            _ad = ad;
        }
        else if (IsVideoZone(ad.ZoneId))
        {
            is_Available_video = true;
            video_ad = ad;
        }
    }

    private void OnAdGone(AdColonyInterstitial ad) => ClearZone(ad.ZoneId);

    private void OnRequestFailed(string zoneId)
    {
        Log.Write("AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: " + zoneId);
        ClearZone(zoneId);
    }

    /// <summary>
    /// Lowers the flag only; the stored ad stays referenced until the next one for that zone
    /// replaces it.
    /// </summary>
    private void ClearZone(string zoneId)
    {
        if (IsInterstitialZone(zoneId))
        {
            is_Available_interst = false;
        }
        else if (IsVideoZone(zoneId))
        {
            is_Available_video = false;
        }
    }

    private void OnRewardGranted(string zoneId, bool success, string name, int amount)
    {
        Log.Write("Reward granted to user");
        // Without an order executor the grant ends at the log line.
        MainAdsManagerController.instance?.give_Reward();
    }
}
