using HoundCompany.AdSdk.IronSource;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// The ironSource adapter: interstitials, rewarded videos (which the network keeps loaded by itself) and the
/// third banner of the cascade, which waits hidden once loaded until it is displayed.
/// </summary>
public sealed class Ads_IrnSHandler : Behaviour
{
    public static Ads_IrnSHandler? instance;

    /// <summary>Set by a banner load and cleared by any later banner failure.</summary>
    public bool isbanneravailable { get; set; }

    private IronSourceSdk Network => World.System<IronSourceSdk>();

    public void load_instertital()
    {
        if (!Network.IsInterstitialReady())
        {
            Network.LoadInterstitial();
        }
    }

    public void show_instertitial()
    {
        if (Network.IsInterstitialReady())
        {
            Network.ShowInterstitial();
        }
    }

    /// <summary>The network loads rewarded videos by itself; what can be asked of it is an interstitial load.</summary>
    public void load_rewardedvideo()
    {
        if (!Network.IsRewardedVideoAvailable())
        {
            Network.LoadInterstitial();
        }
    }

    public void show_rewardedvideo()
    {
        if (Network.IsRewardedVideoAvailable())
        {
            Network.ShowRewardedVideo();
        }
    }

    public void didCompleteRewardedVideo() => MainAdsManagerController.instance?.give_Reward();

    /// <summary>Displays the loaded banner in place of the higher ones, or loads one.</summary>
    public void loadbanner()
    {
        if (isbanneravailable)
        {
            AdsApplovinEventHandler.instance?.hidebanner();
            Adscaller.instance?.hide_admob_smartbanner();
            Network.DisplayBanner();
        }
        else
        {
            Network.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Bottom);
        }
    }

    public void showbanner()
    {
        if (isbanneravailable)
        {
            Network.DisplayBanner();
        }
    }

    public void hidebanner() => Network.HideBanner();

    public void BannerAdLoadedEvent()
    {
        AdsApplovinEventHandler.instance?.hidebanner();
        isbanneravailable = true;
        Network.HideBanner();
    }

    public void BannerAdLoadFailedEvent(IronSourceError error)
    {
        isbanneravailable = false;
        AdsApplovinEventHandler.instance?.showBanner();
    }

    public void SetupIRsEvent()
    {
        var network = Network;
        network.RewardedVideoAdEndedEvent += didCompleteRewardedVideo;
        network.BannerAdLoadedEvent += BannerAdLoadedEvent;
        network.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        Network.Init(ReaderXMLController.instance?.IronSKey);
        Network.LoadInterstitial();
    }

    protected override void Start()
    {
        SetupIRsEvent();
        loadbanner();
    }

    protected override void OnDisable()
    {
        if (World.SystemIfCreated<IronSourceSdk>() is { } network)
        {
            network.RewardedVideoAdEndedEvent -= didCompleteRewardedVideo;
            network.BannerAdLoadedEvent -= BannerAdLoadedEvent;
            network.BannerAdLoadFailedEvent -= BannerAdLoadFailedEvent;
        }
    }
}
