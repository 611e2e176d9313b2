using System.Text;
using System.Text.Json;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private const string GoodBackup = """{"TotalEarning": 600, "GunName": "Rifle"}""";

    private readonly TempDirectory _dir = new();

    private string PrefsPath => _dir.File(ProgressStore.FileName);

    private string BackupPath => PrefsPath + ".bak";

    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"TotalEarning": 300, "Gun""") },
        { "garbage", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x42, 0x00, 0x9C] },
        { "a list", Encoding.UTF8.GetBytes("[300, 4]") },
        { "a bare text", Encoding.UTF8.GetBytes("\"TotalEarning\"") },
        { "a flag", Encoding.UTF8.GetBytes("""{"TotalEarning": 300, "GunIndex": true}""") },
        { "a fraction", Encoding.UTF8.GetBytes("""{"TotalEarning": 1.5}""") },
        { "a number too big", Encoding.UTF8.GetBytes("""{"TotalEarning": 99999999999}""") },
        { "a null", Encoding.UTF8.GetBytes("""{"GunName": null}""") },
        { "a nested object", Encoding.UTF8.GetBytes("""{"Guns": {"Rifle": 1}}""") },
    };

    private HeadlessHost Boot() => TestHost.With(_ => { }, new HostOptions { DataDirectory = _dir.Path });

    private string[] SetAside(string file) => Directory.GetFiles(_dir.Path, Path.GetFileName(file) + ".damaged-*");

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsKeptAsideAndTheBackupIsUsed(string kind, byte[] contents)
    {
        _ = kind; // names the case in the test list
        File.WriteAllBytes(PrefsPath, contents);
        File.WriteAllText(BackupPath, GoodBackup);
        using var host = Boot();
        host.Frames(3);

        Assert.Equal(600, host.Store.GetInt("TotalEarning"));
        Assert.Equal("Rifle", host.Store.GetString("GunName"));
        var line = Assert.Single(host.Log);
        Assert.StartsWith($"Progress file {PrefsPath} is damaged (", line);
        Assert.EndsWith("; using the backup", line);
        var aside = Assert.Single(SetAside(PrefsPath));
        Assert.Contains(aside, line);

        host.Store.SetInt("TotalEarning", 900);
        host.Store.Flush();
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Equal(900, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("TotalEarning").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void WithoutABackupADamagedFileGivesAnEmptyStore(string kind, byte[] contents)
    {
        _ = kind; // names the case in the test list
        File.WriteAllBytes(PrefsPath, contents);
        using var host = Boot();
        host.Frames(3);

        Assert.False(host.Store.HasKey("TotalEarning"));
        var line = Assert.Single(host.Log);
        Assert.EndsWith("; no backup found; starting with empty progress", line);
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(SetAside(PrefsPath))));
    }

    [Fact]
    public void AMissingFileFallsBackToTheBackup()
    {
        File.WriteAllText(BackupPath, GoodBackup);
        using var host = Boot();
        Assert.Equal(600, host.Store.GetInt("TotalEarning"));
        Assert.Equal([$"Progress file {PrefsPath} is missing; using the backup"], host.Log);
    }

    [Fact]
    public void AFirstRunHasNoFileAndSaysNothing()
    {
        using var host = Boot();
        host.Frames(3);
        Assert.False(host.Store.HasKey("TotalEarning"));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void WhenFileAndBackupAreBothDamagedBothAreKeptAndTheStoreStartsEmpty()
    {
        File.WriteAllText(PrefsPath, "{\"TotalEarning\":");
        File.WriteAllText(BackupPath, "not json at all");
        using var host = Boot();
        host.Frames(3);

        Assert.False(host.Store.HasKey("TotalEarning"));
        var line = Assert.Single(host.Log);
        Assert.Contains("the backup is damaged too", line);
        Assert.EndsWith("starting with empty progress", line);
        Assert.Equal("{\"TotalEarning\":", File.ReadAllText(Assert.Single(SetAside(PrefsPath))));
        Assert.Equal("not json at all", File.ReadAllText(Assert.Single(SetAside(BackupPath))));

        host.Store.SetInt("TotalEarning", 300);
        host.Store.Flush();
        Assert.Single(SetAside(PrefsPath));
        Assert.Single(SetAside(BackupPath));
    }

    public void Dispose() => _dir.Dispose();
}
