/*
 * Turns the network tokens of an ad order into calls on the matching adapters. show_AD_Inster_NOW
 * and show_AD_Video pass each token to a dispatcher here and read the result: true ends the walk,
 * false moves it to the next slot. True means that a show call was made, not that the ad was
 * watched to the end. The operations keep no state of their own; readiness comes from the adapters
 * or, for IronSource, from its SDK.
 */
using HoundCompany.AdSdk.IronSource;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

// One operation per network token: ask the network whether an ad waits; show it if so, else ask it to load one.
// A network whose adapter is not on the ad object counts as not served.
public sealed partial class MainAdsManagerController
{
    /// <summary>Dispatches an interstitial token; false for a token that names no network or a network that did not show.</summary>
    public bool show_AD_NetworkInster(string networkname) => networkname switch
    {
        "admob" => show_Admob_Inster(),
        "fb" => show_FB_Inster(),
        "vendorad" => show_Vendor_Inster(),
        "adcolony" => show_Adcolony_Inster(),
        "applovin" => show_Applovin_Inster(),
        "startapp" => show_Startapp_Inster(),
        "myinster" => show_My_Inster(),
        "irns" => show_IrnS_Inster(),
        "cb" => show_CB_Inster(),
        _ => false,
    };

    /// <summary>Dispatches a rewarded-video token; false for a token without a video operation.</summary>
    public bool show_AD_NetworkVideo(string networkname) => networkname switch
    {
        "admob" => show_Admob_Video(),
        "vendorad" => show_Vendor_Video(),
        "adcolony" => show_Adcolony_Video(),
        "applovin" => show_Applovin_Video(),
        "irns" => show_Irns_Video(),
        "cb" => show_CB_Video(),
        _ => false,
    };

    /// <summary>
    /// Readiness is the facade's checkisinterstitial flag, which the AdMob loaded handler raises
    /// and the failed handler lowers.
    /// </summary>
    public bool show_Admob_Inster()
    {
        var facade = Adscaller.instance;
        if (facade == null)
        {
            return false;
        }

        if (facade.checkisinterstitial)
        {
            facade.show_AdmobInsterstitial();
            return true;
        }

        // The retry count is not reset here. If two loads in a row have already failed, a failure
        // of this one takes the count from 2 to 3 and is not retried.
        facade.RequestInterstitial();
        return false;
    }

    /// <summary>
    /// For example, with "fb" in slot 0 and "admob" in slot 1: if no ad waits here, a load starts
    /// and false sends the walk on to show_Admob_Inster. If that one shows, the walk stops, and the
    /// ad loading here is left for a later walk.
    /// </summary>
    public bool show_FB_Inster()
    {
        var fb = FBEventHandler.instance;
        if (fb == null)
        {
            return false;
        }

        if (fb.is_Available_Interest)
        {
            fb.ShowInterstitial();
            return true;
        }

        fb.LoadInterstitial();
        return false;
    }

    /// <summary>
    /// A missing adapter and an adapter without an ad are treated alike, and no load is requested
    /// from here in either case.
    /// </summary>
    public bool show_Vendor_Inster()
    {
        var vendor = VendorAdsEventHandler.instance;
        if (vendor == null || !vendor.is_interestitialAD_Available())
        {
            return false;
        }

        vendor.show_Interst_Ad();
        return true;
    }

    /// <summary>
    /// Interstitials and videos have separate flags and separate load calls on this adapter, so a
    /// waiting video does not make this operation succeed.
    /// </summary>
    public bool show_Adcolony_Inster()
    {
        var adColony = AdColonyAdsEventHandler.instance;
        if (adColony == null)
        {
            return false;
        }

        if (adColony.is_Available_interst)
        {
            adColony.PlayAd();
            return true;
        }

        adColony.RequestAd();
        return false;
    }

    public bool show_Applovin_Inster()
    {
        var appLovin = AdsApplovinEventHandler.instance;
        if (appLovin == null)
        {
            return false;
        }

        if (appLovin.is_AvailableInstertitial())
        {
            appLovin.ShowInterstitial();
            return true;
        }

        appLovin.requestInterstitial();
        return false;
    }

