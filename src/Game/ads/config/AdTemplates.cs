using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Ads.Config;

/// <summary>The object templates of the advertising layer: the object carrying the ad controller, and the ad object.</summary>
public static class AdTemplates
{
    public const string XmlReaderObjectName = "XMLReader";

    public const string AdsCallerObjectName = "AdsCaller";

    /// <summary>The object that carries the ad controller; the main-menu hook creates it once per run.</summary>
    public static GameObject XmlReaderObject(World world)
    {
        var o = world.CreateObject(XmlReaderObjectName);
        o.AddComponent<ReaderXMLController>(c => c.AdsCaller = AdsCallerObject);
        return o;
    }

    /// <summary>
    /// The ad object: the order executor, the placement facade and every network adapter, living for the rest of the
    /// run. The AppLovin adapter sits on a child under the name that network sends its events to.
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
