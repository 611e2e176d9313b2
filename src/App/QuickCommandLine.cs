namespace HoundCompany.App;

/// <summary>
/// Reads a plain command line (every option by its full name, each value as the next word) without building the full
/// parser, which costs more of the start than a headless first frame. Anything else (help, a value the option does
/// not allow, an option given twice, the other spellings the full parser knows) is left to <see cref="AppCommand"/>,
/// which reports it; what this reader accepts, it reads exactly as the full parser would.
/// </summary>
internal static class QuickCommandLine
{
    /// <summary>The command line, or null when the full parser must read it.</summary>
    public static AppCommandLine? TryRead(IReadOnlyList<string> args)
    {
        var line = new AppCommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        List<string>? clicks = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name != "--click" && !seen.Add(name))
            {
                return null;
            }

            if (ReadFlag(line, name) is { } flagged)
            {
                line = flagged;
                continue;
            }

            // A value that starts like an option, a response file or a directive is read differently by the full parser.
            if (i + 1 >= args.Count || args[i + 1] is "" or ['-' or '@' or '[', ..])
            {
                return null;
            }

            var value = args[++i];
            if (name == "--click")
            {
                (clicks ??= []).Add(value);
                continue;
            }

            if (ReadValue(line, name, value) is not { } read)
            {
                return null;
            }

            line = read;
        }

        if (line.Headless && line.Screenshot != null)
        {
            return null;
        }

        return clicks == null ? line : line with { Clicks = clicks };
    }

    private static AppCommandLine? ReadFlag(AppCommandLine line, string name) => name switch
    {
        "--headless" => line with { Headless = true },
        "--android" => line with { Android = true },
        "--offline" => line with { Offline = true },
        "--autoplay" => line with { Autoplay = true },
        "--fullscreen" => line with { Fullscreen = true },
        _ => null,
    };

    // The settings file of --ad-sim is checked by loading it, which stays with the full parser.
    private static AppCommandLine? ReadValue(AppCommandLine line, string name, string value) => name switch
    {
        "--data-dir" when AppCommand.IsGiven(value) => line with { DataDirectory = value },
        "--scene" when AppCommand.IsGiven(value) => line with { Scene = value },
        "--screenshot" when AppCommand.IsGiven(value) => line with { Screenshot = value },
        "--installed-apps" => line with { InstalledApps = AppCommand.SplitList(value) },
        "--seconds" when AppCommand.ReadSeconds(value) is { } seconds => line with { Seconds = seconds },
        "--shadows" when AppCommand.ReadShadows(value) is { } shadows => line with { Shadows = shadows },
        "--level" when AppCommand.Level.Read(value) is { } level => line with { Level = level },
        "--frames" when AppCommand.Frames.Read(value) is { } frames => line with { Frames = frames },
        "--seed" when AppCommand.Seed.Read(value) is { } seed => line with { Seed = seed },
        "--width" when AppCommand.Width.Read(value) is { } width => line with { Width = width },
        "--height" when AppCommand.Height.Read(value) is { } height => line with { Height = height },
        "--music-volume" when AppCommand.MusicVolume.Read(value) is { } music => line with { MusicVolume = AppCommand.Volume(music) },
        "--effects-volume" when AppCommand.EffectsVolume.Read(value) is { } effects => line with { EffectsVolume = AppCommand.Volume(effects) },
        _ => null,
    };
}
