/*
 * Runs the App to its end with different launch options and reads their effect from its output
 * lines and data directory. Each run has a temporary data directory of its own, so no store or log
 * carries over from another run. One test compares whole runs by seed, while the others look for
 * the lines the ad layer prints.
 */
namespace HoundCompany.App.Tests;

/// <summary>The launch options reach the game: the seed, the Android build, the offline switch and the ad simulation.</summary>
public sealed class LaunchOptionTests
{
    /// <summary>
    /// The part of the command line the three seeded runs share; each adds its own seed and data
    /// directory.
    /// </summary>
    private static readonly string[] AutoplayedLevel = ["--headless", "--seconds", "40", "--offline", "--autoplay", "--scene", "GamePlay", "--level", "0"];

    [Fact]
    public void TheSameSeedPlaysTheSameLevelWithTheSameLogAndStore()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();
        using var other = new TempDirectory();

        var a = AppProcess.Run([.. AutoplayedLevel, "--seed", "7", "--data-dir", first.Path]);
        var b = AppProcess.Run([.. AutoplayedLevel, "--seed", "7", "--data-dir", second.Path]);
        var c = AppProcess.Run([.. AutoplayedLevel, "--seed", "8", "--data-dir", other.Path]);

        // Passing the run's text as the message puts its output into the test report when the exit
        // code is wrong.
        Assert.True(a.ExitCode == 0, a.ToString());
        Assert.Contains("sucess", a.OutputLines);
        Assert.Equal(a.OutputLines, b.OutputLines);
        Assert.Equal(File.ReadAllText(first.File("prefs.json")), File.ReadAllText(second.File("prefs.json")));
        Assert.Equal(File.ReadAllLines(first.File("log.txt")), File.ReadAllLines(second.File("log.txt")));
        // The seed feeds the game's random source: another one gives other idle variants and paths.
        Assert.NotEqual(a.OutputLines, c.OutputLines);
    }

    /// <summary>
    /// The two switches act separately: --android alone decides the interstitial column and
    /// --offline alone the document column, and the last row shows that they combine.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("--android", true, true)]
    [InlineData("--offline", false, false)]
    [InlineData("--android --offline", true, false)]
    public void TheAndroidBuildAndTheOfflineSwitchChangeWhatTheAdLayerDoes(string options, bool interstitials, bool documentsRead)
    {
        using var temp = new TempDirectory();

        // Removing empty entries matters for the first row, where "" must add no argument at all;
        // "--android --offline" becomes two.
        var run = AppProcess.Run(["--headless", "--seconds", "25", "--data-dir", temp.Path, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("{\"scene\":\"MainMenu\"", run.OutputLines[^1]);
        // Networks are asked only on the Android build; offline the ad object still comes up from the local document,
        // but no document is downloaded.
        Assert.Equal(interstitials, run.OutputLines.Any(l => l.StartsWith("[adsim] audiencenetwork interstitial load", StringComparison.Ordinal)));
        Assert.Equal(documentsRead, run.OutputLines.Contains("localcomplete"));
    }

    [Fact]
    public void TheAdSimulationFileDecidesHowTheNetworksAnswer()
    {
        using var temp = new TempDirectory();
        var settings = temp.File("sim.json");
        // The latency given here, 0.5, comes back in the load line as "in 0.5 s", and the error
        // text in the failure line, so both show that the file was read.
        File.WriteAllText(settings, """{ "networks": { "audiencenetwork": { "fill": "never", "error": "No fill", "latencySeconds": 0.5 } } }""");

        var run = AppProcess.Run(["--headless", "--seconds", "25", "--android", "--ad-sim", settings, "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var loads = run.OutputLines.Where(l => l.StartsWith("[adsim] audiencenetwork interstitial load", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this check a run that never asked the
        // network would pass.
        Assert.NotEmpty(loads);
        Assert.All(loads, l => Assert.EndsWith("-> no fill in 0.5 s", l));
        Assert.Contains("Interstitial ad fb failed to load with error: No fill", run.OutputLines);
    }
}
