/*
 * Builds the game's System.CommandLine root command and turns a valid command line into an
 * AppCommandLine. Create declares the options, attaches checks that run while the arguments are
 * parsed, and sets an action that gathers the parsed values and hands them to the caller's run
 * delegate. A failed check adds an error to the parse result, and the action then does not run, so
 * it can rely on values that passed. The whole-number rules are static fields that Create turns
 * into options, while the small helpers below it hold the text rules shared by checks and action.
 */
using System.CommandLine;
using System.Globalization;
using HoundCompany.AdSdk.Simulation;
using HoundCompany.Desktop.Rendering;

namespace HoundCompany.App;

/// <summary>The game's command line: every option, its check, and the parsed command line it turns into.</summary>
internal static class AppCommand
{
    /// <summary>
    /// Inclusive, so there are 24 levels counted from 0. The help text, check and error message of
    /// the level rule all take it from here.
    /// </summary>
    public const int LastLevelIndex = 23;

    /// <summary>
    /// Both ends pass: 0 and 23 are accepted, -1 and 24 are refused.
    /// </summary>
    public static readonly WholeNumberRule Level = new("--level", $"Current level index (0 to {LastLevelIndex}) before the first scene", v => v is >= 0 and <= LastLevelIndex, $"--level must be a level index from 0 to {LastLevelIndex}");
    public static readonly WholeNumberRule Frames = new("--frames", "Quit after N frames", v => v > 0, "--frames must be a whole number above 0");
    /// <summary>
    /// The check accepts every number, negative ones and zero included.
    /// </summary>
    public static readonly WholeNumberRule Seed = new("--seed", "Seed of the game's random source", _ => true, "--seed must be a whole number");
    /// <summary>
    /// The limits are inclusive and written out again in the message, so a change to one needs the
    /// other.
    /// </summary>
    public static readonly WholeNumberRule Width = new("--width", "Window width in pixels (default 1280)", v => v is >= 320 and <= 16384, "--width must be between 320 and 16384 pixels", "PIXELS");
    public static readonly WholeNumberRule Height = new("--height", "Window height in pixels (default 720)", v => v is >= 180 and <= 16384, "--height must be between 180 and 16384 pixels", "PIXELS");
    /// <summary>
    /// Kept as a whole percentage here; Volume divides it by 100 when the action runs, so 50
    /// becomes 0.5.
    /// </summary>
    public static readonly WholeNumberRule MusicVolume = new("--music-volume", "Music volume, 0 to 100 (default 100)", v => v is >= 0 and <= 100, "--music-volume must be from 0 to 100", "0-100");
    public static readonly WholeNumberRule EffectsVolume = new("--effects-volume", "Sound effects volume, 0 to 100 (default 100)", v => v is >= 0 and <= 100, "--effects-volume must be from 0 to 100", "0-100");

