using System.Diagnostics;
using System.Globalization;
using HoundCompany.Desktop.Rendering;

namespace HoundCompany.Bench;

/// <summary>
/// The window frame without BenchmarkDotNet, for a quick reading on one machine:
/// <c>xvfb-run -a dotnet run -c Release --project bench/HoundCompany.Bench -- window LEVEL [off|low|high] [ROUNDS]</c>.
/// Each round reloads the level and measures 120 frames after three seconds of play; prints the median and mean
/// milliseconds per frame over all rounds.
/// </summary>
public static class WindowFrameRunner
{
    public static int Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        var shadows = args.Length > 2 ? Enum.Parse<ShadowQuality>(args[2], ignoreCase: true) : ShadowQuality.High;
        var rounds = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 5;
        var bench = new WindowFrameBenchmarks { Level = level, Shadows = shadows };
        bench.SetUp();
        var times = new List<double>();
        try
        {
            for (var r = 0; r < rounds; r++)
            {
                bench.StartLevel();
                for (var i = 0; i < 120; i++)
                {
                    var clock = Stopwatch.StartNew();
                    bench.Frame();
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
        }
        finally
        {
            bench.CleanUp();
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}, shadows {shadows}: median {times[times.Count / 2]:F2} ms, mean {times.Average():F2} ms over {times.Count} frames"));
        return 0;
    }
}
