/*
 * Reads the options, builds a world and opens a window on it, then lets the host run the frames
 * while a FrameEnded handler starts the mission and collects samples. The world and its temporary
 * directory are removed even when the run throws; the statistics are printed only after a normal
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Desktop;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Scenes;
using HoundCompany.Game;

// Draws a mission in the real window with a fixed 1/60 s step, so every run shows the same frames, and reports
// how many meshes a frame submits and how long a frame takes. Run it under xvfb-run for software rendering.
var level = Option("--level", 13);
var frames = Option("--frames", 300);
var warmUp = Option("--warmup", 60);
var width = Option("--width", 1280);
var height = Option("--height", 720);
var screenshot = Text("--screenshot");
// Case is ignored, and a missing or unreadable value gives High.
var shadows = Enum.TryParse<ShadowQuality>(Text("--shadows") ?? "high", ignoreCase: true, out var quality) ? quality : ShadowQuality.High;

// The process id keeps runs going on at the same time in separate directories.
var dataDirectory = Path.Combine(Path.GetTempPath(), "houndcompany-frames-" + Environment.ProcessId);
var launch = new GameLaunchOptions { Level = level, Autoplay = true };
var scenes = GameScenes.Build(launch);
var world = WorldFactory.Create(scenes, new HostOptions { DataDirectory = dataDirectory }, dataDirectory, new Log());
var durations = new List<double>(frames);
var draws = new List<int>(frames);
try
{
    // Declared inside the try, so the window is disposed before the finally block disposes the
    // world it draws.
    using var host = new DesktopHost(world, new DesktopOptions
    {
        Width = width,
        Height = height,
        TargetFps = 100_000,
        FixedFrameSeconds = 1f / 60f,
        MaxFrames = warmUp + frames,
        ScreenshotPath = screenshot,
        Shadows = shadows,
    });
    var clock = Stopwatch.StartNew();
    var last = 0.0;
    host.FrameEnded += () =>
    {
        var now = clock.Elapsed.TotalMilliseconds;
        if (host.FramesRun == 1)
        {
            StartMission(world);
        }
        else if (host.FramesRun > warmUp)
        {
            // Measured from the end of the previous frame to the end of this one. By default
            // frames 61 to 360 count; with a warm-up of 0, frame 1 still takes the branch above
            // and is not recorded.
            durations.Add(now - last);
            draws.Add(host.DrawCallsLastFrame);
        }

        // Updated in the warm-up too, so the first sample spans a single frame.
        last = now;
    };
    // As the App does: the boot step sets the level the mission scene builds.
    GameBoot.Run(launch);
    world.LoadFirstScene(GamePlayScene.Name);
    host.Run();
}
finally
{
    world.Dispose();
    Directory.Delete(dataDirectory, recursive: true);
}

durations.Sort();
// For an even count this is the upper middle value: index 150 of 300.
var median = durations.Count == 0 ? 0.0 : durations[durations.Count / 2];
var mean = durations.Count == 0 ? 0.0 : durations.Average();
var drawsMean = draws.Count == 0 ? 0.0 : draws.Average();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"level {level}: {durations.Count} frames, {drawsMean:F0} draws/frame (max {(draws.Count == 0 ? 0 : draws.Max())}), {median:F2} ms/frame median, {mean:F2} mean, {1000.0 / median:F1} fps"));
return 0;

static void StartMission(World world)
{
    // Returns straight after the click, so the loop does not go on over objects the click may have
    // changed.
    foreach (var o in world.Objects)
    {
        if (o.Name == "StartMissionButton" && o.ActiveInHierarchy && o.GetComponent<Button>() is { } button)
        {
            button.Click();
            return;
        }
    }
}

int Option(string name, int fallback)
{
    var value = Text(name);
    return value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}

string? Text(string name)
{
    // The first occurrence wins, and a name with nothing after it counts as absent.
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
