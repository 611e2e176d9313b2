using System.Xml.Linq;
using HoundCompany.AdSdk.AudienceNetwork;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Loads the shipped ad document, then (when online) the account's and this game's, and finally builds the ad
/// object. There is one per run; it survives scene loads so the chain is read only once.
/// </summary>
public sealed partial class ReaderXMLController : Behaviour
{
    public static ReaderXMLController? instance;

    /// <summary>The order store, shared by every document for the whole run.</summary>
    public static AdOrderHandler adorderhandler = new();

    /// <summary>Template of the ad object (placement facade, order executor, network adapters).</summary>
    public Func<World, GameObject>? AdsCaller { get; set; }

    public string xmlpath { get; set; } = "";

    public string encryption_password { get; set; } = "";

    public XMLType type_xml { get; set; } = XMLType.local;

    public XElement? xmlObj { get; set; }

    public bool is_ParsingDone { get; set; }

    public bool is_Available_adscallerobj { get; set; }

    public AdFirstEventListener? adfirstEventListener { get; set; }

    public InterstitialAd? interstitialAd { get; set; }

    public bool firstIDcheck { get; set; }

    public bool secondIDcheck { get; set; }

    public string icon_linkKey { get; set; } = "";

    public string fullinters_linkKey { get; set; } = "";

    public int iterateicon { get; set; }

    public int iteratefullinters { get; set; }

    public string? temp_iconlink { get; set; }

    public string? temp_fullinterslink { get; set; }

    public bool icon_firstload { get; set; }

    public bool icon_iterate { get; set; }

    public bool fullinters_firstload { get; set; }

    public bool fullinters_iterate { get; set; }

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
