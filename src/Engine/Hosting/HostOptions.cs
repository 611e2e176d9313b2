namespace HoundCompany.Engine.Hosting;

/// <summary>Settings shared by the window host and the headless host.</summary>
public sealed class HostOptions
{
    /// <summary>Writable data directory; null means the per-user default (headless: a fresh temporary folder).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Read-only assets; defaults to the assets folder next to the program.</summary>
    public string AssetsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Runs at boot, before the first scene is built: the program's own start-up step, such as clearing what a previous run left behind.</summary>
    public Action? Boot { get; set; }

    /// <summary>Scene to start in; null starts with build index 0.</summary>
    public string? StartScene { get; set; }

    /// <summary>Simulated length of a headless frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public int Seed { get; set; } = 12345;

    public bool Android { get; set; }

    public bool Offline { get; set; }

    public IReadOnlyList<string> InstalledApps { get; set; } = [];

    /// <summary>Print every log line on standard output.</summary>
    public bool ConsoleLog { get; set; }

    /// <summary>Longest the headless host waits for any one download or file read in flight, over all frames; above the download time-out so one frame sees it end.</summary>
    public TimeSpan BackgroundWaitLimit { get; set; } = TimeSpan.FromSeconds(35);

    /// <summary>The program's folder among the per-user data folders: $XDG_DATA_HOME/NAME, or ~/.local/share/NAME.</summary>
    public static string DefaultDataDirectory(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, folderName);
    }
}
