using System.Text;
using HoundCompany.Engine.Platform;

namespace HoundCompany.Engine.Logging;

/// <summary>
/// Appends lines to a log file. It never throws: a file that cannot be opened or written turns the sink off instead
/// of stopping the game, and text the encoding cannot hold is written as the replacement character.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (LocalFileKind.Of(path) == LocalFileKind.Kind.Other)
            {
                // A pipe would hold the game until something reads it; the other sinks still get every line.
                Console.Error.WriteLine($"Log file {path} could not be opened: it is not a regular file");
                return;
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Write(string line)
    {
        try
        {
            _writer?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ArgumentException or ObjectDisposedException or NotSupportedException)
        {
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            // Closing at quit must not turn a finished run into a failed one.
        }
    }
}
