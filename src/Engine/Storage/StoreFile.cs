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

    /// <summary>Reads the values; whatever went wrong is told in one log line.</summary>
    public IReadOnlyDictionary<string, JsonElement> Load(Action<string> log)
    {
        if (TryRead(Path, out var values, out var problem))
        {
            return values;
        }

        if (problem == null && !File.Exists(BackupPath))
        {
            // First run: nothing saved yet, nothing to report.
            return values;
        }

        var main = problem == null
            ? $"Progress file {Path} is missing"
            : $"Progress file {Path} is damaged ({problem}); kept as {SetAside(Path)}";
        if (TryRead(BackupPath, out values, out var backupProblem))
        {
            Report($"{main}; using the backup");
            return values;
        }

        var backup = backupProblem == null
            ? "no backup found"
            : $"the backup is damaged too ({backupProblem}); kept as {SetAside(BackupPath)}";
        Report($"{main}; {backup}; starting with empty progress");
        return values;

        void Report(string line) => log(line.ReplaceLineEndings(" "));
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
                // The store only ever writes whole numbers and texts; anything else means the file is not ours to trust,
                // and dropping the odd value would lose it for good at the next write.
                var value = property.Value;
                if (value.ValueKind != JsonValueKind.String && !(value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _)))
                {
                    var kind = value.ValueKind == JsonValueKind.Number ? "the number " + value.GetRawText() : value.ValueKind.ToString().ToLowerInvariant();
                    problem = $"'{property.Name}' holds {kind}, not a whole number or text";
                    return false;
                }

                result[property.Name] = value.Clone();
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
