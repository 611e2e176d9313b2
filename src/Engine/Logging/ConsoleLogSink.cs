namespace HoundCompany.Engine.Logging;

/// <summary>Prints each line as it is, on its own line of standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