    /// <summary>
    /// last_insterAd reads the same flag once an order runs out, so an ad that becomes ready after
    /// a false here can still show ahead of the house interstitial. StartApp has no video token;
    /// show_AD_Video requests its video only after the video order is exhausted.
    /// </summary>
    public bool show_Startapp_Inster()
    {
        var startApp = StartAppEventHandler.instance;
        if (startApp == null)
        {
            return false;
        }

        if (startApp.is_Available_Interest)
        {
            startApp.show_Interestad();
            return true;
        }

        startApp.request_interest();
        return false;
    }

    /// <summary>The house interstitial; true when it opens.</summary>
    public bool show_My_Inster() => OpenHouseInterstitial();

    public bool show_IrnS_Inster()
    {
        var ironSource = Ads_IrnSHandler.instance;
        if (ironSource == null)
        {
            return false;
        }

        // The SDK answers whether an ad is ready, but the adapter does the showing and loading,
        // which is why it must exist before the SDK is asked.
        if (World.System<IronSourceSdk>().IsInterstitialReady())
        {
            ironSource.show_instertitial();
            return true;
        }

        ironSource.load_instertital();
        return false;
    }

    /// <summary>
    /// Readiness is asked of the adapter at the moment of the walk, and a miss leaves an
    /// interstitial loading there.
    /// </summary>
    public bool show_CB_Inster()
    {
        var chartboost = AdsChartboostController.instance;
        if (chartboost == null)
        {
            return false;
        }

        if (chartboost.is_AvailableInstertitial())
        {
            chartboost.show_instertitial();
            return true;
        }

        chartboost.load_instertital();
        return false;
    }

    /// <summary>
    /// Adscaller's Start requests an interstitial but no video. Unless something else has called
    /// RequestVideo, the first walk to get here therefore returns false and starts the load that a
    /// later walk can show.
    /// </summary>
    public bool show_Admob_Video()
    {
        var facade = Adscaller.instance;
        if (facade == null)
        {
            return false;
        }

        if (facade.checkisvideo)
        {
            // The reward does not come from this return value. It arrives later, when AdMob's
            // rewarded event reaches HandleVideoRewarded, which calls give_Reward.
            facade.show_AdmobVideo();
            return true;
        }

        facade.RequestVideo();
        return false;
    }

    /// <summary>
    /// As with the vendor interstitial, a miss only passes the turn on and asks for no load.
    /// </summary>
    public bool show_Vendor_Video()
    {
        var vendor = VendorAdsEventHandler.instance;
        if (vendor == null || !vendor.is_VideoAD_Available())
        {
            return false;
        }

        vendor.show_RewardVideo_Ad();
        return true;
    }

    public bool show_Adcolony_Video()
    {
        var adColony = AdColonyAdsEventHandler.instance;
        if (adColony == null)
        {
            return false;
        }

        if (adColony.is_Available_video)
        {
            adColony.Play_VideoAd();
            return true;
        }

        adColony.Adcolony_Videoads();
        return false;
    }

    public bool show_Irns_Video()
    {
        var ironSource = Ads_IrnSHandler.instance;
        if (ironSource == null)
        {
            return false;
        }

        // Checks the rewarded video's own readiness; IsInterstitialReady, used for the
        // interstitial token, says nothing about it.
        if (World.System<IronSourceSdk>().IsRewardedVideoAvailable())
        {
            ironSource.show_rewardedvideo();
            return true;
        }

        ironSource.load_rewardedvideo();
        return false;
    }

    public bool show_Applovin_Video()
    {
        var appLovin = AdsApplovinEventHandler.instance;
        if (appLovin == null)
        {
            return false;
        }

        // The same "applovin" token leads here from the video walk and to show_Applovin_Inster
        // from an interstitial walk, so each must test and load its own format.
        if (appLovin.is_AvailablerewardedVideo())
        {
            appLovin.ShowRewardedInterstitial();
            return true;
        }

        appLovin.requestRewardedInsterstitial();
        return false;
    }

    public bool show_CB_Video()
    {
        var chartboost = AdsChartboostController.instance;
        if (chartboost == null)
        {
            return false;
        }

        if (chartboost.is_Chartboost_VideoAvailable())
        {
            chartboost.show_rewardedvideo();
            return true;
        }

        // Returning false after this call lets the video walk continue at once instead of waiting
        // for the load.
        chartboost.load_rewardedvideo();
        return false;
    }
}
