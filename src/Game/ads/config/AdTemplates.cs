using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

/// <summary>The object templates of the advertising layer: the object carrying the ad controller, and the ad object.</summary>
public static class AdTemplates
{
    public const string XmlReaderObjectName = "XMLReader";

    public const string AdsCallerObjectName = "AdsCaller";

    /// <summary>Holds the ad controller; made once per run, on the first visit to the main menu.</summary>
    public static GameObject XmlReaderObject(World world)
    {
        var o = world.CreateObject(XmlReaderObjectName);
        o.AddComponent<ReaderXMLController>(c => c.AdsCaller = AdsCallerObject);
        return o;
    }

    /// <summary>
    /// Everything ads need for the rest of the run on one surviving object: the facade, the executor and each
    /// network's adapter. AppLovin addresses its events by object name, so its adapter gets a child of that name.
    /// </summary>
    public static GameObject AdsCallerObject(World world)
    {
        var o = world.CreateObject(AdsCallerObjectName);
        world.DontDestroyOnLoad(o);
        o.AddComponent<MainAdsManagerController>();
        o.AddComponent<Adscaller>();
        o.AddComponent<FBEventHandler>();
        o.AddComponent<FB_BannerEventHandler>();
        o.AddComponent<AdColonyAdsEventHandler>();
        world.CreateObject(AdsApplovinEventHandler.EventReceiverName, o).AddComponent<AdsApplovinEventHandler>();
        o.AddComponent<AdsChartboostController>();
        o.AddComponent<Ads_IrnSHandler>();
        o.AddComponent<StartAppEventHandler>();
        o.AddComponent<VendorAdsEventHandler>();
        return o;
    }
}
