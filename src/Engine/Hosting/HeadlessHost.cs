using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Storage;
using HoundCompany.Engine.UI;

namespace HoundCompany.Engine.Hosting;

/// <summary>
/// Runs a scene list without a window at a fixed frame time, as fast as it goes. Tests drive it the way a player
/// would: step time, press keys, click buttons, then read the log and the store.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDirectory;

    public HeadlessHost(SceneRegistry scenes, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        _ownsDataDirectory = Options.DataDirectory == null;
        DataDirectory = Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "houndcompany-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        log.AddSink(Capture);
        World = WorldFactory.Create(scenes, Options, DataDirectory, log, UrlOpener);
    }

    public HostOptions Options { get; }

    public string DataDirectory { get; }

    public World World { get; }

    public LogCapture Capture { get; } = new();

    public RecordingUrlOpener UrlOpener { get; } = new();

    public IReadOnlyList<string> Log => Capture.Lines;

    public ProgressStore Store => World.Store;

    public string ActiveScene => World.Scenes.ActiveSceneName;

    public double SimulatedSeconds => World.Time.RealTimeSeconds;

    /// <summary>Builds the start scene (or the one named) before the first frame.</summary>
    public HeadlessHost Boot(string? scene = null)
    {
        Options.Boot?.Invoke();
        World.LoadFirstScene(scene ?? Options.StartScene);
        return this;
    }

    /// <summary>Advances one frame; first waits for downloads in flight so simulated time cannot outrun them.</summary>
    public void Frame()
    {
        World.BackgroundWork.WaitForAll(Options.BackgroundWaitLimit);
        World.Frame(Options.FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Advances by whole frames until at least this many simulated seconds have passed.</summary>
    public void Seconds(double seconds)
    {
        var end = World.Time.RealTimeSeconds + seconds - 1e-9;
        while (World.Time.RealTimeSeconds < end && !World.Platform.QuitRequested)
        {
            Frame();
        }
    }

    /// <summary>Steps until the condition holds or the simulated time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = World.Time.RealTimeSeconds + maxSeconds;
        while (!condition())
        {
            if (World.Time.RealTimeSeconds >= end)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    public void Press(Key key) => World.Input.SetKey(key, true);

    public void Release(Key key) => World.Input.SetKey(key, false);

    /// <summary>Presses a key for one frame, then releases it for one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Frame();
        Release(key);
        Frame();
    }

    /// <summary>Clicks the button on the active object with this name, as the pointer would; throws when there is none to click.</summary>
    public void Click(string buttonName)
    {
        var button = FindButton(buttonName) ?? throw new InvalidOperationException($"No active button named '{buttonName}' in scene '{ActiveScene}'");
        if (!button.Click())
        {
            throw new InvalidOperationException($"Button '{buttonName}' is not interactable");
        }
    }

    /// <summary>Moves the pointer to the button's centre and presses and releases it over two frames, through the real pointer routing.</summary>
    public void PointerClick(string buttonName)
    {
        var button = FindButton(buttonName) ?? throw new InvalidOperationException($"No active button named '{buttonName}' in scene '{ActiveScene}'");
        var ui = World.System<UiSystem>();
        World.Input.SetPointer(ui.ScreenRect(button).Center);
        Press(Key.MouseLeft);
        Frame();
        Release(Key.MouseLeft);
        Frame();
    }

    public Button? FindButton(string name)
    {
        foreach (var o in World.Objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() is { } b)
            {
                return b;
            }
        }

        return null;
    }

    public void PointerAt(Vector2 screen) => World.Input.SetPointer(screen);

    public void Dispose()
    {
        World.Dispose();
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
