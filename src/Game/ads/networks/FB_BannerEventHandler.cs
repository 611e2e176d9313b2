using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>
/// First in line for the top banner slot: a loaded Audience Network banner pushes out AdMob's and AppLovin's, and
/// a missing id or a failure passes the slot on to AdMob.
/// </summary>
public sealed class FB_BannerEventHandler : Behaviour
{
    public static FB_BannerEventHandler? instance;

    private AdView? _adView;

    /// <summary>Our Audience Network banner is up.</summary>
    public bool is_baner_on { get; private set; }

    /// <summary>Starts a fresh banner view for the configured id, or hands the slot on when there is none.</summary>
    public void load_Banner()
    {
        var id = ReaderXMLController.instance?.FB_BannerId;
        if (string.IsNullOrEmpty(id))
        {
            on_failbanner();
            return;
        }

        _adView?.Dispose();
        var view = new AdView(id, AdViewSize.BannerHeight50);
        _adView = view;
        view.Register(GameObject);
        view.Loaded += () =>
        {
            Log.Write("Ad viewbaner loaded.");
            is_baner_on = true;
            Adscaller.instance?.hide_admob_smartbanner();
            AdsApplovinEventHandler.instance?.hidebanner();
            view.Show(AdViewPosition.Top);
        };
        view.FailedToLoad += error =>
        {
            on_failbanner();
            Log.Write("Ad viewbaver failed to load with error: " + error);
        };
        view.LoadAd();
    }

    /// <summary>The banner's failure path: AdMob takes the slot.</summary>
    public void on_failbanner()
    {
        is_baner_on = false;
        Adscaller.instance?.request_admob_smartbanner();
    }

    /// <summary>Takes the banner off the screen when the banner placement is hidden.</summary>
    public void ondestroy_Banner()
    {
        if (is_baner_on)
        {
            is_baner_on = false;
            _adView?.Dispose();
            _adView = null;
        }

        Log.Write("AdViewTest was destroyed!");
    }

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => is_baner_on = false;
}
