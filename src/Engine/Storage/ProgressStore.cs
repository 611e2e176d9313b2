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
    private Task<SaveOutcome> _writing = Task.FromResult(new SaveOutcome(null, null));
    private bool _writeSettled = true;
    private bool _failureReported;
    private string? _lastNotice;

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
        var contents = file.Load(log.Write);
        foreach (var (key, number) in contents.Ints)
        {
            _ints[key] = number;
        }

        foreach (var (key, text) in contents.Texts)
        {
            _texts[key] = text;
        }

        if (contents.NeedsRewrite)
        {
            RewriteWithoutDroppedValues(file);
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
                return new SaveOutcome(null, file.Save(bytes));
            }
            catch (Exception e)
            {
                // Whatever stops a save must not stop the game; the failure is told on the main thread.
                return new SaveOutcome($"Progress could not be saved to {file.Path}: {e.Message}".ReplaceLineEndings(" "), null);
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
        var (failure, notice) = _writing.Result;
        if (notice != null && notice != _lastNotice)
        {
            _log.Write(notice.ReplaceLineEndings(" "));
            _lastNotice = notice;
        }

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

    // Done at once, while the odd values are known to be kept aside, so the next load reads the file clean.
    private void RewriteWithoutDroppedValues(StoreFile file)
    {
        try
        {
            file.Rewrite(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MarkDirty();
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

    // A class, not a struct: tasks of a struct have their code compiled at run time, at the start and the first save.
    private sealed record SaveOutcome(string? Failure, string? Notice);
}
