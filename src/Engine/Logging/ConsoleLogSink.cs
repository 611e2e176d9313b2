namespace HoundCompany.Engine.Logging;

/// <summary>Prints each line as it is, on its own line of standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard output went away (a closed pipe); the game and the log file go on.
        }
    }
}
