using System.Diagnostics.CodeAnalysis;
using System.Text;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Storage;
using HoundCompany.Engine.Text;

namespace HoundCompany.Engine.Platform;

/// <summary>
/// Whole-file reads and writes in the persistent data directory that never throw into the frame: each reports
/// success or failure and logs why it failed. Names must be plain file names, because they are often built from
/// downloaded text and must not reach outside the directory.
/// </summary>
public sealed class DataFiles : EngineSystem
{
    /// <summary>Longest file name most file systems accept, in bytes.</summary>
    public const int MaxNameLength = 255;

    // A write goes through "<name>.<32 hex digits>.tmp", which must fit the file system's limit too.
    private const int TemporarySuffixLength = 38;

    // Device names Windows opens instead of a file, with or without an extension.
    private static readonly string[] ReservedNames = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM¹", "COM²", "COM³",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT¹", "LPT²", "LPT³"];

    public string Directory => World.Platform.PersistentDataPath;

    /// <summary>
    /// True for a plain file name: no separators, no "..", not rooted, no control or reserved characters, not a
    /// device name, and short enough to be written through a temporary file.
    /// </summary>
    public static bool IsSafeFileName([NotNullWhen(true)] string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal)
            || Encoding.UTF8.GetByteCount(name) > MaxNameLength - TemporarySuffixLength)
        {
            return false;
        }

        // Characters some file systems refuse or read as wildcards, so a name works wherever the data lives.
        if (name.IndexOfAny(['/', '\\', ':', '<', '>', '"', '|', '?', '*']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(name))
        {
            return false;
        }

        return !name.Any(char.IsControl) && name.Trim() == name && name != "." && !name.EndsWith('.') && !IsReservedName(name);
    }

    private static bool IsReservedName(string name)
    {
        var stem = name.Split('.')[0].TrimEnd(' ');
        return Array.Exists(ReservedNames, reserved => string.Equals(stem, reserved, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The full path of a file in the data directory, or false (with a log line) for an unsafe name.</summary>
    public bool TryGetPath(string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (!IsSafeFileName(name))
        {
            World.Log.Write($"Refused file name: {name}");
            return false;
        }

        var directory = Path.GetFullPath(Directory);
        var full = Path.GetFullPath(Path.Combine(directory, name));
        if (!string.Equals(Path.GetDirectoryName(full), directory.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            World.Log.Write($"Refused file name: {name}");
            return false;
        }

        path = full;
        return true;
    }

    public bool Exists(string? name) => IsSafeFileName(name) && File.Exists(Path.Combine(Directory, name));

    public bool TryReadAllBytes(string? name, [NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = null;
        if (!TryGetPath(name, out var path))
        {
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write($"Cannot read file {name}: {e.Message}");
            return false;
        }
    }

    public bool TryReadAllText(string? name, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!TryReadAllBytes(name, out var bytes))
        {
            return false;
        }

        text = ByteOrderMark.Strip(new UTF8Encoding(false).GetString(bytes));
        return true;
    }

    /// <summary>Writes the whole file through a temporary file and a rename, so a crash never leaves half a file that later runs would trust.</summary>
    public bool TryWriteAllBytes(string? name, ReadOnlySpan<byte> bytes)
    {
        if (!TryGetPath(name, out var path))
        {
            return false;
        }

        // A name of its own per write, so two writers of one file never share a temporary file.
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, temporary);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write($"Cannot write file {name}: {e.Message}");
            return false;
        }
    }

    public bool TryWriteAllText(string? name, string text) => TryWriteAllBytes(name, new UTF8Encoding(false).GetBytes(text));
}
