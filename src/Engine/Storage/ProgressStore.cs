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

    /// <summary>How long to wait before trying again after a write failed (disk full, folder not writable).</summary>
    public const double RetryDelaySeconds = 2.0;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly StoreFile? _file;
    private readonly Log _log;
    private bool _dirty;
    private double? _dirtyAt;
    private Task<string?> _writing = Task.FromResult<string?>(null);
    private bool _writeSettled = true;
    private bool _failureReported;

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

    /// <summary>The background write in flight (or the last one), so a fixed-step host can wait for it.</summary>
    internal Task PendingWrite => _writing;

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
        SettleWrite();
        if (!_dirty || _file == null || !_writing.IsCompleted)
        {
            return;
        }

        // The time of a change is taken at the next tick, which keeps the store free of a clock.
        _dirtyAt ??= realTimeSeconds;
        if (realTimeSeconds - _dirtyAt.Value >= (_failureReported ? RetryDelaySeconds : WriteDelaySeconds))
        {
            StartWrite();
        }
    }

    /// <summary>Writes any change now and waits for the file to be in place (at quit, and in tests).</summary>
    public void Flush()
    {
        _writing.Wait();
        SettleWrite();
        if (_dirty && _file != null)
        {
            StartWrite();
            _writing.Wait();
        }

        SettleWrite();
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
        _writeSettled = false;
        _writing = Task.Run(() =>
        {
            try
            {
                file.Save(bytes);
                return null;
            }
            catch (Exception e)
            {
                // Whatever stops a save must not stop the game; the failure is told on the main thread.
                return $"Progress could not be saved to {file.Path}: {e.Message}".ReplaceLineEndings(" ");
            }
        });
    }

    // The log is not thread-safe, so a finished background write is looked at on the main thread.
    private void SettleWrite()
    {
        if (_writeSettled || !_writing.IsCompleted)
        {
            return;
        }

        _writeSettled = true;
        var failure = _writing.Result;
        if (failure == null)
        {
            _failureReported = false;
            return;
        }

        // The change is still only in memory: keep it pending so it is tried again later and at quit.
        _dirty = true;
        if (!_failureReported)
        {
            _log.Write(failure);
            _failureReported = true;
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
