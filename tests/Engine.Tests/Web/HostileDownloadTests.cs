/*
 * Feeds downloads with odd charset headers, pipes, devices, folders and symbolic links, and checks
 * that they end in text or in a clear error. HTTP bodies come from a loopback server and files
 * from a temporary directory, while a headless host with an empty scene drives the downloads.
 * Results are read only after Finish has seen the download end.
 */
using System.Diagnostics;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Web;

namespace HoundCompany.Engine.Tests.Web;

/// <summary>Servers and paths made to break a download: each one ends at once, as a result or as a failure.</summary>
public sealed class HostileDownloadTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly TempDirectory _dir = new();
    private readonly HeadlessHost _host;

    public HostileDownloadTests()
    {
        _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), new HostOptions { AssetsDirectory = Path.GetTempPath() }).Boot();
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Runs the host until the download is done; a download that hangs past the one-second limit
    /// fails the test with its URL, which is how "at once" is enforced here.
    /// </summary>
    private WebDownload Finish(WebDownload download)
    {
        Assert.True(_host.RunUntil(() => download.IsDone, maxSeconds: 1), $"{download.Url} did not finish");
        return download;
    }

    /// <summary>
    /// Rows hold the content type, the body and the expected text. In the first row the plus
    /// sequence must come through literally, which shows that UTF-7 was not applied. In the last,
    /// the lone byte 0xE9 is é in ISO-8859-1 but invalid as UTF-8, so only honouring the header
    /// gives that text.
    /// </summary>
    public static TheoryData<string, byte[], string> Charsets => new()
    {
        { "text/xml; charset=utf-7", "<r a=\"+AGEA-\"/>"u8.ToArray(), "<r a=\"+AGEA-\"/>" },
        { "text/xml; charset=UTF-7", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=no-such-charset", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=x-mac-japanese", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=\"utf-8", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=\"utf-8\"", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        { "text/xml; charset=utf-8; charset=utf-7", "caf\u00e9"u8.ToArray(), "caf\u00e9" },
        // A charset the runtime has is still honoured.
        { "text/xml; charset=iso-8859-1", [0x63, 0x61, 0x66, 0xE9], "caf\u00e9" },
    };

    [Theory]
    [MemberData(nameof(Charsets))]
    public void ACharsetTheRuntimeCannotGiveDecodesAsUtf8(string contentType, byte[] body, string text)
    {
        _server.Answer("/doc.xml", body, contentType);

        var download = Finish(WebDownload.GetText(_host.World, _server.Url("/doc.xml")));

        Assert.Null(download.Error);
        Assert.Equal(text, download.Text);
    }

    [Fact]
    public void ANamedPipeFailsAtOnceInsteadOfWaitingForAWriter()
    {
        var pipe = _dir.File("icon.png");
        // Needs the mkfifo command. Opening a pipe to read normally blocks until a writer opens
        // it, and none ever does here, so the download has to recognise the pipe first.
        using (var make = Process.Start("mkfifo", [pipe]))
        {
            make.WaitForExit();
        }

        var text = Finish(WebDownload.GetText(_host.World, "file://" + pipe));
        var image = Finish(WebDownload.GetImage(_host.World, pipe));

        Assert.Equal($"{WebErrors.NotAFile}: {pipe}", text.Error);
        Assert.Equal($"{WebErrors.NotAFile}: {pipe}", image.Error);
        Assert.Null(image.Texture);
    }

    /// <summary>
    /// /dev/zero never ends while /dev/null is empty at once, yet both must fail: the kind of file
    /// decides, not its content.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("/dev/urandom")]
    [InlineData("file:///dev/zero")]
    public void ADeviceFailsAtOnce(string link)
    {
        var download = Finish(WebDownload.GetBytes(_host.World, link));

        Assert.StartsWith(WebErrors.NotAFile + ": ", download.Error);
        Assert.Empty(download.Bytes);
    }

    [Fact]
    public void AFolderFailsAtOnce()
    {
        var download = Finish(WebDownload.GetText(_host.World, "file://" + _dir.Path));

        Assert.Equal($"{WebErrors.NotAFile}: {_dir.Path}", download.Error);
    }

    [Fact]
    public void ALinkToARegularFileThroughASymbolicLinkIsStillRead()
    {
        var target = _dir.File("real.xml");
        File.WriteAllText(target, "<r/>");
        var link = _dir.File("link.xml");
        // The check for a regular file has to follow the link to its target; judging the link
        // itself would refuse this download.
        File.CreateSymbolicLink(link, target);

        var download = Finish(WebDownload.GetText(_host.World, link));

        Assert.Null(download.Error);
        Assert.Equal("<r/>", download.Text);
    }
}
