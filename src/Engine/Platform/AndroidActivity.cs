namespace HoundCompany.Engine.Platform;

/// <summary>The game's running Android activity, reached through <see cref="AndroidBridge.CurrentActivity"/>.</summary>
public sealed class AndroidActivity
{
    private readonly AndroidPackageManager _packageManager;

    internal AndroidActivity(PlatformServices platform)
    {
        PackageName = platform.PackageIdentifier;
        _packageManager = new AndroidPackageManager(platform);
    }

    /// <summary>The game's own package identifier.</summary>
    public string PackageName { get; }

    public AndroidPackageManager GetPackageManager() => _packageManager;
}
