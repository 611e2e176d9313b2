namespace HoundCompany.Engine.Logging;

/// <summary>The game's log: one line per call, fanned out to every sink. Texts from outside arrive here raw, so
/// each call is made into one safe line first (<see cref="LogText.OneLine"/>).</summary>
public sealed class Log : IDisposable
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Closes the sinks that hold files.</summary>
    public void Dispose()
    {
        foreach (var sink in _sinks.OfType<IDisposable>())
        {
            sink.Dispose();
        }
    }

    public void Write(string line)
    {
        var safe = LogText.OneLine(line);
        foreach (var sink in _sinks)
        {
            sink.Write(safe);
        }
    }
}
