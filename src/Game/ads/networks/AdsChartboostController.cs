/*
 * Connects the Chartboost network to the game's ad flow through one persistent object, reachable
 * as instance. Awake starts the network with the configured ids; Start then turns on auto-caching,
 * subscribes the reward handler and requests a first video and interstitial. The load and show
 * methods ask the network what is cached, so no readiness flag is kept here that could go stale.
 */
using HoundCompany.AdSdk.Chartboost;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>The Chartboost adapter: interstitials and rewarded videos of the default location, cached by the network.</summary>
public sealed class AdsChartboostController : Behaviour
{
    public static AdsChartboostController? instance;

    private ChartboostSdk Network => World.System<ChartboostSdk>();

    public void load_instertital()
    {
        if (!Network.HasInterstitial(CBLocation.Default))
        {
            Network.CacheInterstitial(CBLocation.Default);
        }
    }

    public void show_instertitial()
    {
        if (Network.HasInterstitial(CBLocation.Default))
        {
            Network.ShowInterstitial(CBLocation.Default);
        }
    }

    public bool is_AvailableInstertitial() => Network.HasInterstitial(CBLocation.Default);

    public void load_rewardedvideo()
    {
        if (!Network.HasRewardedVideo(CBLocation.Default))
        {
            Network.CacheRewardedVideo(CBLocation.Default);
        }
    }

    public void show_rewardedvideo()
    {
        if (Network.HasRewardedVideo(CBLocation.Default))
        {
            Network.ShowRewardedVideo(CBLocation.Default);
        }
    }

    public bool is_Chartboost_VideoAvailable() => Network.HasRewardedVideo(CBLocation.Default);

    /// <summary>
    /// Each call adds another subscription, and two would grant the reward twice per video, so pair
    /// one call with one removal in OnDisable.
    /// </summary>
    public void SetupCBEvent() => Network.DidCompleteRewardedVideo += didCompleteRewardedVideo;

    /// <summary>
    /// The network's location and reward amount are ignored; give_Reward alone settles the grant,
    /// and without a manager nothing is granted.
    /// </summary>
    public void didCompleteRewardedVideo(CBLocation location, int reward) => MainAdsManagerController.instance?.give_Reward();

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        var controller = ReaderXMLController.instance;
        Network.StartWithAppId(controller?.CBAppId, controller?.CBSignId);
    }

    protected override void Start()
    {
        Network.SetAutoCacheAds(true);
        SetupCBEvent();
        load_rewardedvideo();
        load_instertital();
    }

    protected override void OnDisable()
    {
        // Unsubscribing must not bring the network into being, hence the lookup that yields null
        // when it was not created.
        if (World.SystemIfCreated<ChartboostSdk>() is { } network)
        {
            network.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        }
    }
}
