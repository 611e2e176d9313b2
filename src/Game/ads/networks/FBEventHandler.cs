using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// The Audience Network adapter for full-screen ads: keeps an interstitial loading or loaded, falling back through
/// the three configured ids when loads fail, and offers a rewarded-video pair that no placement uses.
/// </summary>
public sealed class FBEventHandler : Behaviour
{
    /// <summary>Store key of the rewarded-video placement id.</summary>

    public static FBEventHandler? instance;

    private InterstitialAd? _interstitialAd;

    // The ad whose load set the ready flag: a newer load may have replaced the current one before it answers.
    private InterstitialAd? _readyInterstitial;
    private RewardedVideoAd? _rewardedVideoAd;

    /// <summary>An interstitial is ready and still unseen.</summary>
    public bool is_Available_Interest { get; set; }

    public bool is_Available_RewardVideo { get; private set; }

    /// <summary>Id one failed after the latest good load.</summary>
    public bool firstIDcheck { get; set; }

    /// <summary>Id two failed after the latest good load.</summary>
    public bool secondIDcheck { get; set; }

    /// <summary>Creates a new interstitial for the id the rotation stands at and starts loading it.</summary>
    public void LoadInterstitial()
    {
        var ad = new InterstitialAd(CurrentInterstitialId());
        _interstitialAd = ad;
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            Log.Write("Interstitial ad fb loaded.");
            secondIDcheck = false;
            firstIDcheck = false;
            is_Available_Interest = true;
            _readyInterstitial = ad;
        };
        ad.FailedToLoad += error =>
        {
            Log.Write("Interstitial ad fb failed to load with error: " + error);
            is_Available_Interest = false;
            if (!firstIDcheck)
            {
                firstIDcheck = true;
                LoadInterstitial();
            }
            else if (!secondIDcheck)
            {
                secondIDcheck = true;
                LoadInterstitial();
            }
        };
        ad.Impression += () => Log.Write("Interstitial ad fb logged impression.");
        ad.Clicked += () => Log.Write("Interstitial ad fb clicked.");
        ad.LoadAd();
    }

    /// <summary>Puts up a ready interstitial (when there is one) and begins fetching its successor straight away.</summary>
    public void ShowInterstitial()
    {
        if (!is_Available_Interest)
        {
            return;
        }

        (_readyInterstitial ?? _interstitialAd)?.Show();
        _readyInterstitial = null;
        is_Available_Interest = false;
        LoadInterstitial();
    }

    public void LoadRewardedVideo()
    {
        var ad = new RewardedVideoAd(Store.GetString(ProgressKeys.FBVideo_ID));
        _rewardedVideoAd = ad;
        ad.Register(GameObject);
        ad.Loaded += () =>
        {
            Log.Write("RewardedVideo ad loaded.");
            is_Available_RewardVideo = true;
        };
        ad.FailedToLoad += error =>
        {
            Log.Write("RewardedVideo ad failed to load with error: " + error);
            is_Available_RewardVideo = false;
        };
        ad.Impression += () => Log.Write("RewardedVideo ad logged impression.");
        ad.Clicked += () => Log.Write("RewardedVideo ad clicked.");
        ad.LoadAd();
    }

    public void ShowRewardedVideo()
    {
        if (!is_Available_RewardVideo)
        {
            return;
        }

        _rewardedVideoAd?.Show();
        is_Available_RewardVideo = false;
        LoadRewardedVideo();
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        is_Available_Interest = false;
        is_Available_RewardVideo = false;
        if (World.Platform.IsAndroid)
        {
            LoadInterstitial();
        }
    }

    protected override void OnDestroy()
    {
        _interstitialAd?.Dispose();
        Log.Write("InterstitialAdTest was destroyed!");
    }

    private string CurrentInterstitialId()
    {
        var controller = ReaderXMLController.instance;
        if (!firstIDcheck)
        {
            return controller?.FB_InterId ?? "";
        }

        return !secondIDcheck ? controller?.FB_2InterId ?? "" : controller?.FB_3InterId ?? "";
    }
}
