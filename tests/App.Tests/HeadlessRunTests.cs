/*
 * Runs the App without a window and judges it by its exit code, its printed lines and the files in
 * a temporary data folder. The last output line is a JSON summary holding the scene, frame count
 * and simulated seconds, which shows where a run ended. Other tests start from a damaged store,
 * which the App must survive, or from bad options, which it must refuse.
 */
using System.Text.Json;

namespace HoundCompany.App.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void FiveSimulatedSecondsEndWithTheJsonSummaryLine()
    {
        using var temp = new TempDirectory();

        var run = AppProcess.Run(["--headless", "--seconds", "5", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(run.OutputLines[^1]);
        var root = summary.RootElement;
        Assert.Equal("Start", root.GetProperty("scene").GetString());
        // 5 seconds make 300 frames, so one frame is a sixtieth of a second; the tolerance of 0.02
        // below is a little more than one frame.
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, root.GetProperty("seconds").GetDouble(), 0.02);
        // Names and order are both compared, so adding or moving a field in the summary fails
        // here.
        Assert.Equal(["scene", "frames", "seconds"], root.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void TwentyFiveSecondsFromTheStartPicturesEndInTheMainMenuWithTheFirstRunsCoinsSaved()
    {
        using var temp = new TempDirectory();

        var run = AppProcess.Run(["--headless", "--seconds", "25", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Compared as raw text, so the scene must come first and the JSON must have no spaces.
        Assert.StartsWith("{\"scene\":\"MainMenu\"", run.OutputLines[^1]);
        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        Assert.Equal(300, prefs.RootElement.GetProperty("TotalEarning").GetInt32());
    }

    [Fact]
    public void TheShowroomOpensByNameAndOwnsTheFirstVehicle()
    {
        using var temp = new TempDirectory();

        var run = AppProcess.Run(["--headless", "--scene", "CarSelection", "--seconds", "2", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("thisval", run.OutputLines);
        Assert.StartsWith("{\"scene\":\"CarSelection\"", run.OutputLines[^1]);
        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        // Nothing is bought in this run: opening the scene is enough to store the first vehicle as
        // owned.
        Assert.Equal(1, prefs.RootElement.GetProperty("Vehicle1").GetInt32());
    }

    [Fact]
    public void FramesLimitStopsTheRunAtThatFrameWithTheOtherOptionsInForce()
    {
        using var temp = new TempDirectory();

        var run = AppProcess.Run(["--headless", "--frames", "120", "--data-dir", temp.Path, "--seed", "7", "--offline", "--android", "--installed-apps", "a.b,c.d", "--autoplay", "--level", "1", "--scene", "GamePlay"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(run.OutputLines[^1]);
        Assert.Equal("GamePlay", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
        // 120 frames at 60 a second are 2 seconds, although no --seconds option was given.
        Assert.Equal(2.0, summary.RootElement.GetProperty("seconds").GetDouble(), 0.01);
        // Level index 1 is an attacker level (the default level is not), and the pilot leaves the briefing by itself.
        Assert.Contains("Its Attacker Dog", run.OutputLines);
        Assert.Contains("Autoplay presses StartMissionButton", run.OutputLines);
        Assert.True(File.Exists(temp.File("log.txt")), "the log was not written in the data directory");
    }

    /// <summary>
    /// The "array" row is valid JSON, so parsing alone is not enough to accept a store: its root
    /// must be an object too.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "garbage", "this is not a store {{{"u8.ToArray() },
        { "truncated", "{\"TotalEarning\": 300, \"GunInd"u8.ToArray() },
        { "empty", [] },
        { "array", "[1, 2, 3]"u8.ToArray() },
        { "binary", [0xFF, 0xFE, 0x00, 0x01, 0x80, 0x7F] },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void DamagedPrefsFileIsReportedOnceAndKeptAsideWhileTheGameRuns(string kind, byte[] contents)
    {
        using var temp = new TempDirectory();
        File.WriteAllBytes(temp.File("prefs.json"), contents);

        var run = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"{kind}: {run}");
        // Just the start of the line and the words "is damaged" are matched, which leaves the text
        // between them free.
        var reports = run.OutputLines.Where(l => l.StartsWith("Progress file ", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal)).ToList();
        Assert.Single(reports);
        Assert.StartsWith("{\"scene\":\"Start\"", run.OutputLines[^1]);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        // The copy set aside must hold the damaged bytes unchanged, so whatever was in the file
        // can still be examined.
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Each row gives the arguments and the text the error must name. In the row with a bare
    /// --frames the next word is the appended --data-dir, so the App must report the missing number
    /// and not pass over it.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds soon", "--seconds")]
    [InlineData("--level 24", "--level")]
    [InlineData("--width 10", "--width")]
    [InlineData("--height tall", "--height")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--headless --scene Nowhere", "Nowhere")]
    [InlineData("--headless --screenshot out.png", "--screenshot")]
    public void BadOptionValuesGiveAClearMessageAndExitCode2(string arguments, string named)
    {
        using var temp = new TempDirectory();

        // The split is on single spaces, so a value in these rows cannot contain one.
        var run = AppProcess.Run([.. arguments.Split(' '), "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(named, run.StandardError);
        Assert.DoesNotContain("   at ", run.StandardError);
        Assert.DoesNotContain("Exception", run.StandardError);
    }
}
