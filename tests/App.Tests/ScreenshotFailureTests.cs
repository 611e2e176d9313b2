/*
 * Gives a windowed run screenshot targets that cannot be written as a picture and checks how it
 * fails. Exit code 1 and a message on standard error are expected, with no success line, stray
 * picture or stack trace.
 */
namespace HoundCompany.App.Tests;

/// <summary>A screenshot the run was asked for is its result: not writing it is a failure.</summary>
[Collection(WindowRunCollection.Name)]
public sealed class ScreenshotFailureTests
{
    [Theory]
    [InlineData("a folder")]
    [InlineData("a folder path ending in a slash")]
    [InlineData("a folder that takes no files")]
    [InlineData("a device")]
    public void AScreenshotThatIsNotWrittenFailsWithExitCode1(string kind)
    {
        Assert.True(AppProcess.OnPath("xvfb-run"), "xvfb-run is not installed: install the xvfb and xauth packages (.ci/run does this) to run the window test");
        using var temp = new TempDirectory();
        // The third kind falls to the default arm, a path under /proc. The path with the trailing
        // slash names a folder that does not exist yet.
        var target = kind switch
        {
            "a folder" => temp.Path,
            "a folder path ending in a slash" => temp.File("new") + "/",
            "a device" => "/dev/null",
            _ => "/proc/shot.png",
        };

        var run = AppProcess.Run(["--frames", "3", "--screenshot", target, "--data-dir", temp.File("data")], underXvfb: true);

        Assert.True(run.ExitCode == 1, $"{kind}: {run}");
        Assert.Contains("Screenshot could not be written to ", run.StandardError);
        Assert.DoesNotContain(run.OutputLines, l => l.StartsWith("Screenshot ", StringComparison.Ordinal));
        // The search goes through subfolders, so a picture saved under another name, or inside the
        // data folder, is caught too.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.png", SearchOption.AllDirectories));
        // This text opens the frames of a .NET stack trace.
        Assert.DoesNotContain("   at ", run.StandardError);
    }
}
