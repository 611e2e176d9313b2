/*
 * Checks what the platform services report for desktop and Android: asset paths that the
 * downloader can read, and network reachability. Every test case gets its own temporary assets
 * folder with one small XML file, created in the constructor and deleted in Dispose.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Web;

namespace HoundCompany.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "houndcompany-assets-" + Guid.NewGuid().ToString("N"));

    public PlatformServicesTests()
    {
        Directory.CreateDirectory(_assets);
        File.WriteAllText(Path.Combine(_assets, "Data.xml"), "<ADDIDs/>");
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Theory]
    [InlineData(false, RuntimePlatform.Desktop)]
    [InlineData(true, RuntimePlatform.Android)]
    public void AssetsCanBeDownloadedFromThePlatformsOwnPathForm(bool android, RuntimePlatform platform)
    {
        using var host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), new HostOptions { Android = android, AssetsDirectory = _assets }).Boot();
        var services = host.World.Platform;

        var download = WebDownload.GetText(host.World, services.StreamingAssetsPath + "/Data.xml");
        var fromFileLink = WebDownload.GetText(host.World, "file:///" + services.AssetsPath + "/Data.xml");
        // Both downloads have to be complete after this single frame.
        host.Frame();

        Assert.Equal(platform, services.Platform);
        // Android's form is already a file link and the desktop's a bare path, yet appending
        // "/Data.xml" works for either.
        Assert.Equal(android ? "file://" + _assets : _assets, services.StreamingAssetsPath);
        Assert.Equal(_assets, services.AssetsPath);
        Assert.Equal(("<ADDIDs/>", "<ADDIDs/>"), (download.Text, fromFileLink.Text));
    }

    [Theory]
    [InlineData(false, NetworkReachability.ViaLocalAreaNetwork)]
    [InlineData(true, NetworkReachability.NotReachable)]
    public void OfflineForcesNoReachability(bool offline, NetworkReachability expected)
    {
        var services = new PlatformServices(_assets, _assets, offline: offline);

        Assert.Equal(expected, services.InternetReachability);
        Assert.Equal(!offline, services.InternetReachable);
    }
}
