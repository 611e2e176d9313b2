using HoundCompany.Desktop.Rendering;

namespace HoundCompany.Desktop;

/// <summary>How the window opens and when the host loop ends by itself.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Cover the whole monitor with a borderless window.</summary>
    public bool Fullscreen { get; set; }

    public string Title { get; set; } = "";

    /// <summary>Highest frame rate; 0 for none.</summary>
    public int TargetFps { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>How the sun's shadows are drawn; off for slow machines.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;

    /// <summary>When set, every frame advances the world by this many seconds whatever the clock says, so a frame runner sees the same frames on any machine.</summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>Quit after this many frames.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Quit after this many real seconds.</summary>
    public double? MaxSeconds { get; set; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; set; }
}
