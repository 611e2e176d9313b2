namespace HoundCompany.Engine.Platform;

/// <summary>Remembers the links asked for instead of opening them (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Every link asked for, in order, store links included.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public string? LastOpened => _opened.Count > 0 ? _opened[^1] : null;

    public void Open(string url) => _opened.Add(url);

    public void Clear() => _opened.Clear();
}
