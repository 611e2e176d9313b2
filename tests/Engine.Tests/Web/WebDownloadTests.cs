/*
 * Exercises downloads from start to result: text, bytes and images over HTTP and from files, the
 * errors for bad links, timeouts and size limits, and the way results return to game code. A
 * loopback server supplies the answers and a headless host runs the frames. Most tests start a
 * download, pass it to Finish and then read its error, code and content. Limits and the offline
 * switch belong to the test's own world, so they must be set before the download starts.
 */
using System.Collections;
using System.Text;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Imaging;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Web;

namespace HoundCompany.Engine.Tests.Web;

public sealed class WebDownloadTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host;

    public WebDownloadTests()
    {
        _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), new HostOptions { AssetsDirectory = Path.GetTempPath() }).Boot();
    }

    private World World => _host.World;

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Runs host frames until the download is done and returns it, so that calls can be chained;
    /// when the one-second limit passes first, the test fails with the URL.
    /// </summary>
    private WebDownload Finish(WebDownload download)
    {
        Assert.True(_host.RunUntil(() => download.IsDone, maxSeconds: 1), $"{download.Url} did not finish");
        return download;
    }

    [Fact]
    public void TextAndBytesArriveWhole()
    {
        // Keeping the low byte of i * 7 gives a pattern that repeats only every 256 bytes, so most
        // lost or misplaced pieces of the chunked body would break the comparison.
        var bytes = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();
        // The body starts with the UTF-8 byte order mark, and the expected text below does not, so
        // decoding has to drop it.
        _server.Answer("/doc.xml", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("<ADDIDs a=\"ü\"/>")).ToArray(), "text/xml; charset=utf-8");
        _server.Answer("/blob", bytes, chunked: true);

        var text = Finish(WebDownload.GetText(World, _server.Url("/doc.xml")));
        var blob = Finish(WebDownload.GetBytes(World, _server.Url("/blob")));

        Assert.Null(text.Error);
        Assert.Equal(200, text.ResponseCode);
        Assert.Equal("<ADDIDs a=\"ü\"/>", text.Text);
        Assert.Null(blob.Error);
        Assert.Equal(bytes, blob.Bytes);
    }

    [Fact]
    public void MissingPageReportsTheStatusLine()
    {
        _server.Answer("/gone", Encoding.UTF8.GetBytes("nothing here"), "text/plain", status: 404);

        var download = Finish(WebDownload.GetText(World, _server.Url("/gone")));

        Assert.Equal("HTTP/1.1 404 Not Found", download.Error);
        Assert.Equal(404, download.ResponseCode);
        // An error status does not discard the body: the server's message stays readable beside
        // the error.
        Assert.Equal("nothing here", download.Text);
    }

    [Fact]
    public void RefusedConnectionIsAnError()
    {
        // The port was free a moment ago and nothing is started on it, so the connection is
        // refused; code 0 then means that no response arrived.
        var download = Finish(WebDownload.GetText(World, $"http://127.0.0.1:{LoopbackServer.FreePort()}/doc.xml"));

        Assert.Equal(WebErrors.CannotConnect, download.Error);
        Assert.Equal(0, download.ResponseCode);
        Assert.Empty(download.Bytes);
    }

    [Fact]
    public void ServerThatNeverAnswersTimesOut()
    {
        _server.Hang("/hang");
        // Has to stay well under the one-second limit in Finish, or the test would give up before
        // the timeout is reported.
        World.System<WebDownloads>().Timeout = TimeSpan.FromMilliseconds(300);

        var download = Finish(WebDownload.GetText(World, _server.Url("/hang")));

        Assert.Equal(WebErrors.Timeout, download.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyOverTheCapFailsWithOrWithoutALengthHeader(bool chunked)
    {
        _server.Answer("/big", new byte[5000], chunked: chunked);
        _server.Answer("/fits", new byte[1024], chunked: chunked);
        // The cap is inclusive: exactly 1024 bytes pass, while 5000 fail and leave no partial
        // bytes. A chunked answer announces no length, so there the cap can only be applied while
        // reading.
        World.System<WebDownloads>().MaxBytes = 1024;

        var big = Finish(WebDownload.GetBytes(World, _server.Url("/big")));
        var fits = Finish(WebDownload.GetBytes(World, _server.Url("/fits")));

        Assert.Equal(WebErrors.TooLarge, big.Error);
        Assert.Empty(big.Bytes);
        Assert.Null(fits.Error);
        Assert.Equal(1024, fits.Bytes.Length);
    }

    [Theory]
    [InlineData("file://")]
    [InlineData("file:///")]
    [InlineData("")]
    public void FileLinksAndPlainPathsReadTheFile(string prefix)
    {
        // In a URL, # starts a fragment, so parsing the link as an ordinary URL would cut the name
        // down to "pkg".
        var path = Path.Combine(_host.DataDirectory, "pkg#icon.png");
        File.WriteAllText(path, "cached");

        var download = Finish(WebDownload.GetText(World, prefix + path));

        Assert.Null(download.Error);
        Assert.Equal("cached", download.Text);
    }

    [Fact]
    public void MissingFileIsAnError()
    {
        var path = Path.Combine(_host.DataDirectory, "absent.xml");

        var download = Finish(WebDownload.GetText(World, "file://" + path));

        Assert.Equal($"{WebErrors.FileNotFound}: {path}", download.Error);
    }

    [Theory]
    [InlineData(null, WebErrors.MalformedUrl)]
    [InlineData("", WebErrors.MalformedUrl)]
    [InlineData("   ", WebErrors.MalformedUrl)]
    [InlineData("not a link", WebErrors.MalformedUrl)]
    [InlineData("http://", WebErrors.MalformedUrl)]
    [InlineData("file:relative/Data.xml", WebErrors.MalformedUrl)]
    [InlineData("file://server/share/Data.xml", WebErrors.MalformedUrl)]
    [InlineData("ftp://example.com/Data.xml", WebErrors.UnsupportedProtocol + ": ftp")]
    [InlineData("market://details?id=com.a.b", WebErrors.UnsupportedProtocol + ": market")]
    public void BadLinksFailAtOnceWithoutThrowing(string? url, string error)
    {
        // Finish is left out on purpose: a rejected link must already be done when Start returns,
        // before a frame runs, with empty text instead of null.
        var download = World.System<WebDownloads>().Start(url, WebDownloadKind.Text);

        Assert.True(download.IsDone);
        Assert.Equal(error, download.Error);
        Assert.Equal("", download.Text);
    }

    [Fact]
    public void ForcedOfflineFailsWebLinksButNotFiles()
    {
        var path = Path.Combine(_host.DataDirectory, "local.txt");
        File.WriteAllText(path, "local");
        World.Platform.Offline = true;

        // No answer is registered for this address; the expected error is the one for a failed
        // name lookup, as a device without a network would report.
        var web = Finish(WebDownload.GetText(World, _server.Url("/doc.xml")));
        var file = Finish(WebDownload.GetText(World, "file://" + path));

        Assert.Equal(WebErrors.CannotResolve, web.Error);
        Assert.Equal("local", file.Text);
    }

    [Fact]
    public void ImageDownloadsDecodeOrReportWhyNot()
    {
        // The encoder takes four bytes per pixel, so a 3 by 2 picture needs 3 * 2 * 4 = 24 bytes.
        var png = PngEncoder.Encode(3, 2, Enumerable.Repeat((byte)200, 3 * 2 * 4).ToArray());
        _server.Answer("/icon.png", png, "image/png");
        // Sent as image/png although it is HTML, so the failure has to come from decoding the
        // bytes and not from the content type.
        _server.Answer("/broken.png", Encoding.ASCII.GetBytes("<html>not a picture</html>"), "image/png");

        var good = Finish(WebDownload.GetImage(World, _server.Url("/icon.png")));
        var bad = Finish(WebDownload.GetImage(World, _server.Url("/broken.png")));

        Assert.Null(good.Error);
        Assert.Equal((3, 2), (good.Texture!.Width, good.Texture.Height));
        Assert.Null(bad.Texture);
        Assert.StartsWith(WebErrors.CannotDecodeImage, bad.Error);
    }

    /// <summary>
    /// Starts a routine that yields the download itself, so the scheduler resumes it once the
    /// download is done. The two log lines mark the points before and after the wait.
    /// </summary>
    private sealed class Fetcher : Behaviour
    {
        public string Url { get; set; } = "";

        protected internal override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            var download = WebDownload.GetText(World, Url);
            Log.Write("waiting");
            yield return download;
            Log.Write(download.Error == null ? "got " + download.Text : "failed " + download.Error);
        }
    }

    [Fact]
    public void RoutineYieldingADownloadResumesWithTheResultInTheNextFrame()
    {
        var delay = new TaskCompletionSource();
        _server.Answer("/slow", async context =>
        {
            // Holds the answer back until the test completes the task, so the result cannot arrive
            // before "waiting" has been checked.
            await delay.Task;
            var body = Encoding.UTF8.GetBytes("late news");
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        var scenes = new SceneRegistry().Add("Fetch", w => w.CreateObject("fetcher").AddComponent<Fetcher>(f => f.Url = _server.Url("/slow")));
        using var host = new HeadlessHost(scenes).Boot();

        host.Frame();
        Assert.Equal(["waiting"], host.Log);
        // The release has to come from another thread, because this one is about to block inside
        // Frame.
        _ = Task.Delay(200).ContinueWith(_ => delay.SetResult());

        // The headless frame blocks on the download in flight, so one frame is enough however slow the server is.
        host.Frame();
        Assert.Equal(["waiting", "got late news"], host.Log);
    }

    [Fact]
    public void CompletionCallbacksRunOnTheMainThreadInAFrame()
    {
        _server.Answer("/doc", Encoding.UTF8.GetBytes("x"), "text/plain");
        var web = World.System<WebDownloads>();
        var download = web.Start(_server.Url("/doc"), WebDownloadKind.Text);
        var mainThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;

        web.WhenDone(download, d => calledOn = Environment.CurrentManagedThreadId);
        // Waits without running a frame, so the transfer ends in the background while the callback
        // stays pending; calling Finish here would run frames and spoil the null check that
        // follows.
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, TimeSpan.FromSeconds(5)));
        Assert.Null(calledOn);
        _host.Frame();

        Assert.Equal(mainThread, calledOn);
    }
}
