using System.Diagnostics.CodeAnalysis;

namespace HoundCompany.Engine.Platform;

/// <summary>The emulated package manager: knows the game itself and the apps configured as installed (--installed-apps).</summary>
public sealed class AndroidPackageManager
{
    private readonly PlatformServices _platform;

    internal AndroidPackageManager(PlatformServices platform) => _platform = platform;

    /// <summary>The package information of an installed app; throws <see cref="PackageNotFoundException"/> for any other.</summary>
    public AndroidPackageInfo GetPackageInfo(string packageName, int flags = 0)
    {
        if (!TryGetPackageInfo(packageName, out var info))
        {
            throw new PackageNotFoundException(packageName);
        }

        return info;
    }

    /// <summary>The same query without the exception, for callers that only want an answer.</summary>
    public bool TryGetPackageInfo(string packageName, [NotNullWhen(true)] out AndroidPackageInfo? info)
    {
        if (!string.IsNullOrEmpty(packageName) && _platform.IsAppInstalled(packageName))
        {
            info = new AndroidPackageInfo(packageName);
            return true;
        }

        info = null;
        return false;
    }

    public bool IsInstalled(string packageName) => TryGetPackageInfo(packageName, out _);
}
