using BenchmarkDotNet.Attributes;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Bench;

/// <summary>
/// A placement walk over an order of nine tokens on the real ad object: five networks whose loads are still on their
/// way (so each is asked and asks nothing new), the house interstitial with no promo cached, and three tokens that
/// name no network; then the StartApp and house fallbacks. Nothing is shown, so the walk runs to its end every time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlacementWalkBenchmarks
{
    private const string NineTokens = "vendorad,adcolony,applovin,irns,cb,myinster,vendor,unity,";

    private HeadlessHost _host = null!;
    private MainAdsManagerController _executor = null!;
    private Adscaller _facade = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), new HostOptions { Android = true, Offline = true, Boot = GameBoot.Step() });
        // Every load stays in flight for the whole run, as a slow network's would.
        _host.World.System<AdSimulation>().Configure(AdSimSettings.Parse("""{ "default": { "latencySeconds": 60 } }"""));
        _host.Boot("Empty");
        var reader = _host.World.CreateObject(AdTemplates.XmlReaderObjectName);
        var controller = reader.AddComponent<ReaderXMLController>();
        controller.Enabled = false;
        controller.AdcolonyId = "zone";
        controller.AdcolonyIdVideo = "video";
        controller.VendorId = "game";
        for (var order = 0; order < 4; order++)
        {
            controller.add_adorderHandler(order, NineTokens);
        }

        _host.World.Instantiate(AdTemplates.AdsCallerObject);
        _host.Frames(2);
        _executor = MainAdsManagerController.instance!;
        _facade = Adscaller.instance!;

        // The first walk asks the vendor's network to fill its placement; from then on every walk only asks.
        _executor.show_AD_Inster_NOW(1);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void InterstitialWalkOfNineTokens() => _executor.show_AD_Inster_NOW(1);

    [Benchmark]
    public void PausePlacement() => _facade.on_pause_AD();
}
