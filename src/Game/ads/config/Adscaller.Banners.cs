/*
 * Puts an ad banner at the bottom of the screen and keeps a medium rectangle ready for the panels.
 * show_smartbanner starts at the Audience Network adapter, or at AdMob when that adapter is
 * missing; a failed AdMob load passes the turn to IronSource. Each AdMob view has two flags, one
 * for a request in flight (checkingbanad, checkingrecad) and one for a loaded view (checkisbanner,
 * checkisrectangle). The request methods read both, and the load handlers settle them.
 */
using HoundCompany.AdSdk.AdMob;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

// The bottom-banner cascade and the AdMob medium rectangle that the native panels show in their place.
public partial class Adscaller
{
    /// <summary>Starts the bottom banner: the head of the cascade is asked first, and each failure hands on down.</summary>
    public virtual void show_smartbanner()
    {
        if (World.Platform.IsAndroid && !TopBannerIsOn())
        {
            LoadTopBanner();
        }
    }

    /// <summary>Hides every bottom banner, before the house interstitial covers the screen.</summary>
    public void hide_smartbanner()
    {
        DisposeTopBanner();
        hide_admob_smartbanner();
        AdsApplovinEventHandler.instance?.hidebanner();
        Ads_IrnSHandler.instance?.hidebanner();
    }

    /// <summary>The AdMob bottom banner: shown at once when one has loaded, else requested unless a request is in flight.</summary>
    public void request_admob_smartbanner()
    {
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        if (checkisbanner)
        {
            show_admob_smartbanner();
            return;
        }

        if (checkingbanad)
        {
            return;
        }

        // Reached only with no banner loaded and no request in flight, so a view destroyed here is
        // a leftover, such as one whose load failed.
        bannerView?.Destroy();
        // Raised before LoadAd so that a result reported during that call would not be
        // overwritten. The loaded and failed handlers both lower it; while it is up, further
        // requests return early.
        checkingbanad = true;
        var view = new BannerView(World, ReaderXMLController.instance?.Admobbanner, AdSize.Banner, AdPosition.Bottom);
        bannerView = view;
        view.OnAdLoaded += HandleBannerLoaded;
        view.OnAdFailedToLoad += HandleBannerFailedToLoad;
        view.OnAdClosed += () => Log.Write("HandleAdClosed event received");
        view.OnAdLeavingApplication += () => Log.Write("HandleAdLeftApplication event received");
        view.LoadAd(AdRequest.Empty);
    }

    public void show_admob_smartbanner()
    {
        if (World.Platform.IsAndroid && checkisbanner)
        {
            HideLowerBanners();
            bannerView?.Show();
        }
    }

    public void hide_admob_smartbanner()
    {
        // The view and its flag survive hiding, so the next request shows the same banner again
        // without a load.
        if (World.Platform.IsAndroid && checkisbanner)
        {
            bannerView?.Hide();
        }
    }

    /// <summary>Preloads the medium rectangle hidden, or shows the one that has loaded.</summary>
    public void request_admob_mediumrectangle()
    {
        if (!World.Platform.IsAndroid)
        {
            return;
        }

        if (checkisrectangle)
        {
            show_admob_mediumrectangle();
            return;
        }

        if (checkingrecad)
        {
            return;
        }

        bannerRec?.Destroy();
        checkingrecad = true;
        var view = new BannerView(World, ReaderXMLController.instance?.AdmobRec, AdSize.MediumRectangle, AdPosition.TopLeft);
        bannerRec = view;
        view.OnAdLoaded += HandleRectangleLoaded;
        view.OnAdFailedToLoad += HandleRectangleFailedToLoad;
        view.LoadAd(AdRequest.Empty);
    }

    public void show_admob_mediumrectangle()
    {
        if (World.Platform.IsAndroid && checkisrectangle)
        {
            bannerRec?.Show();
        }
    }

    public void hide_admob_mediumrectangle()
    {
        if (World.Platform.IsAndroid)
        {
            bannerRec?.Hide();
        }
    }

    private static void HideLowerBanners()
    {
        AdsApplovinEventHandler.instance?.hidebanner();
        Ads_IrnSHandler.instance?.hidebanner();
    }

    private void HandleBannerLoaded()
    {
        // An AppLovin or IronSource banner may have filled the gap while this one loaded, so both
        // are cleared away to keep two networks from sharing the bottom of the screen.
        HideLowerBanners();
        checkingbanad = false;
        checkisbanner = true;
        Log.Write("HandleAdLoaded event received.");
    }

    private void HandleBannerFailedToLoad(string message)
    {
        checkingbanad = false;
        checkisbanner = false;
        Ads_IrnSHandler.instance?.loadbanner();
        Log.Write("HandleFailedToReceiveAd event received with message: " + message);
    }

    private void HandleRectangleLoaded()
    {
        checkisrectangle = true;
        // This load is only a preload, so the view is hidden as soon as it arrives. With
        // checkisrectangle now true, a call to either the show or the request method brings it up.
        hide_admob_mediumrectangle();
        checkingrecad = false;
        Log.Write("HandleAdLoaded event received.");
    }

    private void HandleRectangleFailedToLoad(string message)
    {
        // No other network stands in for the rectangle. With both flags down, the next
        // request_admob_mediumrectangle call starts a fresh load.
        checkisrectangle = false;
        checkingrecad = false;
        Log.Write("HandleFailedToReceiveAd event received with message: " + message);
    }
}
