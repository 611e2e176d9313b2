/*
 * Turns a parsed command line into a finished run and an exit code. Run checks the scene name and
 * the data directory before it builds anything, then creates the world, lays this run's overrides
 * over its systems and hands it to RunHeadless or RunWindow. Both boot the game before loading the
 * first scene, but the headless loop steps frames itself and prints a JSON summary, while the
 * window path leaves the loop to DesktopHost. Run owns the world and disposes it however the run
 * ends.
 */
using System.Globalization;
using System.Text.Json;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Desktop;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Game;
using HoundCompany.Game.Settings;

namespace HoundCompany.App;

/// <summary>Boots the game's scene list in the window or headless, and flushes the store at quit.</summary>
internal static class AppRunner
{
    /// <summary>
    /// Returned for a scene name or data directory that cannot be used, before a world exists; a
    /// run that starts and then fails returns Failed instead.
    /// </summary>
    public const int BadUsage = 2;
    public const int Failed = 1;

    public static int Run(AppCommandLine commandLine)
    {
        // The same launch object feeds the scene list here and the boot step below, so both see
        // the same level and autoplay choice.
        var launch = new GameLaunchOptions { Level = commandLine.Level, Autoplay = commandLine.Autoplay };
        var scenes = GameScenes.Build(launch);
        if (commandLine.Scene != null && scenes.IndexOf(commandLine.Scene) < 0)
        {
            var known = string.Join(", ", Enumerable.Range(0, scenes.Count).Select(scenes.NameOf));
            Console.Error.WriteLine($"There is no scene named '{commandLine.Scene}'. Scenes: {known}");
            return BadUsage;
        }

        // A relative path is resolved against the current directory here, so later messages and
        // the world get the absolute one.
        var dataDirectory = Path.GetFullPath(commandLine.DataDirectory ?? HostOptions.DefaultDataDirectory(GameProduct.Name));
        try
        {
            Directory.CreateDirectory(dataDirectory);

            // A folder that is there but cannot be written would run the whole game with nothing saved. A random file
            // name, not a Guid: formatting a Guid compiles vector code at run time, a cost at every start.
            using (File.Create(Path.Combine(dataDirectory, ".write-test-" + Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data directory {dataDirectory} cannot be used: {e.Message}");
            return BadUsage;
        }

        var options = new HostOptions
        {
            DataDirectory = dataDirectory,
            StartScene = commandLine.Scene,
            Android = commandLine.Android,
            Offline = commandLine.Offline,
            InstalledApps = commandLine.InstalledApps,
            ConsoleLog = true,
            Boot = GameBoot.Step(launch),
        };
        // Assigned only when given, so that without a seed the default of HostOptions stands.
        if (commandLine.Seed is { } seed)
        {
            options.Seed = seed;
        }

        // A windowed player gets real links in the browser; a headless run only logs and records them.
        var log = new Log();
        IUrlOpener? opener = commandLine.Headless ? null : new SystemUrlOpener(log);
        var world = WorldFactory.Create(scenes, options, dataDirectory, log, opener);
        // The saved settings must be in before the volumes below are set; loaded later, they could
        // overwrite this run's values.
        world.System<PlayerSettings>().EnsureLoaded();
        var audio = world.System<HoundCompany.Engine.Audio.AudioSystem>();
        if (commandLine.MusicVolume is { } music)
        {
            audio.MusicVolume = music;
        }

        if (commandLine.EffectsVolume is { } effects)
        {
            audio.EffectsVolume = effects;
        }

        world.System<ScriptedClicks>().Enqueue(commandLine.Clicks);
        if (commandLine.AdSimulationFile is { } adSimulationFile)
        {
            world.System<AdSimulation>().Configure(AdSimSettings.Load(adSimulationFile, world.Log));
        }

        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Cancelling the event keeps Ctrl+C from killing the process. The quit request ends
            // the frame loop instead, so the flush, the summary and the disposal still happen.
            e.Cancel = true;
            world.Platform.Quit();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return commandLine.Headless ? RunHeadless(world, options, commandLine) : RunWindow(world, options, commandLine);
        }
        finally
        {
            // The handler captures the world, so it is detached before the world is disposed.
            Console.CancelKeyPress -= onCancel;
            world.Dispose();
        }
    }

    private static int RunHeadless(World world, HostOptions options, AppCommandLine commandLine)
    {
        options.Boot?.Invoke();
        world.LoadFirstScene(options.StartScene);
        var frames = 0;
        // Summed frame times can fall just short of the limit: ten steps of 0.1 give
        // 0.9999999999999999, which without the tolerance would cost an extra frame for a limit of
        // 1. With no limit given, only a quit request or the frame count ends the loop.
        var end = commandLine.Seconds is { } s ? s - 1e-9 : double.PositiveInfinity;
        while (!world.Platform.QuitRequested && frames < (commandLine.Frames ?? int.MaxValue) && world.Time.RealTimeSeconds < end)
        {
            // Background work is given time to finish before each frame, up to the wait limit, so
            // its results depend less on how fast this loop spins.
            world.BackgroundWork.WaitForAll(options.BackgroundWaitLimit);
            world.Frame(options.FrameSeconds);
            frames++;
        }

        world.Store.Flush();
        Console.Out.WriteLine(Summary(world.Scenes.ActiveSceneName, frames, world.Time.RealTimeSeconds));
        return 0;
    }

    private static int RunWindow(World world, HostOptions options, AppCommandLine commandLine)
    {
        DesktopHost host;
        try
        {
            // The command line sizes this run's window; the player's saved settings give the rest.
            var display = world.System<DisplaySettings>();
            // The fullscreen option can only switch fullscreen on; without it the saved choice
            // stays. A width of 800 over a saved 1280 by 720 gives 800 by 720. This comes before
            // the host is built because the host notes the settings revision then and reapplies
            // the settings only when it changes.
            display.Set(commandLine.Fullscreen || display.Fullscreen, commandLine.Width ?? display.WindowWidth, commandLine.Height ?? display.WindowHeight, display.VSync, display.FrameCap);
            host = new DesktopHost(world, new DesktopOptions
            {
                Title = GameProduct.Name,
                Width = display.WindowWidth,
                Height = display.WindowHeight,
                Fullscreen = display.Fullscreen,
                TargetFps = display.FrameCap,
                VSync = display.VSync,
                MaxFrames = commandLine.Frames,
                MaxSeconds = commandLine.Seconds,
                ScreenshotPath = commandLine.Screenshot,
                Shadows = commandLine.Shadows,
            }, () =>
            {
                // The first scene is built while the window opens.
                options.Boot?.Invoke();
                // Runs on a worker thread while the window opens, so nothing here may call Raylib.
                // An exception comes out of the DesktopHost constructor, and only a
                // DesktopHostException is caught below.
                world.LoadFirstScene(commandLine.Scene);
            });
        }
        catch (DesktopHostException e)
        {
            Console.Error.WriteLine(e.Message);
            return Failed;
        }

        // The host closes before Run disposes the world, which it needs because its audio output
        // hands the world's audio system back on dispose.
        using (host)
        {
            host.Run();
            if (host.ScreenshotFailure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return Failed;
            }
        }

        return 0;
    }

    /// <summary>The one JSON line a headless run ends with.</summary>
    public static string Summary(string scene, int frames, double seconds)
    {
        // Loading the JSON writer costs the start more than the first frame does; a scene name is one plain word,
        // which needs no escaping, and the numbers are written as the writer writes them.
        var rounded = Math.Round(seconds, 3);
        // The scene "Menu" with 60 frames and 1.00049 seconds gives
        // {"scene":"Menu","frames":60,"seconds":1}. The invariant culture keeps a decimal comma
        // out of the JSON.
        return IsPlainWord(scene) && double.IsFinite(rounded)
            ? "{\"scene\":\"" + scene + "\",\"frames\":" + frames.ToString(CultureInfo.InvariantCulture) + ",\"seconds\":" + rounded.ToString(CultureInfo.InvariantCulture) + "}"
            : WrittenSummary(scene, frames, rounded);
    }

    private static string WrittenSummary(string scene, int frames, double seconds)
    {
        using var buffer = new MemoryStream();
        // The inner block ends the writer first, which flushes it; reading the buffer earlier
        // could miss text still held back.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("frames", frames);
            json.WriteNumber("seconds", seconds);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static bool IsPlainWord(string text)
    {
        foreach (var c in text)
        {
            // ASCII only, so quotes, backslashes, spaces and accented letters all send the name to
            // the JSON writer, which escapes where needed.
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return text.Length > 0;
    }
}
