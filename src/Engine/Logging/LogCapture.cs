namespace HoundCompany.Engine.Logging;

/// <summary>Keeps every line in memory so tests can read what the game said.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}
