/*
 * Checks package lookups through the Android bridge: packages that are found, names that are not,
 * and a platform that is not Android. Each test builds its own services with Phone and then
 * compares the throwing, the trying and the yes-or-no way of asking.
 */
using HoundCompany.Engine.Platform;

namespace HoundCompany.Engine.Tests.Platform;

public sealed class AndroidBridgeTests
{
    private static PlatformServices Phone(bool android = true)
        => new(Path.GetTempPath(), Path.GetTempPath(), isAndroid: android, installedApps: ["com.maker.racing", "com.maker.sniper"]) { PackageIdentifier = "com.maker.dog" };

    /// <summary>
    /// The second package is the app's own identifier, absent from the installed list, yet it must
    /// be found as well.
    /// </summary>
    [Theory]
    [InlineData("com.maker.racing")]
    [InlineData("com.maker.dog")]
    public void PackageManagerOfTheCurrentActivityFindsInstalledApps(string package)
    {
        var bridge = Phone().Android;

        var info = bridge.CurrentActivity.GetPackageManager().GetPackageInfo(package, 0);

        Assert.Equal(package, info.PackageName);
        Assert.True(bridge.IsInstalled(package));
        Assert.Equal("com.maker.dog", bridge.CurrentActivity.PackageName);
    }

    /// <summary>
    /// Matching is case-sensitive, so RACING misses although racing is installed; an empty name
    /// counts as not found.
    /// </summary>
    [Theory]
    [InlineData("com.maker.zombies")]
    [InlineData("com.maker.RACING")]
    [InlineData("")]
    public void OtherPackagesAreNotFound(string package)
    {
        var bridge = Phone().Android;

        var failure = Assert.Throws<PackageNotFoundException>(() => bridge.GetPackageInfo(package));

        Assert.Equal(package, failure.PackageName);
        Assert.False(bridge.CurrentActivity.GetPackageManager().TryGetPackageInfo(package, out var info));
        Assert.Null(info);
        Assert.False(bridge.IsInstalled(package));
    }

    [Fact]
    public void OffAndroidTheBridgeIsUnavailable()
    {
        var bridge = Phone(android: false).Android;

        Assert.False(bridge.IsAvailable);
        var failure = Assert.ThrowsAny<AndroidBridgeException>(() => bridge.GetPackageInfo("com.maker.racing"));
        // Callers can tell a missing bridge from a missing package by the exception type, while
        // IsInstalled answers false for both.
        Assert.IsNotType<PackageNotFoundException>(failure);
        Assert.False(bridge.IsInstalled("com.maker.racing"));
    }
}
