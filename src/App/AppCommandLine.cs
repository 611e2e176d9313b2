using HoundCompany.Desktop.Rendering;

namespace HoundCompany.App;

/// <summary>The command line, checked and parsed.</summary>
internal sealed record AppCommandLine
{
    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public bool Android { get; init; }

    public IReadOnlyList<string> InstalledApps { get; init; } = [];

    public bool Offline { get; init; }

    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Window size for this run; null keeps the player's saved setting.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public ShadowQuality Shadows { get; init; } = ShadowQuality.High;

    /// <summary>Buttons to click by name, in order, once the game runs.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = [];

    /// <summary>0 to 1 for this run; null keeps the player's setting.</summary>
    public float? MusicVolume { get; init; }

    /// <summary>0 to 1 for this run; null keeps the player's setting.</summary>
    public float? EffectsVolume { get; init; }

    /// <summary>Settings file of the simulated ad networks; null lets every network fill after a short latency.</summary>
    public string? AdSimulationFile { get; init; }
}
