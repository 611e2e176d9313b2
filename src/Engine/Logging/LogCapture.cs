using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Logging;

/// <summary>
/// Keeps the lines in memory so tests can read what the game said: the latest <see cref="Capacity"/> of them, far more
/// than any test reads, so a long headless run holds a fixed amount of memory and a line costs nothing once it is full.
/// </summary>
public sealed class LogCapture : ILogSink
{
    public const int Capacity = 100_000;

    // Room for a whole mission's lines before the store takes its whole size.
    private const int InitialCapacity = 1024;

    private readonly BoundedHistory<string> _lines = new(Capacity, InitialCapacity);

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}
