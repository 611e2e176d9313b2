namespace HoundCompany.Engine.Platform;

/// <summary>
/// Reaches Android's current activity and package manager. Emulated runs answer package queries from the list of
/// installed apps they were given; elsewhere there is nothing to ask, so every call throws
/// <see cref="AndroidBridgeException"/>.
/// </summary>
public sealed class AndroidBridge
{
    private readonly PlatformServices _platform;
    private AndroidActivity? _activity;

    internal AndroidBridge(PlatformServices platform) => _platform = platform;

    /// <summary>True when running as Android, so the bridge can answer.</summary>
    public bool IsAvailable => _platform.IsAndroid;

    /// <summary>The game's running activity.</summary>
    public AndroidActivity CurrentActivity
    {
        get
        {
            EnsureAvailable();
            return _activity ??= new AndroidActivity(_platform);
        }
    }

    /// <summary>The package information of an installed app; throws <see cref="PackageNotFoundException"/> for any other.</summary>
    public AndroidPackageInfo GetPackageInfo(string packageName, int flags = 0) => CurrentActivity.GetPackageManager().GetPackageInfo(packageName, flags);

    /// <summary>True when the package manager knows the app; false for other apps and when the bridge is unavailable.</summary>
    public bool IsInstalled(string packageName) => IsAvailable && CurrentActivity.GetPackageManager().IsInstalled(packageName);

    private void EnsureAvailable()
    {
        if (!IsAvailable)
        {
            throw new AndroidBridgeException("The Android bridge is only available when running as Android (--android)");
        }
    }
}
