using System.Diagnostics;
using HoundCompany.Desktop.Audio;
using HoundCompany.Desktop.Input;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Desktop.Ui;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Storage;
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
    private int _displayRevision;
    private RaylibAudioOutput? _audio;
    private bool _audioTried;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="DesktopHostException"/> when there is no display or no OpenGL 3.3.</summary>
    /// <param name="world">The world to run and draw.</param>
    /// <param name="options">The window and the run.</param>
    /// <param name="loadWhileOpening">
    /// Work on the world that needs no window (booting it, building the first scene): it runs on a worker while the
    /// window opens and the renderer loads, and the host touches the world only once it has finished. What it throws,
    /// the constructor throws.
    /// </param>
    public DesktopHost(World world, DesktopOptions options, Action? loadWhileOpening = null)
    {
        _world = world;
        _options = options;
        ComposeTable.LeaveEmpty();
        var knock = DisplayProbe.Reach();
        if (knock == null)
        {
            throw new DesktopHostException(NoDisplay);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        _displayRevision = world.System<DisplaySettings>().Revision;

        // What needs no graphics context is made on workers while the window opens: the faces, the surface
        // patterns, and the world's own loading. The first frame waits only for the uploads.
        var fonts = UiFonts.StartPreparing(world.Platform.AssetsPath);
        var surfaces = SurfaceTextures.StartPreparing();
        var loading = loadWhileOpening == null ? Task.CompletedTask : Task.Run(loadWhileOpening);
        var firstFrame = SceneRenderer.StartPreparing(world, loading, options.Width, options.Height, options.Shadows);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Math.Max(options.Width, 1), Math.Max(options.Height, 1), options.Title);
        // Let go of the knock only now that the window holds its own connection (see DisplayProbe).
        knock.Dispose();
        if (!Raylib.IsWindowReady())
        {
            UiFonts.Discard(fonts);
            Finish(loading);
            SceneRenderer.Discard(firstFrame);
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
            Raylib.SetTargetFPS(Math.Max(options.TargetFps, 0));
            _scene = new SceneRenderer(options.Shadows, surfaces, firstFrame);
            _textures = new TextureCache();
            loading.GetAwaiter().GetResult();
            _ui = new UiRenderer(new UiFonts(fonts, world.Log), _textures);
        }
        catch
        {
            Finish(loading);
            if (_ui == null)
            {
                UiFonts.Discard(fonts);
            }

            if (_scene == null)
            {
                SceneRenderer.Discard(firstFrame);
            }

            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Real seconds the loop has been running.</summary>
    public double SecondsRun { get; private set; }

    /// <summary>Why the screenshot of the options could not be written, or null when it was (or none was asked for).</summary>
    public string? ScreenshotFailure { get; private set; }

    /// <summary>Meshes the scene took to draw in the last frame, over every camera.</summary>
    public int DrawCallsLastFrame => _scene.DrawCalls;

    /// <summary>Raised after each frame is on screen; frame runners time and count frames with it.</summary>
    public event Action? FrameEnded;

    /// <summary>Writes a PNG of the next drawn frame; a failure is logged.</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>Draws the world as it stands into the window, without running a frame of it (benchmarks step the world themselves).</summary>
    public void RenderFrame()
    {
        Raylib.BeginDrawing();
        Draw();
        if (_screenshotRequest != null)
        {
            WriteScreenshot(_screenshotRequest);
            _screenshotRequest = null;
        }

        Raylib.EndDrawing();
        StartAudio();
    }

    /// <summary>Runs frames until the window closes, the game quits, or a frame or time limit of the options is reached.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var previous = 0.0;
        var delta = 1f / (_options.TargetFps > 0 ? _options.TargetFps : 60);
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
            ApplyDisplaySettings();
            FramesRun++;
            var last = Raylib.WindowShouldClose()
                || _world.Platform.QuitRequested
                || FramesRun >= _options.MaxFrames
                || clock.Elapsed.TotalSeconds + delta >= _options.MaxSeconds;
            TickAudio();
            Raylib.BeginDrawing();
            Draw();
            if (_screenshotRequest != null)
            {
                if (WriteScreenshot(_screenshotRequest) is { } failure)
                {
                    _world.Log.Write(failure);
                }

                _screenshotRequest = null;
            }

            // The screenshot the run was started for is its result: a failure is handed back, not just logged.
            if (last && _options.ScreenshotPath != null)
            {
                ScreenshotFailure = WriteScreenshot(_options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            if (!last)
            {
                StartAudio();
            }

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

    // The game changes the window through its settings; a change applies once, between frames.
    private void ApplyDisplaySettings()
    {
        var display = _world.System<DisplaySettings>();
        if (display.Revision == _displayRevision)
        {
            return;
        }

        _displayRevision = display.Revision;
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (display.Fullscreen != borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!display.Fullscreen)
        {
            Raylib.SetWindowSize(display.WindowWidth, display.WindowHeight);
        }

        if (display.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(display.FrameCap);
    }

    // The sound device opens once the first frame is on screen; voices already playing move over to it.
    private void StartAudio()
    {
        if (_audioTried)
        {
            return;
        }

        _audioTried = true;
        _audio = RaylibAudioOutput.TryOpen(_world);
        if (_audio == null)
        {
            _world.Log.Write("Audio device not available; the game runs silent");
        }
    }

    // The world's loading may still be running when the window fails: it must end before the world is let go (the
    // first frame's preparation, which reads the world after it, ends in SceneRenderer.Discard or the renderer).
    private static void Finish(Task loading)
    {
        try
        {
            loading.Wait();
        }
        catch (AggregateException)
        {
            // The window's failure is the one reported.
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

    /// <summary>Writes the frame drawn so far as a PNG; returns why it could not, or null.</summary>
    private string? WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full) || Path.EndsInDirectorySeparator(full))
            {
                return $"Screenshot could not be written to {full}: it is a folder, not a file";
            }

            // Moving the picture over a device or a pipe would replace it, which is never what was meant.
            if (File.Exists(full) && LocalFileKind.Of(full) == LocalFileKind.Kind.Other)
            {
                return $"Screenshot could not be written to {full}: it is not a regular file";
            }

            if (EncodePng(image) is not { } png)
            {
                return $"Screenshot could not be written to {full}";
            }

            AtomicFile.WriteAllBytes(full, png);
            _world.Log.Write($"Screenshot written to {full}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Screenshot could not be written to {path}: {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data == null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
