using System.Text.Json;

namespace HoundCompany.Engine.Storage;

/// <summary>
/// The store's file on disk: replaced atomically (temporary file, flush, rename) with the last good copy kept as a
/// backup. A damaged file is moved aside for inspection and the backup is read instead.
/// </summary>
internal class StoreFile(string path)
{
    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    public string TemporaryPath => Path + ".tmp";

    public IReadOnlyDictionary<string, JsonElement> Load(Action<string> log)
    {
        if (TryRead(Path, out var values, out var problem))
        {
            return values;
        }

        if (problem != null)
        {
            var aside = SetAside(Path);
            log($"Progress file {Path} is damaged ({problem}); kept as {aside}, using the backup");
        }
        else if (File.Exists(BackupPath))
        {
            log($"Progress file {Path} is missing; using the backup");
        }
        else
        {
            return new Dictionary<string, JsonElement>();
        }

        if (TryRead(BackupPath, out values, out var backupProblem))
        {
            return values;
        }

        if (backupProblem != null)
        {
            var aside = SetAside(BackupPath);
            log($"Progress backup {BackupPath} is damaged ({backupProblem}); kept as {aside}, starting with empty progress");
        }
        else
        {
            log("No progress backup found; starting with empty progress");
        }

        return new Dictionary<string, JsonElement>();
    }

    public void Save(byte[] contents)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        Replace();
    }

    /// <summary>Puts the temporary file in place, keeping the current good file as the backup.</summary>
    protected virtual void Replace()
    {
        if (File.Exists(Path))
        {
            File.Replace(TemporaryPath, Path, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TemporaryPath, Path);
        }
    }

    private static bool TryRead(string file, out IReadOnlyDictionary<string, JsonElement> values, out string? problem)
    {
        values = new Dictionary<string, JsonElement>();
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        if (bytes.Length == 0)
        {
            problem = "empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }

            var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                result[property.Name] = property.Value.Clone();
            }

            values = result;
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static string SetAside(string file)
    {
        var aside = $"{file}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return file;
        }
    }
}
