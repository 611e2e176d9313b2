namespace HoundCompany.Engine.Logging;

/// <summary>Receives every log line, unchanged, in the order written.</summary>
public interface ILogSink
{
    void Write(string line);
}
