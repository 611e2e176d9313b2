using System.Text.Json;
using System.Text.Json.Nodes;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Storage;
using HoundCompany.Game.Frontend;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.Settings;

/// <summary>
/// The player's own settings (look, view, sound, window, keys), kept in options.json in the data directory apart from
/// the progress store and the makers' settings. Loaded on first use; every change applies at once and is saved.
/// </summary>
public sealed class PlayerSettings : EngineSystem
{
    public const string FileName = "options.json";
    private const string BindingsName = "bindings";

    // A dragged slider changes a setting every frame; the file is written once the changes pause, and at quit.
    private const double SaveDelaySeconds = 0.3;

    private readonly float[] _values = Defaults();
    private bool _loaded;
    private bool _unsaved;
    private double _changedAtSeconds;

    /// <summary>The keys of every action; change them through <see cref="Bind"/> so the change is saved.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The settings panel on screen, which takes the keys before the screen under it.</summary>
    internal SettingsMenu? OpenMenu { get; set; }

    /// <summary>Raised after any change, so the objects that follow a setting can take it.</summary>
    public event Action? Changed;

    private string FilePath => Path.Combine(World.Platform.PersistentDataPath, FileName);

    public float Get(PlayerOption option)
    {
        EnsureLoaded();
        return _values[(int)option];
    }

    public bool IsOn(PlayerOption option) => Get(option) >= 0.5f;

    public void Set(PlayerOption option, float value)
    {
        EnsureLoaded();
        var clamped = PlayerOptionTable.Of(option).Clamp(value);
        if (clamped == _values[(int)option])
        {
            return;
        }

        _values[(int)option] = clamped;
        Commit();
    }

    public void Toggle(PlayerOption option) => Set(option, IsOn(option) ? 0f : 1f);

    public bool Bind(KitAction action, Key key)
    {
        EnsureLoaded();
        if (!Bindings.Bind(action, key))
        {
            return false;
        }

        Commit();
        return true;
    }

    public void ResetToDefaults()
    {
        EnsureLoaded();
        foreach (var spec in PlayerOptionTable.All)
        {
            _values[(int)spec.Option] = spec.Default;
        }

        Bindings.Reset();
        Commit();
    }

    /// <summary>Reads options.json once and hands the values to the display and the sound.</summary>
    public void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        Read();
        ApplyToEngine();
    }

    /// <summary>F11 and Alt+Enter switch fullscreen wherever the player is; an open settings panel takes its keys first.</summary>
    protected override void BeforeUpdate()
    {
        var input = World.Input;
        OpenMenu?.TakeInput(input);
        if (World.Platform.IsAndroid)
        {
            return;
        }

        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetKey(Key.LeftAlt)))
        {
            Toggle(PlayerOption.Fullscreen);
        }
    }

    protected override void EndOfFrame()
    {
        if (_unsaved && World.Time.RealTimeSeconds - _changedAtSeconds >= SaveDelaySeconds)
        {
            Save();
        }
    }

    protected override void OnWorldClosing()
    {
        if (_unsaved)
        {
            Save();
        }
    }

    private void Commit()
    {
        ApplyToEngine();
        _unsaved = true;
        _changedAtSeconds = World.Time.RealTimeSeconds;
        Changed?.Invoke();
    }

    private void ApplyToEngine()
    {
        var audio = World.System<AudioSystem>();
        audio.MasterVolume = _values[(int)PlayerOption.MasterVolume];
        audio.EffectsVolume = _values[(int)PlayerOption.EffectsVolume];
        audio.MusicVolume = _values[(int)PlayerOption.MusicVolume];
        World.System<DisplaySettings>().Set(
            IsOn(PlayerOption.Fullscreen),
            (int)_values[(int)PlayerOption.WindowWidth],
            (int)_values[(int)PlayerOption.WindowHeight],
            IsOn(PlayerOption.VSync),
            (int)_values[(int)PlayerOption.FrameCap]);
    }

    private void Read()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return;
        }

        // A pipe would hold the start until something writes to it.
        if (LocalFileKind.Of(path) == LocalFileKind.Kind.Other)
        {
            World.Log.Write($"Settings file {path} could not be read (not a regular file); using the default settings");
            return;
        }

        ReadFile(path);
    }

    // Apart from the checks above, so a start without the file does not load the JSON library.
    private void ReadFile(string path)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                ?? throw new JsonException("the file does not hold one object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            World.Log.Write($"Settings file {path} could not be read ({e.Message}); using the default settings");
            return;
        }

        foreach (var spec in PlayerOptionTable.All)
        {
            if (root[spec.FileName] is JsonValue value && TryNumber(value, out var number))
            {
                _values[(int)spec.Option] = spec.Clamp(number);
            }
        }

        if (root[BindingsName] is JsonObject bindings)
        {
            foreach (var action in Enum.GetValues<KitAction>())
            {
                if (bindings[action.ToString()] is JsonValue name && name.TryGetValue<string>(out var keyName)
                    && Enum.TryParse<Key>(keyName, ignoreCase: false, out var key) && Enum.IsDefined(key)
                    && key != Bindings.MainKey(action))
                {
                    Bindings.Bind(action, key);
                }
            }
        }
    }

    // A loop, not a query: the query's code for floats is compiled at run time, in the start's path.
    private static float[] Defaults()
    {
        var values = new float[PlayerOptionTable.All.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = PlayerOptionTable.All[i].Default;
        }

        return values;
    }

    private static bool TryNumber(JsonValue value, out float number)
    {
        if (value.TryGetValue<bool>(out var flag))
        {
            number = flag ? 1f : 0f;
            return true;
        }

        if (value.TryGetValue<double>(out var d))
        {
            number = (float)d;
            return true;
        }

        number = 0f;
        return false;
    }

    private static byte[] Indented(JsonObject root)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            root.WriteTo(json);
        }

        return buffer.ToArray();
    }

    private void Save()
    {
        _unsaved = false;
        var root = new JsonObject();
        foreach (var spec in PlayerOptionTable.All)
        {
            var value = _values[(int)spec.Option];
            root[spec.FileName] = spec.IsSwitch ? JsonValue.Create(value >= 0.5f) : JsonValue.Create(Math.Round(value, 3));
        }

        var bindings = new JsonObject();
        foreach (var action in Enum.GetValues<KitAction>())
        {
            bindings[action.ToString()] = Bindings.MainKey(action).ToString();
        }

        root[BindingsName] = bindings;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Indented(root));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write($"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }
}
