/*
 * Checks when and how progress reaches the disk: after a short delay while frames run, at once on
 * Flush, and when the host closes. Tests of whole runs boot a host over a temporary directory,
 * then read the JSON file directly or boot again. Tests of failing writes build a ProgressStore on
 * a FailingStoreFile, whose Replace throws a set number of times, and drive it by Flush or Tick.
 * ReadFile bypasses the store, so it shows what is really on disk.
 */
using System.Text.Json;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Engine.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private HeadlessHost Boot() => TestHost.With(_ => { }, new HostOptions { DataDirectory = _dir.Path });

    private string PrefsPath => _dir.File(ProgressStore.FileName);

    /// <summary>
    /// Throws when there is no file yet, so a test that uses it also proves that a save took place.
    /// </summary>
    private JsonElement ReadFile() => JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement;

    [Fact]
    public void ValuesWrittenInOneRunAreFoundInTheNext()
    {
        using (var host = Boot())
        {
            host.Store.SetInt("Coins", 300);
            host.Store.SetString("Unlocked", "first");
            // The same key is set as a text and then as a number. A key holds one kind at a time,
            // so after the reload GetInt gives 4 and GetString gives the empty default.
            host.Store.SetInt("Unlocked", 4);
            host.Store.SetString("PlayerName", "Rex \"the\" dog ✓");
            host.Store.SetInt("Gone", 1);
            host.Store.DeleteKey("Gone");
            host.Frames(3);
        }

        var file = ReadFile();
        Assert.Equal(JsonValueKind.Object, file.ValueKind);
        Assert.Equal(300, file.GetProperty("Coins").GetInt32());
        Assert.Equal(JsonValueKind.String, file.GetProperty("PlayerName").ValueKind);

        using var again = Boot();
        var store = again.Store;
        Assert.Equal(300, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("Unlocked"));
        Assert.Equal("", store.GetString("Unlocked"));
        Assert.Equal("Rex \"the\" dog ✓", store.GetString("PlayerName"));
        Assert.False(store.HasKey("Gone"));
        Assert.Equal(7, store.GetInt("Current", 7));
        Assert.Equal("none", store.GetString("Missing", "none"));
        Assert.Empty(again.Log);
    }

    [Fact]
    public void AChangeIsOnDiskWithinAFractionOfASecondOfFrames()
    {
        using var host = Boot();
        host.Frame();
        host.Store.SetInt("Index", 2);
        host.Frame();
        // One frame after the change nothing is written yet: the store waits a moment before it
        // saves.
        Assert.False(File.Exists(PrefsPath));
        host.Seconds(0.5);
        Assert.Equal(2, ReadFile().GetProperty("Index").GetInt32());
        Assert.False(host.Store.HasPendingWrite);
    }

    [Fact]
    public void AChangeIsOnDiskWhenTheGameCloses()
    {
        // Held without "using", because closing the host is the step under test and the file is
        // read after it.
        var host = Boot();
        host.Frame();
        host.Store.SetInt("Mode", 1);
        host.Dispose();
        Assert.Equal(1, ReadFile().GetProperty("Mode").GetInt32());
    }

    [Fact]
    public void AFailureBetweenWriteAndRenameLeavesTheLastGoodFileAndTheChangeIsSavedLater()
    {
        File.WriteAllText(PrefsPath, """{"Coins": 300}""");
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        // Two failures cover the first Flush, which logs, and the second, which must stay silent.
        // The third Flush succeeds.
        var file = new FailingStoreFile(PrefsPath) { FailuresLeft = 2 };
        var store = new ProgressStore(file, log);

        store.SetInt("Coins", 600);
        store.Flush();
        Assert.Equal(300, ReadFile().GetProperty("Coins").GetInt32());
        // A second store on the same directory loads 300 as well, so the failed save left a file
        // that a new start can use.
        Assert.Equal(300, new ProgressStore(_dir.Path, new Log()).GetInt("Coins"));
        var line = Assert.Single(capture.Lines);
        Assert.StartsWith($"Progress could not be saved to {PrefsPath}: ", line);
        Assert.True(store.HasPendingWrite);

        store.Flush();
        // The second failure in a row adds no line, so a full disk does not flood the log on each
        // retry.
        Assert.Single(capture.Lines);
        store.Flush();
        Assert.Equal(600, ReadFile().GetProperty("Coins").GetInt32());
        Assert.False(store.HasPendingWrite);
        // The backup holds the last contents that were saved, 300. The failed attempts have not
        // put the unsaved 600 there.
        Assert.Equal(300, JsonDocument.Parse(File.ReadAllBytes(PrefsPath + ".bak")).RootElement.GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void AFailedWriteIsTriedAgainWhileTheGameRuns()
    {
        var log = new Log();
        var file = new FailingStoreFile(PrefsPath) { FailuresLeft = 1 };
        var store = new ProgressStore(file, log);
        store.SetInt("Index", 3);
        var now = 0.0;
        // Plays at most 240 frames of 1/60 s, four seconds of game time, and stops early once
        // nothing is pending and the file exists.
        for (var frame = 0; frame < 60 * 4 && (store.HasPendingWrite || !File.Exists(PrefsPath)); frame++, now += 1.0 / 60)
        {
            store.Tick(now);
            // The write may finish outside Tick, so each frame waits for it in real time. Without
            // this the simulated seconds could run out before the disk work is done.
            SpinWait.SpinUntil(() => store.PendingWrite.IsCompleted, TimeSpan.FromSeconds(5));
        }

        Assert.Equal(3, ReadFile().GetProperty("Index").GetInt32());
    }

    private sealed class FailingStoreFile(string path) : StoreFile(path)
    {
        public int FailuresLeft { get; set; }

        /// <summary>
        /// Throws in place of the base step, so the file at the final path stays untouched. Once
        /// the counter is at zero, the real replacement runs.
        /// </summary>
        protected override void Replace()
        {
            if (FailuresLeft > 0)
            {
                FailuresLeft--;
                throw new IOException("No space left on device");
            }

            base.Replace();
        }
    }

    public void Dispose() => _dir.Dispose();
}
