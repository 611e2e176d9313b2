using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>
/// A headless run with an ad controller that holds test ids but reads no document, the real ad object, and the
/// simulated networks scripted by the test. Orders are set directly in the order store.
/// </summary>
public sealed class PlacementWorld : IDisposable
{
    /// <summary>A stand-in for the house interstitial: a scene that only shows it was opened.</summary>
    public const string HouseSceneMarker = "HouseInterstitialShown";

    public PlacementWorld(string? networks = null, bool android = true, bool withHouseScene = false)
    {
        var registry = new SceneRegistry().Add("Empty", _ => { }).Add("Other", _ => { });
        if (withHouseScene)
        {
            registry.Add(MainAdsManagerController.HouseInterstitialScene, w => w.CreateObject(HouseSceneMarker));
        }

        Host = new HeadlessHost(registry, new HostOptions { Android = android, Offline = true, Boot = GameBoot.Step() });
        if (networks != null)
        {
            Networks.Configure(AdSimSettings.Parse(networks));
        }

        Host.Boot("Empty");
        var readerObject = Host.World.CreateObject(AdTemplates.XmlReaderObjectName);
        Host.World.DontDestroyOnLoad(readerObject);
        Controller = readerObject.AddComponent<ReaderXMLController>();
        // Awake has published the instance; kept disabled, it never starts reading a document.
        Controller.Enabled = false;
        SetIds(Controller);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ReaderXMLController Controller { get; }

    public AdSimulation Networks => World.System<AdSimulation>();

    public Adscaller Facade => Adscaller.instance ?? throw new InvalidOperationException("no ad object");

    public MainAdsManagerController Executor => MainAdsManagerController.instance ?? throw new InvalidOperationException("no executor");

    /// <summary>The networks of the test ads shown so far, in order, read from the simulation's log.</summary>
    public List<string> Shown => [.. Host.Log.Where(l => l.StartsWith("[adsim] ", StringComparison.Ordinal) && l.Contains(" shows ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1])];

    public bool HouseInterstitialOpen => World.Find(HouseSceneMarker) != null;

    public static void SetIds(ReaderXMLController c)
    {
        c.AdmobInter = "admob-inter";
        c.AdmobVideo = "admob-video";
        c.Admobbanner = "admob-banner";
        c.AdmobRec = "admob-rec";
        c.FB_InterId = "fb-1";
        c.FB_2InterId = "fb-2";
        c.FB_3InterId = "fb-3";
        c.Adcolony_AppId = "adc-app";
        c.AdcolonyId = "adc-zone";
        c.AdcolonyIdVideo = "adc-video";
        c.ApplovinKey = "applovin-key";
        c.CBAppId = "cb-app";
        c.CBSignId = "cb-sign";
        c.IronSKey = "irs-key";
        c.VendorId = "vendor-game";
        c.StartAppId = "sa-app";
    }

    /// <summary>Replaces one order with the tokens of a comma-separated text, as a document would.</summary>
    public void Order(int order, string tokens) => Controller.add_adorderHandler(order, tokens);

    /// <summary>Creates the ad object and lets its start-up loads answer.</summary>
    public PlacementWorld CreateAdObject(double settleSeconds = 1)
    {
        World.Store.SetString("StartAppID", Controller.StartAppId ?? "");
        World.Instantiate(AdTemplates.AdsCallerObject);
        Host.Seconds(settleSeconds);
        return this;
    }

    /// <summary>Lets load answers and posted events arrive.</summary>
    public void Settle(double seconds = 1) => Host.Seconds(seconds);

    /// <summary>Closes the test ad on screen with its X button and lets its events arrive.</summary>
    public void CloseAd()
    {
        Host.PointerClick(TestAdView.CloseButtonName);
        Settle(0.5);
    }

    public int LoadsOf(string network, AdFormat format) => Networks.Requests.Count(r => r.Network == network && r.Format == format);

    public void Dispose() => Host.Dispose();
}
