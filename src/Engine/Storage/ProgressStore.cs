using System.Text.Json;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Storage;

/// <summary>
/// The persistent key/value preferences: integers and texts by key, read from memory and written behind the game
/// to <c>prefs.json</c> in the data directory.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>How long after a change the file is written; changes in between are written together.</summary>
    public const double WriteDelaySeconds = 0.2;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly StoreFile? _file;
    private readonly Log _log;
    private bool _dirty;
    private double? _dirtyAt;
    private Task _writing = Task.CompletedTask;
    private string? _writeFailure;

    /// <summary>A store that lives in memory only.</summary>
    public ProgressStore(Log log)
    {
        _log = log;
    }

    /// <summary>A store persisted in <paramref name="directory"/>; a damaged file is set aside and the backup used.</summary>
    public ProgressStore(string directory, Log log)
        : this(new StoreFile(Path.Combine(directory, FileName)), log)
    {
    }

    internal ProgressStore(StoreFile file, Log log)
    {
        _log = log;
        _file = file;
        foreach (var (key, value) in file.Load(log.Write))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                _ints[key] = number;
            }
            else if (value.ValueKind == JsonValueKind.String)
            {
                _texts[key] = value.GetString()!;
            }
        }
    }

    public string? FilePath => _file?.Path;

    public bool HasPendingWrite => _dirty || !_writing.IsCompleted;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value && !_texts.ContainsKey(key))
        {
            return;
        }

        _texts.Remove(key);
        _ints[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        if (_texts.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key))
        {
            return;
        }

        _ints.Remove(key);
        _texts[key] = value ?? "";
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
        MarkDirty();
    }

    /// <summary>Called once a frame with real time; starts the background write once changes have settled.</summary>
    public void Tick(double realTimeSeconds)
    {
        ReportWriteFailure();
        if (!_dirty || _file == null || !_writing.IsCompleted)
        {
            return;
        }

        // The time of a change is taken at the next tick, which keeps the store free of a clock.
        _dirtyAt ??= realTimeSeconds;
        if (realTimeSeconds - _dirtyAt.Value >= WriteDelaySeconds)
        {
            StartWrite();
        }
    }

    /// <summary>Writes any change now and waits for the file to be in place (at quit, and in tests).</summary>
    public void Flush()
    {
        _writing.Wait();
        if (_dirty && _file != null)
        {
            StartWrite();
            _writing.Wait();
        }

        ReportWriteFailure();
    }

    public void Dispose() => Flush();

    private void MarkDirty()
    {
        _dirty = true;
    }

    private void StartWrite()
    {
        var bytes = Serialize();
        _dirty = false;
        _dirtyAt = null;
        var file = _file!;
        _writing = Task.Run(() =>
        {
            try
            {
                file.Save(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _writeFailure = $"Progress could not be saved to {file.Path}: {e.Message}";
            }
        });
    }

    // The log is not thread-safe, so a failed background write is reported on the main thread.
    private void ReportWriteFailure()
    {
        if (_writing.IsCompleted && _writeFailure != null)
        {
            _log.Write(_writeFailure);
            _writeFailure = null;
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in _ints.Keys.Concat(_texts.Keys).Order(StringComparer.Ordinal))
            {
                if (_ints.TryGetValue(key, out var number))
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, _texts[key]);
                }
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }
}
