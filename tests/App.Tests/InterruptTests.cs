/*
 * Starts the App in the background through RunningApp, waits for a line that shows the menu is up,
 * sends the interrupt and then checks what the run leaves behind. One test runs headless and the
 * other in a window under xvfb-run. Both expect exit code 0 and a prefs.json that parses, with no
 * .tmp file beside it.
 */
using System.Text.Json;

namespace HoundCompany.App.Tests;

/// <summary>Ctrl+C ends a run the orderly way: the store is written and a headless run still prints its summary.</summary>
public sealed class InterruptTests
{
    [Fact]
    public void CtrlCInTheMainMenuSavesTheStoreAndEndsTheHeadlessRunWithItsSummary()
    {
        using var temp = new TempDirectory();
        using var app = new RunningApp(["--headless", "--scene", "MainMenu", "--data-dir", temp.Path]);
        // Interrupting before this line could hit the App while it is still starting, which is a
        // different case.
        Assert.True(app.WaitForLine(l => l == "Tweening Has Started", TimeSpan.FromMinutes(1)), "the menu never came up");

        app.Interrupt();

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromMinutes(1)));
        // Lines grows only while a wait reads output, so WaitForExit must come first for the last
        // entry to be the run's last line.
        Assert.StartsWith("{\"scene\":\"MainMenu\"", app.Lines[^1]);
        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        Assert.Equal(300, prefs.RootElement.GetProperty("TotalEarning").GetInt32());
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public void CtrlCOnTheWindowClosesItAndSavesTheStore()
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed: install the xvfb and xauth packages (.ci/run does this) to run the window test");
        using var temp = new TempDirectory();
        using var app = new RunningApp(["--scene", "MainMenu", "--data-dir", temp.Path], underXvfb: true);
        Assert.True(app.WaitForLine(l => l == "Tweening Has Started", TimeSpan.FromMinutes(1)), "the menu never came up: " + app.StandardError);

        app.Interrupt();

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromMinutes(1)));
        using var prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        Assert.Equal(300, prefs.RootElement.GetProperty("TotalEarning").GetInt32());
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }
}
