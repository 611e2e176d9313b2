namespace HoundCompany.Game.Ads.Networks;

/// <summary>The adapters' single instances, cleared together when a fresh run boots.</summary>
public static class AdNetworkInstances
{
    public static void Reset()
    {
        FBEventHandler.instance = null;
        FB_BannerEventHandler.instance = null;
        AdColonyAdsEventHandler.instance = null;
        AdsApplovinEventHandler.instance = null;
        AdsChartboostController.instance = null;
        Ads_IrnSHandler.instance = null;
        StartAppEventHandler.instance = null;
        VendorAdsEventHandler.instance = null;
    }
}
