using System.Xml.Linq;
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// The ad controller: reads the local ad configuration document and, online, the account and game documents, then
/// creates the ad object. One instance per run, surviving every scene load.
/// </summary>
public sealed partial class ReaderXMLController : Behaviour
{
    public static ReaderXMLController? instance;

    /// <summary>The order store, shared by every document for the whole run.</summary>
    public static AdOrderHandler adorderhandler = new();

    /// <summary>Template of the ad object (placement facade, order executor, network adapters).</summary>
    public Func<World, GameObject>? AdsCaller;

    public string xmlpath = "";

    public string encryption_password = "";

    public XMLType type_xml = XMLType.local;

    public XElement? xmlObj;

    public bool is_ParsingDone;

    public bool is_Available_adscallerobj;

    public AdFirstEventListener? adfirstEventListener;

    public InterstitialAd? interstitialAd;

    public bool firstIDcheck;

    public bool secondIDcheck;

    public string icon_linkKey = "";

    public string fullinters_linkKey = "";

    public int iterateicon;

    public int iteratefullinters;

    public string? temp_iconlink;

    public string? temp_fullinterslink;

    public bool icon_firstload;

    public bool icon_iterate;

    public bool fullinters_firstload;

    public bool fullinters_iterate;

    /// <summary>The kind of document being read.</summary>
    public enum XMLType
    {
        local = 0,
        Acount = 1,
        Global = 2,
    }

    /// <summary>Forgets the previous run's instance and order store; the host's boot calls this.</summary>
    public static void ResetStatics()
    {
        instance = null;
        adorderhandler = new AdOrderHandler();
    }

    protected override void Awake()
    {
        encryption_password = AdPassphraseSetting.Read(World.Platform, Log);
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        adfirstEventListener = new AdFirstEventListener(this);
        icon_iterate = false;
        icon_firstload = false;
        fullinters_iterate = false;
        fullinters_firstload = false;
        is_Available_adscallerobj = false;
        icon_linkKey = "#icon";
        fullinters_linkKey = "%fulladd";
        type_xml = XMLType.local;
        xmlpath = World.Platform.StreamingAssetsPath + "/Data.xml";
        if (World.Platform.IsAndroid)
        {
            StartRoutine(get_onlineXmlPath(xmlpath));
        }
        else
        {
            get_localXmlPath(xmlpath);
        }
    }
}
