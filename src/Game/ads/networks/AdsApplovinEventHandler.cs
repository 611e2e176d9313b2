using HoundCompany.AdSdk.AppLovin;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// The AppLovin adapter: interstitials and rewarded interstitials of the default zone, the lowest banner of the
/// cascade, and the network's named events. The network delivers those to objects named
/// <see cref="EventReceiverName"/>, so the ad object carries this adapter on a child of that name.
/// </summary>
public sealed class AdsApplovinEventHandler : Behaviour
{
    /// <summary>The object name the network is told to send its events to.</summary>
    public const string EventReceiverName = "MainMenu";

    public static AdsApplovinEventHandler? instance;

    private AppLovinSdk Network => World.System<AppLovinSdk>();

    public void requestInterstitial() => Network.PreloadInterstitial();

    public bool is_AvailableInstertitial() => Network.HasPreloadedInterstitial();

    public void ShowInterstitial() => Network.ShowInterstitial();

    public void requestRewardedInsterstitial() => Network.LoadRewardedInterstitial();

    public bool is_AvailablerewardedVideo() => Network.IsIncentInterstitialReady();

    public void ShowRewardedInterstitial() => Network.ShowRewardedInterstitial();

    /// <summary>Puts the network's banner against the bottom edge.</summary>
    public void showBanner()
    {
        Network.HideAd();
        Network.ShowAd(AppLovinSdk.AdPositionBottom, AppLovinSdk.AdPositionBottom);
    }

    public void hidebanner() => Network.HideAd();

    /// <summary>Receives the network's events by name.</summary>
    public void onAppLovinEventReceived(string ev)
    {
        if (ev == "REWARDAPPROVEDINFO")
        {
            MainAdsManagerController.instance?.give_Reward();
        }
        else if (ev == "HIDDENINTER")
        {
            Log.Write("interstiital closed. preload the interstitial");
            Network.PreloadInterstitial();
        }
        else if (ev == "HIDDENREWARDED")
        {
            Log.Write("rewarded video closed. Preload the next video");
            Network.LoadRewardedInterstitial();
        }
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        Network.SetSdkKey(ReaderXMLController.instance?.ApplovinKey);
    }

    protected override void Start()
    {
        var network = Network;
        network.InitializeSdk();
        network.SetUnityAdListener(EventReceiverName);
        network.SetHasUserConsent("true");
        network.SetRewardedVideoUsername("demo_user");
        network.LoadRewardedInterstitial();
        network.PreloadInterstitial();
    }
}