    /// <summary>
    /// Nothing runs here: the delegate is called only when the returned command is invoked, and its
    /// result becomes the exit code. The options stay in locals because the checks and the action
    /// capture them as keys to read their values.
    /// </summary>
    public static RootCommand Create(Func<AppCommandLine, int> run)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for progress (prefs.json), the log (log.txt) and downloads", HelpName = "DIR" };
        var scene = new Option<string>("--scene") { Description = "Start in the scene with this name", HelpName = "NAME" };
        var level = Level.ToOption();
        var frames = Frames.ToOption();
        // Nullable, so that leaving the option out reads as null, meaning no time limit was given,
        // and not as 0.
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Quit after S seconds (simulated when headless, real otherwise)",
            HelpName = "S",
            CustomParser = result =>
            {
                // The last token counts when there are several; with none, the empty text fails
                // ReadSeconds and ends in the error below.
                var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                if (ReadSeconds(text) is { } value)
                {
                    return value;
                }

                result.AddError($"--seconds must be a number of seconds above 0, not '{text}'");
                // Only fills the return value: the error just added keeps the action from reading
                // it.
                return null;
            },
        };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the last frame to PATH, then quit", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 1/60 s frames, as fast as they go" };
        var android = new Option<bool>("--android") { Description = "Run as the Android build" };
        var installedApps = new Option<string>("--installed-apps") { Description = "Package names the Android package manager reports as installed", HelpName = "a,b" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if no network were reachable" };
        var seed = Seed.ToOption();
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Cover the whole screen" };
        var width = Width.ToOption();
        var adSim = new Option<string>("--ad-sim") { Description = "JSON settings of the simulated ad networks (fill, latency, scripted outcomes)", HelpName = "FILE" };
        var musicVolume = MusicVolume.ToOption();
        var effectsVolume = EffectsVolume.ToOption();
        // An array, so that repeated uses add up, one button name each; the action turns a missing
        // value into an empty list.
        var click = new Option<string[]>("--click") { Description = "Click the button with this name, 1.5 s after the start or the click before (repeatable)", HelpName = "BUTTON" };
        var shadows = new Option<string>("--shadows") { Description = "Sun shadows: off, low or high (default high)", HelpName = "off|low|high" };
        var height = Height.ToOption();

        Require(scene, IsGiven, "--scene needs a scene name");
        Require(screenshot, IsGiven, "--screenshot needs a file path");
        Require(adSim, IsGiven, "--ad-sim needs a file path");
        // Loads the settings during parsing only to learn whether they are usable; the result is
        // dropped and the action passes on just the path. A blank path is skipped because the
        // check above already reports it, which avoids a second error for one mistake.
        adSim.Validators.Add(result =>
        {
            // A settings file that cannot be used is a bad value like any other, not something to run without.
            if (result.GetValueOrDefault<string>() is { } path && path.Trim().Length > 0 && AdSimSettings.TryLoad(path, out var problem) == null)
            {
                result.AddError($"--ad-sim {path} cannot be used: {problem}");
            }
        });

        Require(shadows, v => v is null || ReadShadows(v) != null, "--shadows must be off, low or high");
        Require(dataDir, IsGiven, "--data-dir needs a folder path");

        // Options are recognised only when listed here, so a new one must be added to this list as
        // well as read in the action.
        var root = new RootCommand("HoundCompany: a first-person shooter with a companion dog")
        {
            dataDir, scene, level, frames, seconds, screenshot, headless, android, installedApps, offline, seed, autoplay, fullscreen, width, height, adSim, shadows, musicVolume, effectsVolume, click,
        };
        // Sits on the root command because it compares two options, while the checks above each
        // look at one.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) != null)
            {
                result.AddError("--screenshot needs a window; it cannot be combined with --headless");
            }
        });
        // The forced unwrapping of ReadShadows relies on the shadows check having refused any text
        // that gives null. A missing shadows option skips it and becomes High.
        root.SetAction(result => run(new AppCommandLine
        {
            DataDirectory = result.GetValue(dataDir),
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            Screenshot = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Android = result.GetValue(android),
            InstalledApps = SplitList(result.GetValue(installedApps)),
            Offline = result.GetValue(offline),
            Seed = result.GetValue(seed),
            Autoplay = result.GetValue(autoplay),
            Fullscreen = result.GetValue(fullscreen),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            AdSimulationFile = result.GetValue(adSim),
            Clicks = result.GetValue(click) ?? [],
            MusicVolume = Volume(result.GetValue(musicVolume)),
            EffectsVolume = Volume(result.GetValue(effectsVolume)),
            Shadows = result.GetValue(shadows) is { } quality ? ReadShadows(quality)!.Value : ShadowQuality.High,
        }));
        return root;
    }

    /// <summary>A text option's value is given unless it is empty or only spaces.</summary>
    public static bool IsGiven(string? value) => value is null || value.Trim().Length > 0;

    /// <summary>The seconds, or null when the text is not a finite number above 0.</summary>
    public static double? ReadSeconds(string text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0 ? value : null;

    /// <summary>The shadow quality a name gives, in any case; null when it names none.</summary>
    public static ShadowQuality? ReadShadows(string text)
        => Enum.TryParse<ShadowQuality>(text, ignoreCase: true, out var quality) ? quality : null;

    /// <summary>A volume option's 0 to 100 as the 0 to 1 the audio takes.</summary>
    public static float? Volume(int? percent) => percent / 100f;

    /// <summary>
    /// Entries are trimmed before empty ones are dropped, so "a, ,b," gives "a" and "b"; null gives
    /// an empty array.
    /// </summary>
    public static string[] SplitList(string? list)
        => list == null ? [] : [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];

    /// <summary>
    /// The value may be null, so each rule passed in has to accept null for an option that carries
    /// no value, as IsGiven does.
    /// </summary>
    private static void Require(Option<string> option, Func<string?, bool> valid, string message)
        => option.Validators.Add(result =>
        {
            if (!valid(result.GetValueOrDefault<string>()))
            {
                result.AddError(message);
            }
        });
}
