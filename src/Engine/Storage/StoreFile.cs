using System.Text.Json;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Engine.Storage;

/// <summary>
/// The store's file on disk: replaced atomically (temporary file, flush, rename) with the last good copy kept as a
/// backup. A damaged file is moved aside for inspection and the backup is read instead.
/// </summary>
internal class StoreFile(string path)
{
    private const string AFolder = "a folder, not a file";

    // Opening a pipe waits for a writer that may never come, so such a file is never opened.
    private const string NotRegular = "not a regular file: a pipe, a device or a socket";

    // Enough of an odd value to recognise it in the log without copying a whole array there.
    private const int MaxValueShown = 40;

    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    public string TemporaryPath => Path + ".tmp";

    /// <summary>Reads the values; whatever went wrong is told in one log line.</summary>
    public StoreContents Load(Action<string> log)
    {
        var main = Read(Path);
        if (main.Contents != null)
        {
            if (main.Dropped.Count > 0)
            {
                // Keep the original for inspection; only once it is safe aside may the file lose the odd values.
                var copy = CopyAside(Path);
                main.Contents.NeedsRewrite = copy != Path;
                Report($"Progress file {Path} holds values the store cannot hold, dropped: {string.Join(", ", main.Dropped)}; the file as it was is kept as {copy}");
            }

            return main.Contents;
        }

        if (main.Problem == null && !File.Exists(BackupPath))
        {
            // First run: nothing saved yet, nothing to report.
            return StoreContents.Empty;
        }

        var mainText = main.Problem switch
        {
            null => $"Progress file {Path} is missing",
            AFolder => $"Progress file {Path} is {AFolder}; moved aside as {SetAside(Path)}",
            _ => $"Progress file {Path} is damaged ({main.Problem}); kept as {SetAside(Path)}",
        };
        var backup = Read(BackupPath);
        if (backup.Contents != null)
        {
            var dropped = backup.Dropped.Count > 0 ? $" (without values the store cannot hold: {string.Join(", ", backup.Dropped)})" : "";
            Report($"{mainText}; using the backup{dropped}");
            return backup.Contents;
        }

        var backupText = backup.Problem == null
            ? "no backup found"
            : $"the backup is damaged too ({backup.Problem}); kept as {SetAside(BackupPath)}";
        Report($"{mainText}; {backupText}; starting with empty progress");
        return StoreContents.Empty;

        void Report(string line) => log(line.ReplaceLineEndings(" "));
    }

    /// <summary>Writes the file and keeps the one it replaces as the backup; returns a line worth logging once, or null.</summary>
    public string? Save(byte[] contents)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);

        // A folder where the temporary file or the backup goes must not stop every save from now on.
        string?[] strays = [MoveStrayFolderAside(TemporaryPath), MoveStrayFolderAside(BackupPath)];
        AtomicFile.WriteTemporary(TemporaryPath, contents);
        Replace();
        var notes = strays.OfType<string>().ToList();
        return notes.Count == 0 ? null : "Progress file " + Path + ": " + string.Join("; ", notes);
    }

    /// <summary>Writes the file in place without making the current one the backup (it holds nothing worth keeping).</summary>
    public void Rewrite(byte[] contents) => AtomicFile.WriteAllBytes(Path, contents, TemporaryPath);

    /// <summary>Puts the temporary file in place, keeping the current good file as the backup.</summary>
    protected virtual void Replace()
    {
        if (File.Exists(Path) && !Directory.Exists(BackupPath))
        {
            File.Replace(TemporaryPath, Path, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            // No current file, or a backup folder that would not move: saving matters more than the backup.
            File.Move(TemporaryPath, Path, overwrite: true);
        }
    }

    private static ReadResult Read(string file)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(file))
            {
                return ReadResult.Failed(AFolder);
            }

            if (!File.Exists(file))
            {
                return ReadResult.Failed(null);
            }

            if (LocalFileKind.Of(file) == LocalFileKind.Kind.Other)
            {
                return ReadResult.Failed(NotRegular);
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Failed(e.Message);
        }

        if (bytes.Length == 0)
        {
            return ReadResult.Failed("empty");
        }

        return PlainStoreReader.TryRead(bytes) is { } plain ? new ReadResult(plain, null, []) : Parse(bytes);
    }

    // Apart from the checks above, so a start with a plain file or none does not load the JSON library.
    private static ReadResult Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return ReadResult.Failed("not a JSON object");
            }

            // Every name and text is decoded here, so a file that would fail later fails now and counts as damaged.
            var contents = new StoreContents();
            var dropped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = property.Name;
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    contents.Ints.Remove(key);
                    contents.Texts[key] = value.GetString()!;
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    contents.Texts.Remove(key);
                    contents.Ints[key] = number;
                }
                else
                {
                    // The store never writes anything else; the other keys are still good.
                    contents.Ints.Remove(key);
                    contents.Texts.Remove(key);
                    dropped.Add($"'{key}' ({Shown(value.GetRawText())})");
                }
            }

            return new ReadResult(contents, null, dropped);
        }
        catch (JsonException e)
        {
            return ReadResult.Failed("not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException)
        {
            return ReadResult.Failed("a key or text that does not decode: invalid UTF-8 or a lone surrogate");
        }
    }

    private static string Shown(string raw) => raw.Length <= MaxValueShown ? raw : raw[..MaxValueShown] + "…";

    private static string Stamp => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);

    private static string SetAside(string file)
    {
        var aside = $"{file}.damaged-{Stamp}";
        try
        {
            if (Directory.Exists(file))
            {
                Directory.Move(file, aside);
            }
            else
            {
                File.Move(file, aside);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return file;
        }
    }

    private static string CopyAside(string file)
    {
        var aside = $"{file}.damaged-{Stamp}";
        try
        {
            File.Copy(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return file;
        }
    }

    private static string? MoveStrayFolderAside(string path)
    {
        if (!Directory.Exists(path))
        {
            return null;
        }

        var aside = $"{path}.stray-{Stamp}";
        try
        {
            Directory.Move(path, aside);
            return $"a folder in the way at {path} was moved aside as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"a folder in the way at {path} could not be moved aside ({e.Message})";
        }
    }

    private sealed record ReadResult(StoreContents? Contents, string? Problem, List<string> Dropped)
    {
        public static ReadResult Failed(string? problem) => new(null, problem, []);
    }
}
