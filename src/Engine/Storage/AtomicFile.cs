namespace HoundCompany.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old contents or the new, never a torn file.</summary>
public static class AtomicFile
{
    /// <summary>Writes the contents beside the file (at "path.tmp" unless another temporary name is given), then renames it over the file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents, string? temporaryPath = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = temporaryPath ?? full + ".tmp";
        try
        {
            WriteTemporary(temporary, contents);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes a fresh temporary file and flushes it to the disk, ready to be moved into place.</summary>
    public static void WriteTemporary(string temporaryPath, ReadOnlySpan<byte> contents)
    {
        // A stale temporary file (or a link planted in its place) is removed, never written through.
        File.Delete(temporaryPath);
        using var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
