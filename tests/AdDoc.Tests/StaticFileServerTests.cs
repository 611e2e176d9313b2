/*
 * Starts a StaticFileServer on a temporary "site" folder and requests files from it over real
 * HTTP, checking status, media type, body and log. The constructor lays out the served files with
 * one more file beside the folder, and Dispose removes the whole tree. The server reports through
 * Log into a list that the tests read once the response is in.
 */
using System.Net;
using System.Net.Sockets;

namespace HoundCompany.AdDoc.Tests;

public sealed class StaticFileServerTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("hc-serve-").FullName;
    private readonly List<string> _log = [];

    public StaticFileServerTests()
    {
        Directory.CreateDirectory(Path.Combine(_parent, "site", "promo"));
        File.WriteAllText(Path.Combine(_parent, "site", "game.xml"), "enciphered");
        File.WriteAllBytes(Path.Combine(_parent, "site", "promo", "com.a.png"), [0x89, 0x50, 0x4E, 0x47]);
        // Lies one level above the served folder, so "..%2Fsecret.txt" names a file that exists
        // and its 404 can't come from a missing file.
        File.WriteAllText(Path.Combine(_parent, "secret.txt"), "outside");
    }

    public void Dispose() => Directory.Delete(_parent, recursive: true);

    [Theory]
    [InlineData("game.xml", HttpStatusCode.OK, "application/xml")]
    [InlineData("promo/com.a.png", HttpStatusCode.OK, "image/png")]
    [InlineData("missing.xml", HttpStatusCode.NotFound, null)]
    [InlineData("promo", HttpStatusCode.NotFound, null)]
    [InlineData("", HttpStatusCode.NotFound, null)]
    [InlineData("..%2Fsecret.txt", HttpStatusCode.NotFound, null)]
    [InlineData("promo/..%2F..%2Fsecret.txt", HttpStatusCode.NotFound, null)]
    public async Task ServesOnlyFilesInsideItsFolder(string path, HttpStatusCode expected, string? contentType)
    {
        // Port 0 asks the system for any free port; the real one is read back through BaseUrl or
        // Port.
        using var server = StaticFileServer.Start(Path.Combine(_parent, "site"), 0, Log);
        using var http = new HttpClient();

        // The climbing paths write the slash as %2F because the client would fold a plain "../"
        // away before sending it.
        using var response = await http.GetAsync(server.BaseUrl + path);

        Assert.Equal(expected, response.StatusCode);
        Assert.Equal(contentType, expected == HttpStatusCode.OK ? response.Content.Headers.ContentType?.MediaType : null);
        Assert.DoesNotContain("outside", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // A refused request leaves exactly one log line, just as a served one does.
        Assert.Single(_log);
    }

    [Fact]
    public async Task ListensOnTheLoopbackAddressOnly()
    {
        using var server = StaticFileServer.Start(Path.Combine(_parent, "site"), 0, Log);
        using var http = new HttpClient();

        Assert.Equal("enciphered", await http.GetStringAsync($"http://127.0.0.1:{server.Port}/game.xml"));
        // A machine may have no IPv4 address besides loopback; outward is then null and the
        // refusal check is skipped.
        var outward = Dns.GetHostAddresses(Dns.GetHostName()).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (outward != null)
        {
            using var client = new TcpClient();
            await Assert.ThrowsAnyAsync<SocketException>(() => client.ConnectAsync(outward, server.Port));
        }

        // "enciphered" is ten ASCII characters, hence 10 bytes. The refused connection must add no
        // line.
        Assert.Equal([$"GET /game.xml -> 200 (10 bytes)"], _log);
    }

    private void Log(string line)
    {
        // List is not made for concurrent writes, so the lock keeps it whole if lines arrive on
        // different threads.
        lock (_log)
        {
            _log.Add(line);
        }
    }
}
