/*
 * Starts the App in window mode with no display it can reach, and expects a plain message and exit
 * code 1. The process is started here instead of through AppProcess.Run because its environment
 * must be edited first.
 */
using System.Diagnostics;

namespace HoundCompany.App.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    [InlineData(":987.0")]
    [InlineData("unix:987")]
    public async Task AWindowRunWithoutAReachableDisplaySaysSoAndFails(string? display)
    {
        using var temp = new TempDirectory();
        var start = AppProcess.StartInfo(["--frames", "1", "--data-dir", temp.Path], underXvfb: false);
        // Removed in every case, so a Wayland session on the test machine cannot supply a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        // Both outputs are drained while waiting, since a full pipe would block the App.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(AppProcess.DefaultTimeout), "the App did not finish");

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("The window could not be opened: no display found", await stderr, StringComparison.Ordinal);
    }
}
