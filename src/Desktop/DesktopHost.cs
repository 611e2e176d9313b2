using System.Diagnostics;
using HoundCompany.Desktop.Audio;
using HoundCompany.Desktop.Input;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Desktop.Ui;
using HoundCompany.Engine.Core;
using Raylib_cs;

namespace HoundCompany.Desktop;

/// <summary>
/// The window: each frame it copies raylib's input into the world, runs the world's frame with the real frame time,
/// then draws the scene through its cameras and the UI on top. Only this project talks to raylib.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const string NoDisplay = "The window could not be opened: no display found (set DISPLAY, run under xvfb-run -a, or use --headless)";

    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly SceneRenderer _scene;
    private readonly TextureCache _textures;
    private readonly UiRenderer _ui;
    private readonly RaylibInput _input = new();
    private string? _screenshotRequest;
    private RaylibAudioOutput? _audio;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="DesktopHostException"/> when there is no display or no OpenGL 3.3.</summary>
    public DesktopHost(World world, DesktopOptions options)
    {
        _world = world;
        _options = options;
        if (!DisplayProbe.DisplayReachable())
        {
            throw new DesktopHostException(NoDisplay);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.None);

        // The faces rasterise on a worker while the window opens, so the first frame waits only for their upload.
        var fonts = UiFonts.StartPreparing(world.Platform.AssetsPath);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Math.Max(options.Width, 1), Math.Max(options.Height, 1), options.Title);
        if (!Raylib.IsWindowReady())
        {
            UiFonts.Discard(fonts);
            throw new DesktopHostException(NoDisplay);
        }

        try
        {
            Raylib.SetWindowMinSize(320, 180);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // Escape is the game's back key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(Math.Max(options.TargetFps, 1));
            _scene = new SceneRenderer();
            _textures = new TextureCache();
            _ui = new UiRenderer(new UiFonts(fonts, world.Log), _textures);
        }
        catch
        {
            if (_ui == null)
            {
                UiFonts.Discard(fonts);
            }

            Raylib.CloseWindow();
            throw;
        }

        StartAudio();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Real seconds the loop has been running.</summary>
    public double SecondsRun { get; private set; }

    /// <summary>Meshes the scene took to draw in the last frame, over every camera.</summary>
    public int DrawCallsLastFrame => _scene.DrawCalls;

    /// <summary>Raised after each frame is on screen; frame runners time and count frames with it.</summary>
    public event Action? FrameEnded;

    /// <summary>Writes a PNG of the next drawn frame.</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>Runs frames until the window closes, the game quits, or a frame or time limit of the options is reached.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var previous = 0.0;
        var delta = 1f / Math.Max(_options.TargetFps, 1);
        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            if (_options.FixedFrameSeconds is { } fixedSeconds)
            {
                delta = fixedSeconds;
            }
            else if (FramesRun > 0)
            {
                delta = (float)(now - previous);
            }

            previous = now;
            _input.Read(_world.Input);
            _world.Frame(delta);
            _input.ApplyPointerCapture(_world.Input);
            FramesRun++;
            var last = Raylib.WindowShouldClose()
                || _world.Platform.QuitRequested
                || FramesRun >= _options.MaxFrames
                || clock.Elapsed.TotalSeconds + delta >= _options.MaxSeconds;
            TickAudio();
            Raylib.BeginDrawing();
            Draw();
            if (last && _options.ScreenshotPath != null)
            {
                _screenshotRequest = _options.ScreenshotPath;
            }

            if (_screenshotRequest != null)
            {
                WriteScreenshot(_screenshotRequest);
                _screenshotRequest = null;
            }

            Raylib.EndDrawing();
            SecondsRun = clock.Elapsed.TotalSeconds;
            FrameEnded?.Invoke();
            if (last)
            {
                break;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _ui.Dispose();
        _textures.Dispose();
        _scene.Dispose();
        _audio?.Dispose();

        Raylib.CloseWindow();
    }

    private void StartAudio()
    {
        _audio = RaylibAudioOutput.TryOpen(_world);
        if (_audio == null)
        {
            _world.Log.Write("Audio device not available; the game runs silent");
        }
    }

    private void TickAudio() => _audio?.Update();

    private void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _scene.Draw(_world, width, height);
        _ui.Draw(_world);
        _textures.EndFrame();
    }

    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Raylib picks the format from the extension, so write a .png first and move it into place.
            var temporary = full + ".tmp.png";
            if (Raylib.ExportImage(image, temporary))
            {
                File.Move(temporary, full, overwrite: true);
                _world.Log.Write($"Screenshot written to {full}");
            }
            else
            {
                _world.Log.Write($"Screenshot could not be written to {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _world.Log.Write($"Screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
