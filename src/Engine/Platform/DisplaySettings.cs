using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Platform;

/// <summary>
/// How the window should look, as the game asks: the window host applies a change at the next frame. Headless runs
/// keep the values and nothing else happens.
/// </summary>
public sealed class DisplaySettings : EngineSystem
{
    /// <summary>Cover the whole monitor with a borderless window.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Window size in pixels when not fullscreen.</summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public bool VSync { get; private set; } = true;

    /// <summary>Highest frame rate; 0 for none.</summary>
    public int FrameCap { get; private set; } = 60;

    /// <summary>Grows with every change, so a host applies each change once.</summary>
    public int Revision { get; private set; }

    /// <summary>Raised after any change, including one the host makes (a window dragged to a new size).</summary>
    public event Action? Changed;

    public void Set(bool fullscreen, int windowWidth, int windowHeight, bool vsync, int frameCap)
    {
        windowWidth = Math.Clamp(windowWidth, 320, 7680);
        windowHeight = Math.Clamp(windowHeight, 180, 4320);
        frameCap = Math.Clamp(frameCap, 0, 1000);
        if (fullscreen == Fullscreen && windowWidth == WindowWidth && windowHeight == WindowHeight && vsync == VSync && frameCap == FrameCap)
        {
            return;
        }

        Fullscreen = fullscreen;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        VSync = vsync;
        FrameCap = frameCap;
        Revision++;
        Changed?.Invoke();
    }

    public void SetFullscreen(bool fullscreen) => Set(fullscreen, WindowWidth, WindowHeight, VSync, FrameCap);
}
