using HoundCompany.AdDoc;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Promo;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Ads.Promo;

/// <summary>
/// A headless game whose data folder sits alone inside a sandbox folder, so a test can see every file written
/// anywhere near it, with promo pictures served over loopback HTTP and an ad controller set up by hand.
/// </summary>
public sealed class PromoTestWorld : IDisposable
{
    public const string IconScene = "Icons";
    public const string PlainIconScene = "PlainIcon";

    private readonly StaticFileServer _server;
    private readonly List<string> _serverLog = [];

    public PromoTestWorld()
    {
        Sandbox = Directory.CreateTempSubdirectory("hc-promo-").FullName;
        DataDirectory = Path.Combine(Sandbox, "data");
        ServedDirectory = Path.Combine(Sandbox, "served");
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(ServedDirectory);
        var assets = Path.Combine(Sandbox, "assets");
        Directory.CreateDirectory(assets);

        var scenes = new SceneRegistry()
            .Add("Empty", _ => { })
            .Add(IconScene, world => PromoScenes.AdIcon(world, MenuUi.Canvas(world, "Canvas"), MenuUi.Centre, default))
            .Add(PlainIconScene, world =>
            {
                // An icon object without a child image: one icon, no cycle.
                var icon = world.CreateObject("AdIcon", MenuUi.Canvas(world, "Canvas"));
                icon.AddComponent<RawImage>().Anchor(MenuUi.Centre, new System.Numerics.Vector2(120f, 120f));
                icon.AddComponent<AdIcon_Shower>();
            })
            .Add(PromoScenes.FullScreenSceneName, PromoScenes.BuildFullScreen);
        Host = new HeadlessHost(scenes, new HostOptions { DataDirectory = DataDirectory, AssetsDirectory = assets, Boot = GameBoot.Step() });
        _server = StaticFileServer.Start(ServedDirectory, 0, line =>
        {
            lock (_serverLog)
            {
                _serverLog.Add(line);
            }
        });

        Host.Boot("Empty");
        Host.World.Instantiate(AdTemplates.XmlReaderObject);
        // Let the controller start (it finds no local document here), then set it up as after an online start.
        Host.Frame();
        Controller = ReaderXMLController.instance!;
        Controller.is_ParsingDone = true;
        Controller.checkAdIcon = true;
    }

    public string Sandbox { get; }

    public string DataDirectory { get; }

    public string ServedDirectory { get; }

    public HeadlessHost Host { get; }

    public ReaderXMLController Controller { get; }

    /// <summary>Picture requests the server answered, as "GET /name -> status".</summary>
    public List<string> Requests
    {
        get
        {
            lock (_serverLog)
            {
                return _serverLog.Select(l => l.Contains(" (", StringComparison.Ordinal) ? l[..l.IndexOf(" (", StringComparison.Ordinal)] : l).ToList();
            }
        }
    }

    public string Link(string fileName) => _server.BaseUrl + fileName;

    /// <summary>A small real PNG whose first pixel's red value tells the pictures apart.</summary>
    public static byte[] Picture(byte shade, int width = 8, int height = 8)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = shade;
            rgba[i + 1] = 90;
            rgba[i + 2] = 40;
            rgba[i + 3] = 255;
        }

        return PngEncoder.Encode(width, height, rgba);
    }

    /// <summary>Puts a picture on the server and returns its link.</summary>
    public string Serve(string fileName, byte[] bytes)
    {
        var path = Path.Combine(ServedDirectory, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return Link(fileName);
    }

    public void Cache(string fileName, byte[] bytes) => File.WriteAllBytes(Path.Combine(DataDirectory, fileName), bytes);

    public byte[]? Cached(string fileName) => File.Exists(Path.Combine(DataDirectory, fileName)) ? File.ReadAllBytes(Path.Combine(DataDirectory, fileName)) : null;

    /// <summary>Promo pictures in the data folder (everything but the store and the log).</summary>
    public string[] CacheFiles() => Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Where(n => n!.EndsWith(".png", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Every file and folder in the sandbox outside the data folder and the served folder.</summary>
    public string[] StrayEntries()
        => Directory.EnumerateFileSystemEntries(Sandbox, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(DataDirectory, StringComparison.Ordinal) && !p.StartsWith(ServedDirectory, StringComparison.Ordinal) && !p.StartsWith(Path.Combine(Sandbox, "assets"), StringComparison.Ordinal))
            .ToArray();

    public void LoadAndSettle(string scene)
    {
        Host.World.Scenes.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>The scene's icon object, active or not.</summary>
    public GameObject Icon => Host.World.Objects.Last(o => o.Name == "AdIcon" && !o.IsDestroyed);

    public AdIcon_Shower Shower => Icon.GetComponent<AdIcon_Shower>()!;

    public RawImage MainImage => Icon.GetComponent<RawImage>()!;

    public void Dispose()
    {
        _server.Dispose();
        Host.Dispose();
        Directory.Delete(Sandbox, recursive: true);
    }
}
