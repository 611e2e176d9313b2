namespace HoundCompany.Engine.Platform;

/// <summary>The package manager has no app with this package name, as Android's name-not-found error reports.</summary>
public sealed class PackageNotFoundException(string packageName) : AndroidBridgeException(packageName)
{
    public string PackageName { get; } = packageName;
}
