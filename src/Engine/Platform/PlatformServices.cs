namespace HoundCompany.Engine.Platform;

/// <summary>What the game may ask of the device: platform, paths, identity, links, reachability, quit.</summary>
public sealed class PlatformServices
{
    private readonly HashSet<string> _installedApps;

    public PlatformServices(string persistentDataPath, string assetsPath, bool isAndroid = false, bool offline = false, IEnumerable<string>? installedApps = null, IUrlOpener? urlOpener = null)
    {
        PersistentDataPath = persistentDataPath;
        AssetsPath = assetsPath;
        IsAndroid = isAndroid;
        Offline = offline;
        _installedApps = new HashSet<string>(installedApps ?? [], StringComparer.Ordinal);
        UrlOpener = urlOpener ?? new RecordingUrlOpener();
    }

    /// <summary>True when running as the Android build (emulated on the desktop with --android).</summary>
    public bool IsAndroid { get; }

    /// <summary>The writable per-user data directory: the progress store, the promo cache and the log.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The read-only assets shipped with the game.</summary>
    public string AssetsPath { get; }

    public string PackageIdentifier { get; init; } = "com.houndcompany.game";

    /// <summary>Forced offline (no network reachable).</summary>
    public bool Offline { get; set; }

    public bool InternetReachable => !Offline;

    public IUrlOpener UrlOpener { get; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyCollection<string> InstalledApps => _installedApps;

    /// <summary>The package manager's answer: is an app with this package name installed?</summary>
    public bool IsAppInstalled(string packageName) => _installedApps.Contains(packageName);

    public void OpenUrl(string url) => UrlOpener.Open(url);

    public void Quit() => QuitRequested = true;
}
