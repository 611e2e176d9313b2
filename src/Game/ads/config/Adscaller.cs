using HoundCompany.AdSdk.AdMob;
using HoundCompany.AdSdk.StartApp;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// What gameplay and menus call when an ad may show, reached through <see cref="instance"/>, plus AdMob's own banner,
/// rectangle, interstitial and rewarded formats. Nothing happens off Android, or where the document switches a
/// placement off.
/// </summary>
public partial class Adscaller : Behaviour
{
    public static BannerView? bannerView;

    public static BannerView? bannerRec;

    public static InterstitialAd? interstitial;

    public static RewardBasedVideoAd? rewardedvideo;

    public static Adscaller? instance;

    public bool checkisbanner { get; set; }

    public bool checkisrectangle { get; set; }

    public bool checkisinterstitial { get; set; }

    public bool checkisvideo { get; set; }

    public int count_intertitialAttempt { get; set; }

    /// <summary>Where the pause rotation stands: 0, 1 or 2. It runs on for the whole run, across levels.</summary>
    public int pausecount { get; set; }

    public bool checkingrecad { get; set; }

    public bool checkingbanad { get; set; }

    /// <summary>Forgets the previous run's facade and AdMob objects; the host's boot calls this.</summary>
    public static void ResetStatics()
    {
        instance = null;
        bannerView = null;
        bannerRec = null;
        interstitial = null;
        rewardedvideo = null;
    }

    /// <summary>Menu and level-selection placement: an interstitial of the start order.</summary>
    public void on_levelselection()
    {
        if (!Switch(c => c.checkFull_LevelMain) && World.Platform.IsAndroid)
        {
            MainAdsManagerController.instance?.show_AD_Inster_NOW(0);
        }
    }

    /// <summary>Called as a level finishes pausing; tries the start, then gameplay, then exit order.</summary>
    public virtual void on_pause_AD()
    {
        if (Switch(c => c.checkFull_Pause) || !World.Platform.IsAndroid)
        {
            return;
        }

        var order = pausecount;
        pausecount = (pausecount + 1) % 3;
        MainAdsManagerController.instance?.show_AD_Inster_NOW(order);
    }

    /// <summary>Level-end placement, the last step of a success, failure or time-up: an interstitial of the gameplay order.</summary>
    public virtual void on_fail_sucess_commercial_AD()
    {
        if (!Switch(c => c.checkFull_SuccessFail) && World.Platform.IsAndroid)
        {
            MainAdsManagerController.instance?.show_AD_Inster_NOW(1);
        }
    }

    /// <summary>Exit placement, when the exit dialog opens: an interstitial of the exit order.</summary>
    public virtual void on_exit_AD()
    {
        if (!Switch(c => c.checkFull_Exit) && World.Platform.IsAndroid)
        {
            MainAdsManagerController.instance?.show_AD_Inster_NOW(2);
        }
    }

    /// <summary>Reloads AdMob's interstitial and, on Android only, puts up StartApp's splash.</summary>
    public void request_firstadscaller()
    {
        checkisinterstitial = false;
        count_intertitialAttempt = 0;
        if (World.Platform.IsAndroid)
        {
            World.System<StartAppAd>().ShowSplash();
        }
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        request_admob_mediumrectangle();
    }

    protected override void Start()
    {
        count_intertitialAttempt = 0;
        checkisinterstitial = false;
        checkisbanner = false;
        checkisrectangle = false;
        if (World.Platform.IsAndroid)
        {
            show_smartbanner();
        }

        RequestInterstitial();
    }

    // A switch that is on turns its placement off; without an ad controller every switch reads off.
    private static bool Switch(Func<ReaderXMLController, bool> read)
        => ReaderXMLController.instance is { } controller && read(controller);
}
