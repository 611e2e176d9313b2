using HoundCompany.Engine.Core;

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

    /// <summary>The ad object. It lives for the rest of the run; the placement layer adds its facade, executor and adapters here.</summary>
    public static GameObject AdsCallerObject(World world)
    {
        var o = world.CreateObject(AdsCallerObjectName);
        world.DontDestroyOnLoad(o);
        return o;
    }
}
