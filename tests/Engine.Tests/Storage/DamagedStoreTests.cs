/*
 * Puts broken, missing or misplaced files where the progress store keeps its data, boots a
 * headless host on that directory, and checks what the store holds, what it logs and what is left
 * on disk. Each test writes its files before calling Boot, because loading happens as the host
 * starts. Main files that can be read hold 300 coins and the backup holds 600, so the number read
 * back tells which file was used. Tests then often save once more, to prove that the copy set
 * aside survives and that saving still works.
 */
using System.Text;
using System.Text.Json;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Its 600 differs from the 300 in the main files below, so a read of 600 can only have come
    /// from the backup.
    /// </summary>
    private const string GoodBackup = """{"Coins": 600, "Name": "Rifle"}""";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly TempDirectory _dir = new();

    private string PrefsPath => _dir.File(ProgressStore.FileName);

    private string BackupPath => PrefsPath + ".bak";

    /// <summary>
    /// Contents that must be rejected as a whole. Some are not JSON at all, some are valid JSON
    /// whose root is not an object, and some look right but hold text that cannot be decoded: a
    /// byte that breaks UTF-8, or half of a surrogate pair written as an escape. The last group
    /// covers keys as well as values.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"Coins": 300, "Gun""") },
        { "garbage", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x42, 0x00, 0x9C] },
        { "a list", Encoding.UTF8.GetBytes("[300, 4]") },
        { "a bare text", Encoding.UTF8.GetBytes("\"Coins\"") },
        { "an invalid UTF-8 byte in a text", [.. "{\"Name\": \"Ri"u8, 0xFF, .. "fle\"}"u8] },
        { "an invalid UTF-8 byte in a key", [.. "{\"Gun"u8, 0xC3, 0x28, .. "\": 1}"u8] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("""{"StartAppID": "\ud800"}""") },
        { "a lone low surrogate escape in a key", Encoding.UTF8.GetBytes("""{"a\udc00": 1}""") },
    };

    // Values of a kind the store never writes: the readable keys beside them stay.
    public static TheoryData<string, string> OddValues => new()
    {
        { "a flag", """{"Coins": 300, "Index": true, "Name": "Rifle"}""" },
        { "a fraction", """{"Coins": 300, "Index": 1.5, "Name": "Rifle"}""" },
        { "a number too big", """{"Coins": 300, "Index": 99999999999, "Name": "Rifle"}""" },
        { "a null", """{"Index": null, "Coins": 300, "Name": "Rifle"}""" },
        { "an array", """{"Coins": 300, "Name": "Rifle", "Index": [1, 2]}""" },
        { "a nested object", """{"Index": {"Rifle": 1}, "Coins": 300, "Name": "Rifle"}""" },
    };

    /// <summary>
    /// The scene is empty, as only the store matters here. Calling this twice in one test plays two
    /// runs over the same directory, provided the first host is disposed before the second starts.
    /// </summary>
    private HeadlessHost Boot() => TestHost.With(_ => { }, new HostOptions { DataDirectory = _dir.Path });

    /// <summary>
    /// Finds files only, so a folder that was moved aside needs GetDirectories instead. The pattern
    /// goes straight from the full file name to ".damaged-", so copies of the main file and of its
    /// ".bak" are counted apart.
    /// </summary>
    private string[] SetAside(string file) => Directory.GetFiles(_dir.Path, Path.GetFileName(file) + ".damaged-*");

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsKeptAsideAndTheBackupIsUsed(string kind, byte[] contents)
    {
        _ = kind; // names the case in the test list
        File.WriteAllBytes(PrefsPath, contents);
        File.WriteAllText(BackupPath, GoodBackup);
        using var host = Boot();
        // Several frames pass before the log is read, so a message repeated on each frame would
        // fail the Assert.Single below.
        host.Frames(3);

        Assert.Equal(600, host.Store.GetInt("Coins"));
        Assert.Equal("Rifle", host.Store.GetString("Name"));
        var line = Assert.Single(host.Log);
        Assert.StartsWith($"Progress file {PrefsPath} is damaged (", line);
        Assert.EndsWith("; using the backup", line);
        var aside = Assert.Single(SetAside(PrefsPath));
        // The line must name the copy's real path, so that a player can find the file.
        Assert.Contains(aside, line);

        // A save after the recovery must go to the normal path and leave the copy byte for byte as
        // it was found.
        host.Store.SetInt("Coins", 900);
        host.Store.Flush();
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Equal(900, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("Coins").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void WithoutABackupADamagedFileGivesAnEmptyStore(string kind, byte[] contents)
    {
        _ = kind; // names the case in the test list
        File.WriteAllBytes(PrefsPath, contents);
        using var host = Boot();
        host.Frames(3);

        Assert.False(host.Store.HasKey("Coins"));
        var line = Assert.Single(host.Log);
        // The ending differs from the case with a backup, so the log tells whether any progress
        // was recovered.
        Assert.EndsWith("; no backup found; starting with empty progress", line);
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(SetAside(PrefsPath))));
    }

    [Fact]
    public void AMissingFileFallsBackToTheBackup()
    {
        File.WriteAllText(BackupPath, GoodBackup);
        using var host = Boot();
        Assert.Equal(600, host.Store.GetInt("Coins"));
        // Compares the whole log, so a missing main file gives exactly one line. Nothing is set
        // aside here, and the line mentions no copy.
        Assert.Equal([$"Progress file {PrefsPath} is missing; using the backup"], host.Log);
    }

    [Fact]
    public void AFirstRunHasNoFileAndSaysNothing()
    {
        using var host = Boot();
        host.Frames(3);
        Assert.False(host.Store.HasKey("Coins"));
        // With neither file present there is nothing to report. A missing main file is only worth
        // a line when a backup shows that there was an earlier run.
        Assert.Empty(host.Log);
    }

    [Fact]
    public void WhenFileAndBackupAreBothDamagedBothAreKeptAndTheStoreStartsEmpty()
    {
        File.WriteAllText(PrefsPath, "{\"Coins\":");
        File.WriteAllText(BackupPath, "not json at all");
        using var host = Boot();
        host.Frames(3);

        Assert.False(host.Store.HasKey("Coins"));
        // One line reports both files, even though each of them is set aside on its own.
        var line = Assert.Single(host.Log);
        Assert.Contains("the backup is damaged too", line);
        Assert.EndsWith("starting with empty progress", line);
        Assert.Equal("{\"Coins\":", File.ReadAllText(Assert.Single(SetAside(PrefsPath))));
        Assert.Equal("not json at all", File.ReadAllText(Assert.Single(SetAside(BackupPath))));

        host.Store.SetInt("Coins", 300);
        host.Store.Flush();
        // The save writes a new main file, and the counts must stay at one each: saving does not
        // set the damaged files aside a second time.
        Assert.Single(SetAside(PrefsPath));
        Assert.Single(SetAside(BackupPath));
    }

    [Theory]
    [MemberData(nameof(OddValues))]
    public void AnOddValueIsDroppedAloneAndTheOriginalIsKeptAside(string kind, string contents)
    {
        _ = kind; // names the case in the test list
        File.WriteAllText(PrefsPath, contents);
        File.WriteAllText(BackupPath, GoodBackup);
        // The block closes the first host before the second one boots further down, so the second
        // reads only what the first left on disk.
        using (var host = Boot())
        {
            host.Frames(3);

            // 300 rather than 600 shows that the main file was still used: one odd value does not
            // send the store to the backup.
            Assert.Equal(300, host.Store.GetInt("Coins"));
            Assert.Equal("Rifle", host.Store.GetString("Name"));
            Assert.False(host.Store.HasKey("Index"));
            var line = Assert.Single(host.Log);
            Assert.StartsWith($"Progress file {PrefsPath} holds values the store cannot hold, dropped: 'Index' (", line);
            var aside = Assert.Single(SetAside(PrefsPath));
            Assert.EndsWith("kept as " + aside, line);
            Assert.Equal(contents, File.ReadAllText(aside));
            // Dropping the value causes a rewrite of the main file, and that rewrite must not push
            // the odd file over the good backup.
            Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
        }

        // The file was rewritten without the odd value, so the next start reads it clean and says nothing.
        using var again = Boot();
        Assert.Equal(300, again.Store.GetInt("Coins"));
        Assert.Empty(again.Log);
        // Still the one copy from the first run, so the second start set nothing aside.
        Assert.Single(SetAside(PrefsPath));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsNamedAsAFolderMovedAsideAndTheBackupUsed()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside the folder lets the test prove that the folder was moved with its
        // contents, not deleted and made anew.
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");
        File.WriteAllText(BackupPath, GoodBackup);
        using var host = Boot();
        host.Frames(3);

        Assert.Equal(600, host.Store.GetInt("Coins"));
        var line = Assert.Single(host.Log);
        Assert.StartsWith($"Progress file {PrefsPath} is a folder, not a file; moved aside as ", line);
        // File.Exists is false for a folder, so a plain existence check would report the file as
        // missing. The message must name the real cause.
        Assert.DoesNotContain("missing", line);
        var aside = Assert.Single(Directory.GetDirectories(_dir.Path, ProgressStore.FileName + ".damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        host.Store.SetInt("Coins", 900);
        host.Store.Flush();
        // The save finds the path free again and adds no line to the one from loading.
        Assert.Single(host.Log);
        Assert.Equal(900, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("Coins").GetInt32());
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void AStrayFolderWhereTheBackupOrTemporaryFileGoesIsMovedAsideOnceAndTheWinIsSaved(string suffix)
    {
        // The main file goes from 300 to 600 to 900 over two saves, and each save leaves the
        // previous contents as the backup. At the end the file holds 900 and the backup 600, which
        // needs both the backup and the temporary path to be usable.
        File.WriteAllText(PrefsPath, """{"Coins": 300}""");
        var stray = PrefsPath + suffix;
        Directory.CreateDirectory(stray);
        File.WriteAllText(Path.Combine(stray, "inside.txt"), "kept");
        using var host = Boot();

        host.Store.SetInt("Coins", 600);
        host.Store.Flush();
        host.Store.SetInt("Coins", 900);
        host.Store.Flush();

        Assert.Equal(900, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal(600, JsonDocument.Parse(File.ReadAllBytes(BackupPath)).RootElement.GetProperty("Coins").GetInt32());
        // Two saves but one line: the first save clears the folder out of the way, so the second
        // meets nothing.
        var line = Assert.Single(host.Log);
        Assert.Contains($"a folder in the way at {stray} was moved aside as {stray}.stray-", line);
        var aside = Assert.Single(Directory.GetDirectories(_dir.Path, Path.GetFileName(stray) + ".stray-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }

    [Fact]
    public void AFileWrittenByTheGameLoadsWithoutALine()
    {
        // There is no Flush here. The values reach the disk when the block disposes the host, as
        // at a normal exit.
        using (var host = Boot())
        {
            // Values at the edge of what can be stored: the lowest int, text with a quote, a line
            // separator and a character outside the basic plane, and an empty key. None of them
            // may be mistaken for damage on the next start.
            host.Store.SetInt("Coins", -2147483648);
            host.Store.SetString("StartAppID", "é\u2028\"✓ 🐕");
            host.Store.SetString("", "empty key");
        }

        using var again = Boot();
        Assert.Equal(-2147483648, again.Store.GetInt("Coins"));
        Assert.Equal("é\u2028\"✓ 🐕", again.Store.GetString("StartAppID"));
        Assert.Equal("empty key", again.Store.GetString(""));
        Assert.Empty(again.Log);
        Assert.Empty(SetAside(PrefsPath));
    }

    /// <summary>
    /// Runs after the test method has returned, so hosts held by "using" have already closed and
    /// made their last write into the directory.
    /// </summary>
    public void Dispose() => _dir.Dispose();
}
