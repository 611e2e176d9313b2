/*
 * Holds QuickCommandLine.TryRead against the full parser built by AppCommand.Create. A non-null
 * result must match what the full parser hands the runner, while null means that the quick reader
 * leaves the line alone. Fixed rows cover both outcomes, and a seeded random test mixes option
 * names and values to find disagreements the rows miss. FullParse and Shown turn both readings
 * into text that can be compared.
 */
namespace HoundCompany.App.Tests;

/// <summary>
/// The quick reader takes the plain command lines players and scripts use, and whatever it takes it reads exactly as
/// the full parser does; everything else it leaves to the full parser.
/// </summary>
public class QuickCommandLineTests
{
    /// <summary>
    /// Shown puts this one array in place of both lists before printing the record, since a list
    /// prints as its type name and not its items. The items are then joined separately.
    /// </summary>
    private static readonly string[] NoList = [];

    [Theory]
    [InlineData("")]
    [InlineData("--headless --frames 1 --data-dir /tmp/x --offline")]
    [InlineData("--fullscreen")]
    [InlineData("--frames 90 --screenshot out.png")]
    [InlineData("--headless --seconds 5")]
    [InlineData("--scene GamePlay --level 1 --autoplay")]
    [InlineData("--headless --frames 120 --seed 7 --offline --android --installed-apps a.b,c.d --autoplay --level 1 --scene GamePlay")]
    [InlineData("--width 800 --height 600 --shadows LOW --music-volume 50 --effects-volume 0 --click PLAY --click BACK")]
    [InlineData("--seconds 2.5 --shadows 5 --level +2 --installed-apps ,x,,y,")]
    public void PlainCommandLinesAreReadAsTheFullParserReadsThem(string line)
    {
        var args = Words(line);

        var quick = QuickCommandLine.TryRead(args);

        Assert.NotNull(quick);
        // Shown gives null for null, so a line the full parser turns down fails here even though
        // the quick reader took it.
        Assert.Equal(Shown(FullParse(args)), Shown(quick));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--frames 0")]
    [InlineData("--frames abc")]
    [InlineData("--frames")]
    [InlineData("--frames 1 --frames 2")]
    [InlineData("--frames=1")]
    [InlineData("--seed -5")]
    [InlineData("--headless true")]
    [InlineData("--scene --offline")]
    [InlineData("--headless --screenshot out.png")]
    [InlineData("--shadows medium")]
    [InlineData("--ad-sim samples/adsim/fill-all.json")]
    [InlineData("--no-such-option")]
    [InlineData("--frames 1 positional")]
    [InlineData("--frames 1 -- x")]
    [InlineData("@options.rsp")]
    [InlineData("[diagram] --frames 1")]
    public void AnythingElseIsLeftToTheFullParser(string line)
    {
        // The full parser is not asked here, so a row says nothing about whether its line is
        // valid, only that the quick reader declines it.
        Assert.Null(QuickCommandLine.TryRead(Words(line)));
    }

    [Fact]
    public void RandomCommandLinesAreEitherLeftAloneOrReadAsTheFullParserReadsThem()
    {
        string[] names = ["--data-dir", "--scene", "--level", "--frames", "--seconds", "--screenshot", "--headless", "--android", "--installed-apps", "--offline", "--seed", "--autoplay", "--fullscreen", "--width", "--height", "--shadows", "--music-volume", "--effects-volume", "--click"];
        string[] values = ["0", "1", "23", "24", "-1", "+3", " 7", "2.5", "1e3", "NaN", "abc", "", " ", "low", "OFF", "2", "high,low", "a,b", "a=b", "c:d", "true", "false", "/tmp/x", "-", "--", "@f", "[d]", "100", "101", "320", "16384"];
        // The fixed seed gives the same 3000 lines on each run, so a failure can be repeated.
        var random = new Random(21);
        var quickReads = 0;
        for (var round = 0; round < 3000; round++)
        {
            var args = new List<string>();
            // The upper bound is exclusive, giving 0 to 6 rounds of the inner loop. Each adds one
            // or two arguments, so a line has at most 12.
            var words = random.Next(0, 7);
            for (var w = 0; w < words; w++)
            {
                // One time in three a value stands where a name would, which makes stray
                // positional words; the next step adds a value two times in three, so options also
                // go without one.
                args.Add(random.Next(3) == 0 ? values[random.Next(values.Length)] : names[random.Next(names.Length)]);
                if (random.Next(3) > 0)
                {
                    args.Add(values[random.Next(values.Length)]);
                }
            }

            // A null is skipped without a check, as declining is an allowed answer for whatever
            // line comes up.
            if (QuickCommandLine.TryRead(args) is { } quick)
            {
                quickReads++;
                Assert.Equal(Shown(FullParse([.. args])), Shown(quick));
            }
        }

        // A reader that declined everything would pass the loop without comparing anything; this
        // demands more than 100 real comparisons out of 3000.
        Assert.True(quickReads > 100, $"only {quickReads} lines were read quickly");
    }

    private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>What the full parser hands the runner, or null when it reports an error or shows the help instead.</summary>
    private static AppCommandLine? FullParse(string[] args)
    {
        // Set by the callback, which runs during Invoke and not during Parse. It stays null when
        // Invoke does not reach the callback.
        AppCommandLine? read = null;
        var parsed = AppCommand.Create(line =>
        {
            read = line;
            return 0;
        }).Parse(args);
        // Checked before Invoke, so a faulty line or a help request returns null without running
        // its action.
        if (parsed.Errors.Count > 0 || parsed.Action is System.CommandLine.Help.HelpAction)
        {
            return null;
        }

        parsed.Invoke();
        return read;
    }

    // The lists compare by their items, the rest by value.
    private static string? Shown(AppCommandLine? line)
        => line == null ? null : $"{line with { InstalledApps = NoList, Clicks = NoList }} apps [{string.Join("|", line.InstalledApps)}] clicks [{string.Join("|", line.Clicks)}]";
}
