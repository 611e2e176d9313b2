using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Platform;

/// <summary>What the game may ask of the device: platform, paths, identity, links, reachability, quit and the Android bridge.</summary>
public sealed class PlatformServices
{
    private readonly HashSet<string> _installedApps;
    private readonly Log? _log;

    public PlatformServices(string persistentDataPath, string assetsPath, bool isAndroid = false, bool offline = false, IEnumerable<string>? installedApps = null, IUrlOpener? urlOpener = null, Log? log = null)
    {
        PersistentDataPath = persistentDataPath;
        AssetsPath = assetsPath;
        IsAndroid = isAndroid;
        Offline = offline;
        _installedApps = new HashSet<string>(installedApps ?? [], StringComparer.Ordinal);
        UrlOpener = urlOpener ?? new RecordingUrlOpener();
        _log = log;
        Android = new AndroidBridge(this);
    }

    /// <summary>True when running as the Android build (emulated on the desktop with --android).</summary>
    public bool IsAndroid { get; }

    public RuntimePlatform Platform => IsAndroid ? RuntimePlatform.Android : RuntimePlatform.Desktop;

    /// <summary>The writable per-user data directory: the progress store, the promo cache and the log.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The read-only assets shipped with the game, always as a plain directory (fonts, sounds, settings).</summary>
    public string AssetsPath { get; }

    /// <summary>
    /// The assets as the platform names them: on Android a link ("file://" and the absolute path), because a phone's
    /// assets can only be read through a web download; elsewhere the plain directory.
    /// </summary>
    public string StreamingAssetsPath => IsAndroid ? "file://" + Path.GetFullPath(AssetsPath).Replace('\\', '/') : AssetsPath;

    public string PackageIdentifier { get; init; } = "com.houndcompany.game";

    /// <summary>Forced offline (no network reachable).</summary>
    public bool Offline { get; set; }

    public bool InternetReachable => !Offline;

    /// <summary>None when forced offline; otherwise the desktop's network counts as a local area network.</summary>
    public NetworkReachability InternetReachability => Offline ? NetworkReachability.NotReachable : NetworkReachability.ViaLocalAreaNetwork;

    public IUrlOpener UrlOpener { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>The apps the emulated package manager knows about (besides the game itself).</summary>
    public IReadOnlyCollection<string> InstalledApps => _installedApps;

    /// <summary>The bridge to the Android platform; its calls fail with <see cref="AndroidBridgeException"/> off Android.</summary>
    public AndroidBridge Android { get; }

    /// <summary>The package manager's answer: is an app with this package name installed?</summary>
    public bool IsAppInstalled(string packageName) => packageName == PackageIdentifier || _installedApps.Contains(packageName);

    /// <summary>Opens a web or store link outside the game; every request is logged first.</summary>
    public void OpenUrl(string url)
    {
        _log?.Write("Opening link: " + url);
        try
        {
            UrlOpener.Open(url);
        }
        catch (Exception e)
        {
            // A link that cannot be opened is not worth a crash.
            _log?.Write($"Link could not be opened: {url}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
