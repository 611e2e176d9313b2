/*
 * Runs the App headless as a separate process and inspects the files it leaves behind. One test
 * varies the environment and options to see which folder is chosen; the other runs twice in one
 * folder to see what is appended, rewritten and backed up. Each test works in its own temporary
 * folder, so no player data is involved.
 */
using System.Text.Json;

namespace HoundCompany.App.Tests;

/// <summary>Where the App keeps its data: the folder rules and the files in it, as the README gives them.</summary>
public sealed class DataFolderTests
{
    private static readonly string[] MenuRun = ["--headless", "--frames", "30", "--scene", "MainMenu"];

    public static TheoryData<string, string?, string> Folders => new()
    {
        // XDG_DATA_HOME (relative to the test folder, or as given), extra options, where the data must land
        { "xdg", null, "xdg/HoundCompany" },
        { "", null, "home/.local/share/HoundCompany" },
        { "not/absolute", null, "home/.local/share/HoundCompany" },
        { "xdg", "chosen", "chosen" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void TheDataFolderFollowsXdgDataHomeThenTheHomeFolderAndDataDirOverridesBoth(string xdg, string? dataDir, string expected)
    {
        using var temp = new TempDirectory();
        // The xdg value selects one of three cases: empty gives null, a value with a slash is
        // passed as it stands and so stays relative, and a bare name becomes an absolute path in
        // the temporary folder.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = temp.File("home"),
            ["XDG_DATA_HOME"] = xdg == "" ? null : xdg.Contains('/', StringComparison.Ordinal) ? xdg : temp.File(xdg),
        };
        string[] options = dataDir == null ? MenuRun : [.. MenuRun, "--data-dir", temp.File(dataDir)];

        using var app = new RunningApp(options, environment);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromMinutes(2)));

        var folder = temp.File(expected);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal(300, prefs.RootElement.GetProperty("TotalEarning").GetInt32());
        Assert.True(File.Exists(Path.Combine(folder, "log.txt")));
        // The home folder lies in the searched tree too, so a second store written to the fallback
        // place is caught.
        var elsewhere = Directory.GetFiles(temp.Path, "prefs.json", SearchOption.AllDirectories).Where(f => Path.GetDirectoryName(f) != folder);
        Assert.Empty(elsewhere);
    }

    [Fact]
    public void TheLogGrowsRunByRunAndTheStoreKeepsItsLastGoodCopy()
    {
        using var temp = new TempDirectory();

        var first = AppProcess.Run([.. MenuRun, "--data-dir", temp.Path]);
        // Read before the second run starts, because that run writes to the same log.
        var afterFirst = File.ReadAllLines(temp.File("log.txt"));
        // The second run plays a level, which pays, so the store is written again.
        var second = AppProcess.Run(["--headless", "--seconds", "40", "--offline", "--autoplay", "--scene", "GamePlay", "--level", "0", "--data-dir", temp.Path]);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first + "\n" + second);
        var log = File.ReadAllLines(temp.File("log.txt"));
        Assert.True(log.Length > afterFirst.Length, "the second run's lines were not appended");
        // The earlier lines must still be there, unchanged and in front, so a log that was
        // truncated or rewritten fails.
        Assert.Equal(afterFirst, log.Take(afterFirst.Length));
        // The spelling is the App's own output and has to match it exactly.
        Assert.Contains("sucess", log.Skip(afterFirst.Length));

        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        Assert.Equal(JsonValueKind.Number, prefs.RootElement.GetProperty("TotalEarning").ValueKind);
        Assert.True(prefs.RootElement.GetProperty("TotalEarning").GetInt32() > 300, "the level's pay was not stored");
        using var backup = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json.bak")));
        Assert.Equal(JsonValueKind.Object, backup.RootElement.ValueKind);
    }
}
