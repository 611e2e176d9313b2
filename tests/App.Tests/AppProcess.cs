using System.Diagnostics;

namespace HoundCompany.App.Tests;

/// <summary>Runs the built App the way a player's shell would, and collects what it printed.</summary>
internal static class AppProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(3);

    /// <summary>The App next to the tests: the test project references it, so the build copies it here.</summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "HoundCompany.App.dll");

    /// <summary>
    /// A player's build of the App (the native program <c>dotnet publish</c> makes), when this variable names one:
    /// the same tests then run against what players get instead of the build next to the tests.
    /// </summary>
    public static string? PublishedApp => Environment.GetEnvironmentVariable("HOUNDCOMPANY_PUBLISHED_APP") is { Length: > 0 } path
        ? Path.GetFullPath(path)
        : null;

    /// <summary>The program and the words before the App's own arguments.</summary>
    public static string[] Command => PublishedApp is { } published ? [published] : ["dotnet", AppDll];

    /// <summary>How the App is started: through dotnet (or as the published program), under a virtual screen when asked, output redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> appArguments, bool underXvfb)
    {
        var command = Command;
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(command[0]);
        }

        foreach (var word in command.Skip(1))
        {
            start.ArgumentList.Add(word);
        }
        foreach (var argument in appArguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    public static Result Run(IEnumerable<string> appArguments, bool underXvfb = false, TimeSpan? timeout = null)
    {
        // xvfb-run -a picks a free display by looking, so two started at once by parallel test runs can pick the same
        // one and the later one's server fails to start: that run is tried again, it says nothing about the App.
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(appArguments, underXvfb, timeout);
            if (!underXvfb || attempt == 3 || !result.StandardError.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                return result;
            }

            Thread.Sleep(200 * attempt);
        }
    }

    private static Result RunOnce(IEnumerable<string> appArguments, bool underXvfb, TimeSpan? timeout)
    {
        var start = StartInfo(appArguments, underXvfb);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The App did not finish within {timeout ?? DefaultTimeout}: {string.Join(' ', appArguments)}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Whether a program is on the PATH, so a missing tool fails with a message instead of a start error.</summary>
    public static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public string[] OutputLines => StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
    }
}
