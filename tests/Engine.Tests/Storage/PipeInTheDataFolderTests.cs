using System.Diagnostics;
using System.Text.Json;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Engine.Tests.Storage;

/// <summary>
/// A named pipe where the progress file, its backup or the log goes: opening one waits for a writer that never
/// comes, so the game must pass it by at once, say so, and go on saving.
/// </summary>
public sealed class PipeInTheDataFolderTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempDirectory _dir = new();

    private string PrefsPath => _dir.File(ProgressStore.FileName);

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    public void APipeInPlaceOfAProgressFileIsKeptAsideAndTheWinIsSaved(string pipe)
    {
        if (pipe == "prefs.json.bak")
        {
            // The backup is only read when the main file cannot be.
            File.WriteAllText(PrefsPath, "{");
        }

        MakePipe(_dir.File(pipe));

        var lines = RunWithin(host =>
        {
            host.Store.SetInt("TotalEarning", 900);
            host.Store.Flush();
        });

        var line = Assert.Single(lines, l => l.StartsWith("Progress file ", StringComparison.Ordinal));
        Assert.Contains("(not a regular file: a pipe, a device or a socket); kept as " + _dir.File(pipe) + ".damaged-", line);
        Assert.Single(Directory.GetFiles(_dir.Path, pipe + ".damaged-*"));
        Assert.Equal(900, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("TotalEarning").GetInt32());
    }

    [Fact]
    public void APipeInPlaceOfTheLogLeavesTheFileLogOffAndTheGameGoesOn()
    {
        MakePipe(_dir.File("log.txt"));

        var lines = RunWithin(host =>
        {
            host.World.Log.Write("still here");
            host.Store.SetInt("TotalEarning", 900);
            host.Store.Flush();
        });

        Assert.Contains("still here", lines);
        Assert.True(File.Exists(PrefsPath));
    }

    public void Dispose() => _dir.Dispose();

    private static void MakePipe(string path)
    {
        using var make = Process.Start("mkfifo", [path]);
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
    }

    // A run that blocks on a pipe fails the test instead of hanging the suite.
    private List<string> RunWithin(Action<HeadlessHost> play)
    {
        var run = Task.Run(() =>
        {
            using var host = TestHost.With(_ => { }, new HostOptions { DataDirectory = _dir.Path });
            host.Frames(3);
            play(host);
            return host.Log.ToList();
        });
        Assert.True(run.Wait(Patience), "the run blocked on the pipe");
        return run.Result;
    }
}
