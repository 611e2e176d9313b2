using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace HoundCompany.App.Tests;

/// <summary>
/// The built App started in the background, for tests that need its environment set, must watch its output while
/// it runs, or interrupt it as a player's Ctrl+C would.
/// </summary>
internal sealed class RunningApp : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<string> _seen = [];
    private readonly Task<string> _stderr;

    public RunningApp(IEnumerable<string> appArguments, IReadOnlyDictionary<string, string?>? environment = null, bool underXvfb = false)
    {
        var start = AppProcess.StartInfo(appArguments, underXvfb);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the App");
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _lines.Add(line.Trim());
            }
            else
            {
                _lines.CompleteAdding();
            }
        };
        _process.BeginOutputReadLine();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>Every line printed so far that a wait has gone past.</summary>
    public IReadOnlyList<string> Lines => _seen;

    public string StandardError => _stderr.IsCompleted ? _stderr.Result : "";

    /// <summary>Waits until the App prints a line that passes <paramref name="match"/>; false when it ends or time runs out first.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (!_lines.TryTake(out var line, until - DateTime.UtcNow))
            {
                return false;
            }

            _seen.Add(line);
            if (match(line))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends the interrupt a terminal's Ctrl+C sends, to this App's own process only (below xvfb-run when it wraps it).</summary>
    public void Interrupt()
    {
        var pid = FindApp(_process.Id) ?? throw new InvalidOperationException("The App's process was not found");
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-INT", pid.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false })
            ?? throw new InvalidOperationException("Could not run kill");
        kill.WaitForExit();
    }

    // The process, among this one and its descendants, that runs the App.
    private static int? FindApp(int pid)
    {
        var cmdline = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "cmdline");
        if (File.Exists(cmdline) && RunsApp(File.ReadAllText(cmdline).Split('\0')))
        {
            return pid;
        }

        var tasks = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "task");
        if (!Directory.Exists(tasks))
        {
            return null;
        }

        foreach (var task in Directory.GetDirectories(tasks))
        {
            var children = Path.Combine(task, "children");
            if (!File.Exists(children))
            {
                continue;
            }

            foreach (var child in File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (FindApp(int.Parse(child, CultureInfo.InvariantCulture)) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static bool RunsApp(string[] words) => AppProcess.PublishedApp is { } published
        ? words[0] == published
        : words is [var program, var dll, ..] && Path.GetFileName(program) == "dotnet" && dll == AppProcess.AppDll;

    /// <summary>Waits for the App to end and returns its exit code, with every remaining line read.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            throw new TimeoutException("The App did not end in time");
        }

        _process.WaitForExit();
        while (_lines.TryTake(out var line, TimeSpan.FromSeconds(5)))
        {
            _seen.Add(line);
        }

        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _lines.Dispose();
    }
}
