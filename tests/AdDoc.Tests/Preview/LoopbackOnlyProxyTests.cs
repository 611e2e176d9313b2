/*
 * Tests the proxy that keeps a preview off the network, first alone by asking which addresses
 * bypass it, then installed under a real game download. An address that does not bypass it is sent
 * to a loopback port where the connection fails, so the request ends as a connection error.
 */
using HoundCompany.AdDoc.Preview;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Web;

namespace HoundCompany.AdDoc.Tests.Preview;

/// <summary>While a preview runs, only this machine is reachable over HTTP.</summary>
[Collection(ToolCollection.Name)]
public sealed class LoopbackOnlyProxyTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8765/account.xml", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]:80/x", true)]
    [InlineData("http://127.10.0.1/x", true)]
    [InlineData("https://ads.example.com/game.xml", false)]
    [InlineData("http://192.0.2.1/promo.png", false)]
    [InlineData("http://127.0.0.1.example.com/x", false)]
    public void OnlyLoopbackGoesStraightOut(string link, bool straight)
    {
        var proxy = new LoopbackOnlyProxy();

        Assert.Equal(straight, proxy.IsBypassed(new Uri(link)));
        // Nothing can listen on port 0, so whatever is routed to this proxy address cannot
        // connect.
        Assert.True(proxy.GetProxy(new Uri(link)) is { Port: 0, IsLoopback: true });
    }

    [Fact]
    public void AGameDownloadOfAFarHostIsRefusedBeforeItsNameIsLookedUp()
    {
        // Sets HttpClient's default proxy for the whole process, so it has to come before the
        // download.
        LoopbackOnlyProxy.Install();
        var platform = new PlatformServices(Path.GetTempPath(), Path.GetTempPath());
        using var world = new World(new WorldOptions { Scenes = new SceneRegistry(), Platform = platform, InMemoryStore = true, Seed = 1 });

        var download = WebDownload.GetText(world, "http://ads.invalid/game.xml");
        world.BackgroundWork.WaitForAll(TimeSpan.FromSeconds(20));

        // Straight out, the name would fail to resolve; through the guard the refused connection is all that happens.
        Assert.IsType<LoopbackOnlyProxy>(HttpClient.DefaultProxy);
        Assert.Equal(WebErrors.CannotConnect, download.Error);
    }
}
