using System.Text.Json;
using HoundCompany.AdDoc;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Config;

/// <summary>A headless game with its own assets folder (settings with the test pass phrase, a local document) and data folder.</summary>
public sealed class AdTestWorld : IDisposable
{
    public const string Passphrase = "TestPhrase12345";

    public AdTestWorld(bool android = false, bool offline = false, IReadOnlyList<string>? installed = null, Action<SceneRegistry>? scenes = null)
    {
        AssetsDirectory = Directory.CreateTempSubdirectory("hc-assets-").FullName;
        File.WriteAllText(Path.Combine(AssetsDirectory, AdPassphraseSetting.SettingsFileName), JsonSerializer.Serialize(new Dictionary<string, string> { [AdPassphraseSetting.SettingsKey] = Passphrase }));
        var registry = new SceneRegistry();
        if (scenes != null)
        {
            scenes(registry);
        }
        else
        {
            registry.Add("Empty", _ => { }).Add(MainMenuScene.Name, MainMenuScene.Build);
        }

        Host = new HeadlessHost(registry, new HostOptions { AssetsDirectory = AssetsDirectory, Android = android, Offline = offline, InstalledApps = installed ?? [], Boot = GameBoot.Step() });
    }

    private StaticFileServer? _server;
    private string? _servedDirectory;

    public HeadlessHost Host { get; }

    /// <summary>Lines the loopback server wrote, one per request.</summary>
    public List<string> ServerLog { get; } = [];

    public AdSimulation Networks => Host.World.System<AdSimulation>();

    /// <summary>The load requests of the start-up chain: all but those of the main menu's native ad panel.</summary>
    public List<AdRequestRecord> StartupRequests => [.. Networks.Requests.Where(r => r.Format != AdFormat.Native)];

    public string AssetsDirectory { get; }

    public ReaderXMLController Controller => ReaderXMLController.instance ?? throw new InvalidOperationException("no ad controller");

    public void WriteLocalDocument(string plainXml) => File.WriteAllText(Path.Combine(AssetsDirectory, "Data.xml"), StringCipher.Encrypt(plainXml, Passphrase));

    /// <summary>Serves files (name to body) on a free loopback port; returns the base link, ending in "/".</summary>
    public string Serve(IReadOnlyDictionary<string, string> files)
    {
        _servedDirectory = Directory.CreateTempSubdirectory("hc-served-").FullName;
        foreach (var (name, body) in files)
        {
            File.WriteAllText(Path.Combine(_servedDirectory, name), body);
        }

        _server = StaticFileServer.Start(_servedDirectory, 0, line =>
        {
            lock (ServerLog)
            {
                ServerLog.Add(line);
            }
        });
        return _server.BaseUrl;
    }

    public void ConfigureNetworks(string json) => Networks.Configure(AdSimSettings.Parse(json));

    /// <summary>
    /// Boots the main menu with an ad object that carries nothing, so the network requests a test sees are the start-up
    /// chain's own (the first ad), not the placements' and adapters'.
    /// </summary>
    public void BootChainOnly()
    {
        Host.Boot(MainMenuScene.Name);
        Controller.AdsCaller = w =>
        {
            var o = w.CreateObject(AdTemplates.AdsCallerObjectName);
            w.DontDestroyOnLoad(o);
            return o;
        };
    }

    /// <summary>An ad controller that has woken but not started, so no document is loaded behind the test's back.</summary>
    public ReaderXMLController CreateIdleController()
    {
        Host.Boot("Empty");
        Host.World.Instantiate(AdTemplates.XmlReaderObject);
        return Controller;
    }

    public void Dispose()
    {
        _server?.Dispose();
        Host.Dispose();
        Directory.Delete(AssetsDirectory, recursive: true);
        if (_servedDirectory != null)
        {
            Directory.Delete(_servedDirectory, recursive: true);
        }
    }
}
