/*
 * Tests the store of plain files in a host's data directory: replacing and reading files, failures
 * that return false and leave a log line, and the rules for acceptable names. The test class boots
 * an empty scene for each test case and disposes it afterwards, and Files fetches the store from
 * that world.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests.Platform;

public sealed class DataFilesTests : IDisposable
{
    private readonly HeadlessHost _host = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { })).Boot();

    private DataFiles Files => _host.World.System<DataFiles>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BytesWrittenAreReadBackAndReplaceTheOldFileWithoutLeftovers()
    {
        const string name = "com.maker.racing%fulladd.png";

        Assert.True(Files.TryWriteAllBytes(name, [1, 2, 3]));
        Assert.True(Files.TryWriteAllBytes(name, [4, 5]));

        Assert.True(Files.Exists(name));
        Assert.True(Files.TryReadAllBytes(name, out var bytes));
        Assert.Equal([4, 5], bytes);
        // The pattern would also match a leftover whose name begins like the file's, so exactly
        // one hit shows the second write replaced the first.
        Assert.Equal([Path.Combine(_host.DataDirectory, name)], Directory.GetFiles(_host.DataDirectory, "com.maker*"));
    }

    [Fact]
    public void MissingFileIsAFailureWithALogLine()
    {
        Assert.False(Files.TryReadAllText("absent#icon.png", out var text));

        Assert.Null(text);
        // Only the start is compared, leaving the reason after the colon open.
        Assert.Contains(_host.Log, l => l.StartsWith("Cannot read file absent#icon.png:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../escape#icon.png")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b.png")]
    [InlineData("a\\b.png")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil.png")]
    [InlineData("")]
    [InlineData(" padded.png")]
    [InlineData("bell\a.png")]
    [InlineData(null)]
    [InlineData("NUL.x#icon.png")]
    [InlineData("com1.tar%fulladd.png")]
    [InlineData("CON")]
    [InlineData("Aux .png")]
    [InlineData("trailing.")]
    [InlineData("pipe|name.png")]
    [InlineData("what?.png")]
    public void NamesThatCouldEscapeTheDirectoryAreRefused(string? name)
    {
        Assert.False(DataFiles.IsSafeFileName(name));
        Assert.False(Files.TryWriteAllBytes(name, [1]));
        Assert.False(Files.TryReadAllBytes(name, out _));
        Assert.False(Files.Exists(name));

        // The four calls above leave two refusal lines. The expected text goes through OneLine as
        // well, since one name holds a control character; null is formatted as nothing.
        Assert.Equal(2, _host.Log.Count(l => l == LogText.OneLine($"Refused file name: {name}")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_host.DataDirectory)!, "escape#icon.png")));
    }

    /// <summary>
    /// With the four bytes of ".png" the longest accepted name is 217 bytes. A stem of 213 is 106
    /// two-byte letters plus one "a"; 214 is 107 of them, making 218 bytes, one too many.
    /// </summary>
    [Theory]
    [InlineData(213, true)]
    [InlineData(214, false)]
    public void LongNamesAreAcceptedOnlyWithRoomForTheTemporaryFile(int stemBytes, bool accepted)
    {
        // "é" is two bytes: the limit counts bytes, as file systems do, not characters.
        var name = new string('é', stemBytes / 2) + new string('a', stemBytes % 2) + ".png";

        Assert.Equal(accepted, DataFiles.IsSafeFileName(name));
        Assert.Equal(accepted, Files.TryWriteAllBytes(name, [7]));
        // Holds for both rows: the accepted name really fits on disk, and the refused one is
        // turned away before a write is tried.
        Assert.DoesNotContain(_host.Log, l => l.StartsWith("Cannot write file", StringComparison.Ordinal));
    }

    /// <summary>
    /// A device name counts only when it is the whole part before the first dot: "NUL.x#icon.png"
    /// is refused above, but here that part is "CON#icon", "console" or "com".
    /// </summary>
    [Theory]
    [InlineData("CON#icon.png")]
    [InlineData("console.png")]
    [InlineData("com.maker.nul#icon.png")]
    public void NamesThatOnlyStartLikeADeviceAreFiles(string name)
    {
        Assert.True(DataFiles.IsSafeFileName(name));
        Assert.True(Files.TryWriteAllBytes(name, [1]));
    }
}
