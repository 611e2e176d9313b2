using HoundCompany.AdSdk.StartApp;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// The StartApp adapter: the interstitial every exhausted order falls back to, reloaded up to twice after a failure
/// and once after every show. It also asks for rewarded videos, which nothing shows.
/// </summary>
public sealed partial class StartAppEventHandler : Behaviour
{
    public static StartAppEventHandler? instance;

    public AdEventListenerImplementation? adEventListener { get; set; }

    public AdDisplayListenerImplementation? adDisplayListener { get; set; }

    /// <summary>An interstitial has been received.</summary>
    public bool is_Available_Interest { get; set; }

    /// <summary>Retries so far; a received ad or a show starts the count again.</summary>
    public int count_InterestAttempt { get; set; }

    public bool is_Available_RewardVideo { get; set; }

    public bool is_Complete_Video { get; set; }

    public int count_VideoAttempt { get; set; }

    private StartAppAd Network => World.System<StartAppAd>();

    public void request_interest() => Network.LoadAd(AdMode.Automatic, adEventListener);

    /// <summary>Asks for a rewarded video; no listener hears of it and nothing shows it.</summary>
    public void request_rewardvideo() => Network.LoadAd(AdMode.Video, null);

    public void show_InterestVideoad() => request_rewardvideo();

    /// <summary>Shows the received interstitial and starts loading the next; the flag waits for the next answer.</summary>
    public void show_Interestad()
    {
        Network.ShowAd(adDisplayListener);
        count_InterestAttempt = 0;
        request_interest();
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        adEventListener = new AdEventListenerImplementation();
        adDisplayListener = new AdDisplayListenerImplementation();
        count_InterestAttempt = 0;
        count_VideoAttempt = 0;
        is_Available_Interest = false;
        is_Available_RewardVideo = false;
        request_interest();
        request_rewardvideo();
    }
}
