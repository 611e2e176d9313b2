/*
 * Checks which links reach the system's opener and what is logged on the way. Desktop wires the
 * real opener to a callback that collects start requests, so tests inspect the request in _started
 * and the log lines in _capture. The last test swaps in the recording opener instead.
 */
using System.Diagnostics;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Engine.Tests.Platform;

public sealed class LinkOpenerTests
{
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly List<ProcessStartInfo> _started = [];

    public LinkOpenerTests() => _log.AddSink(_capture);

    /// <summary>
    /// Returning true reports a successful start, although no process is launched.
    /// </summary>
    private PlatformServices Desktop() => new(Path.GetTempPath(), Path.GetTempPath(), urlOpener: new SystemUrlOpener(_log, info =>
    {
        _started.Add(info);
        return true;
    }), log: _log);

    [Theory]
    [InlineData("https://example.com/privacy-policy.html")]
    [InlineData("http://example.com/a?b=c&d=e;f|g")]
    public void WebLinksStartTheSystemOpenerWithTheLinkAsItsOnlyArgument(string url)
    {
        Desktop().OpenUrl(url);

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The link travels as one list entry with no shell involved, so characters such as & ; |
        // in the second row cannot split it or act as commands. The argument is the escaped form,
        // while the log keeps the link as given.
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Equal(["Opening link: " + url], _capture.Lines);
    }

    /// <summary>
    /// Store links get their own message. A web link with a raw space is refused despite its https
    /// scheme, and so is an empty one.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.maker.game", "Store link not opened on the desktop: market://details?id=com.maker.game")]
    [InlineData("market://search?q=pub:", "Store link not opened on the desktop: market://search?q=pub:")]
    [InlineData("file:///etc/passwd", "Link refused, only http and https links are opened: file:///etc/passwd")]
    [InlineData("javascript:alert(1)", "Link refused, only http and https links are opened: javascript:alert(1)")]
    [InlineData("https://example.com/a b", "Link refused, only http and https links are opened: https://example.com/a b")]
    [InlineData("", "Link refused, only http and https links are opened: ")]
    public void OtherLinksAreLoggedButNeverStarted(string url, string refusal)
    {
        Desktop().OpenUrl(url);

        Assert.Empty(_started);
        Assert.Equal(["Opening link: " + url, refusal], _capture.Lines);
    }

    [Fact]
    public void RecordingOpenerKeepsEveryLinkInOrder()
    {
        var recorder = new RecordingUrlOpener();
        var platform = new PlatformServices(Path.GetTempPath(), Path.GetTempPath(), urlOpener: recorder, log: _log);

        platform.OpenUrl("market://details?id=com.a.b");
        platform.OpenUrl("https://example.com/");

        Assert.Equal(["market://details?id=com.a.b", "https://example.com/"], recorder.Opened);
        // The recorder was given no log, so these lines come from PlatformServices, which writes
        // them whichever opener is used.
        Assert.Equal(["Opening link: market://details?id=com.a.b", "Opening link: https://example.com/"], _capture.Lines);
    }
}
