/*
 * Passes unusable and usable paths to the App's file and folder options and checks how it answers.
 * A refused value must end with exit code 2 and a message naming the path, without a stack trace.
 * The good file is the counterpart, showing that the same option is accepted when its content is
 * valid.
 */
using System.Diagnostics;

namespace HoundCompany.App.Tests;

/// <summary>Options that name a file or folder: a file that cannot be used is a bad value, a result not written is a failure.</summary>
public sealed class FileOptionTests
{
    /// <summary>
    /// Each row holds a label, the file's contents and words the message must contain. Null
    /// contents mean no file is made, and the two names in angle brackets are markers for the
    /// switch below. An empty last value matches any text, so for those rows just the general
    /// message is checked.
    /// </summary>
    public static TheoryData<string, string?, string> BadAdSimFiles => new()
    {
        { "a null network", """{"networks":{"startapp":null}}""", "network 'startapp'" },
        { "a null outcome", """{"networks":{"startapp":{"fill":"sequence","sequence":[null]}}}""", "sequence entries" },
        { "a null default outcome", """{"default":{"fill":"sequence","sequence":["fill",null]}}""", "sequence entries" },
        { "a bad ratio", """{"default":{"ratio":7}}""", "ratio" },
        { "not JSON", "fill everything", "" },
        { "null", "null", "empty settings" },
        { "an empty file", "", "empty" },
        { "no file", null, "no such file" },
        { "a folder", "<folder>", "" },
        { "a named pipe", "<pipe>", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BadAdSimFiles))]
    public void AnAdSimFileThatCannotBeUsedIsABadOptionValue(string kind, string? contents, string fault)
    {
        using var temp = new TempDirectory();
        var path = temp.File("ad-sim.json");
        switch (contents)
        {
            case null:
                break;
            case "<folder>":
                Directory.CreateDirectory(path);
                break;
            case "<pipe>":
                // Opening a pipe that nobody writes to would block a reader, so the App has to
                // look at the kind of file before reading. The 60 second limit on the run turns
                // such a hang into a failure.
                using (var make = Process.Start("mkfifo", [path]))
                {
                    make.WaitForExit();
                }

                break;
            default:
                File.WriteAllText(path, contents);
                break;
        }

        var run = AppProcess.Run(["--headless", "--frames", "5", "--ad-sim", path, "--data-dir", temp.File("data")], timeout: TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 2, $"{kind}: {run}");
        Assert.Contains($"--ad-sim {path} cannot be used: ", run.StandardError);
        Assert.Contains(fault, run.StandardError);
        // This is how .NET begins a stack trace line.
        Assert.DoesNotContain("   at ", run.StandardError);
        Assert.DoesNotContain("Exception", run.StandardError);
        // Nothing on standard output means that the value was refused before the run printed a
        // summary.
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void AGoodAdSimFileRuns()
    {
        using var temp = new TempDirectory();
        var path = temp.File("ad-sim.json");
        File.WriteAllText(path, """{"default":{"fill":"never"},"networks":{"startapp":{"fill":"sequence","sequence":["fail","fill"]}}}""");

        var run = AppProcess.Run(["--headless", "--frames", "5", "--ad-sim", path, "--data-dir", temp.File("data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The exit code alone would not reveal settings that were complained about and then
        // ignored.
        Assert.DoesNotContain(run.OutputLines, l => l.StartsWith("ad simulation settings", StringComparison.Ordinal));
    }

    [Fact]
    public void AReadOnlyDataDirectoryIsRefusedLikeAnUnusableOne()
    {
        // /proc exists and takes no files, even for root, whom file modes do not stop.
        var run = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", "/proc"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("The data directory /proc cannot be used: ", run.StandardError);
        Assert.DoesNotContain("   at ", run.StandardError);
    }
}
