/*
 * Checks that each log call ends up as exactly one line of valid text, whatever characters the
 * message holds. Messages go through a Log into an in-memory capture and a file sink, and the file
 * is read back once the sink is closed; two tests also write to the file sink directly.
 */
using System.Text;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Tests.Logging;

public sealed class LogLineTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private string LogPath => _dir.File("log.txt");

    /// <summary>
    /// Each row holds a case name, the raw message and the text expected in both sinks: control
    /// characters and line separators become visible escapes, unpaired surrogates become U+FFFD,
    /// and valid pairs pass unchanged.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "a line break", "ad failed: x\nglobalcomplete", "ad failed: x\\nglobalcomplete" },
        { "a carriage return and line feed", "a\r\nb", "a\\r\\nb" },
        { "a tab and a bell", "a\tb\u0007", "a\\tb\\u0007" },
        { "an escape sequence", "\u001b[2Jcleared", "\\u001b[2Jcleared" },
        { "a nul", "a\0b", "a\\u0000b" },
        { "a next-line character", "a\u0085b", "a\\u0085b" },
        { "the Unicode line and paragraph separators", "a\u2028b\u2029c", "a\\u2028b\\u2029c" },
        { "a lone high surrogate", "xml parse failed: '\uD800', hexadecimal value", "xml parse failed: '\uFFFD', hexadecimal value" },
        { "a lone low surrogate at the end", "tail \uDC00", "tail \uFFFD" },
        { "a pair reversed", "\uDC00\uD800", "\uFFFD\uFFFD" },
        { "a real pair among accents", "chien 🐕 é ✓", "chien 🐕 é ✓" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void EveryCallIsOneLineInEverySinkAndTheFileGoesOn(string kind, string message, string expected)
    {
        _ = kind; // names the case in the test list
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        log.AddSink(new FileLogSink(LogPath));

        log.Write("before");
        log.Write(message);
        log.Write("after");
        log.Dispose();

        Assert.Equal(["before", expected, "after"], capture.Lines);
        // The strict decoder throws on malformed UTF-8, so a badly encoded surrogate fails here
        // instead of being silently replaced.
        var written = File.ReadAllText(LogPath, new UTF8Encoding(false, throwOnInvalidBytes: true));
        // Each line ends in a line feed, so three lines split into four pieces, the last one
        // empty.
        Assert.Equal(["before", expected, "after", ""], written.Split('\n'));
    }

    [Fact]
    public void ClosingTheLogTwiceAndWritingAfterwardsIsHarmless()
    {
        var log = new Log();
        var sink = new FileLogSink(LogPath);
        log.AddSink(sink);
        log.Write("one \uD800");
        log.Dispose();
        log.Dispose();
        // Must neither throw nor add to the file.
        sink.Write("\uDBFF lone, straight to the sink after closing");

        Assert.Equal("one \uFFFD\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void AFileSinkGivenALoneSurrogateDirectlyWritesTheReplacementCharacter()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write("raw \uD800 text");
            sink.Write("next");
        }

        Assert.Equal("raw \uFFFD text\nnext\n", File.ReadAllText(LogPath));
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own directory and log file.
    /// </summary>
    public void Dispose() => _dir.Dispose();
}
