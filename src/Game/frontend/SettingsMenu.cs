using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// The settings panel: sliders and switches for the player's settings, a page of key bindings where a click waits for
/// the next key, and a way back. Every change goes straight to <see cref="PlayerSettings"/>, which applies and saves it.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    /// <summary>The window sizes the window-size row steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (960, 540)];

    private KitAction? _waitingFor;
    private long _waitingSinceFrame;
    private bool _syncing;

    public GameObject Panel { get; set; } = null!;

    public GameObject GamePage { get; set; } = null!;

    public GameObject KeysPage { get; set; } = null!;

    public Dictionary<PlayerOption, Slider> Sliders { get; } = [];

    public Dictionary<PlayerOption, Text> Values { get; } = [];

    public Dictionary<KitAction, Text> KeyLabels { get; } = [];

    public Text WindowSizeLabel { get; set; } = null!;

    public Text Hint { get; set; } = null!;

    /// <summary>Called after the panel closes, so the screen under it can take the focus back.</summary>
    public Action? Closed { get; set; }

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KitAction? WaitingFor => _waitingFor;

    private PlayerSettings Settings => World.System<PlayerSettings>();

    /// <summary>The buttons' click, as on every other screen.</summary>
    public AudioSource? ClickSound { get; set; }

    public void Open()
    {
        Click();
        Panel.SetActive(true);
        SwitchPage(keys: false);
    }

    public void Close()
    {
        Click();
        StopWaiting();
        Panel.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowPage(bool keys)
    {
        Click();
        SwitchPage(keys);
    }

    private void SwitchPage(bool keys)
    {
        StopWaiting();
        GamePage.SetActive(!keys);
        KeysPage.SetActive(keys);
        Refresh();
    }

    public void OnSlider(PlayerOption option, float value)
    {
        if (!_syncing)
        {
            Settings.Set(option, value);
            Refresh();
        }
    }

    public void ToggleOption(PlayerOption option)
    {
        Click();
        Settings.Toggle(option);
        Refresh();
    }

    public void NextWindowSize()
    {
        Click();
        var width = (int)Settings.Get(PlayerOption.WindowWidth);
        var height = (int)Settings.Get(PlayerOption.WindowHeight);
        var at = Array.FindIndex(WindowSizes, size => size.Width == width && size.Height == height);
        var next = WindowSizes[(at + 1) % WindowSizes.Length];
        Settings.Set(PlayerOption.WindowWidth, next.Width);
        Settings.Set(PlayerOption.WindowHeight, next.Height);
        Refresh();
    }

    public void BeginRebind(KitAction action)
    {
        Click();
        _waitingFor = action;
        _waitingSinceFrame = Time.FrameCount;
        World.System<UiSystem>().SuspendKeys = true;
        Refresh();
    }

    public void ResetToDefaults()
    {
        Click();
        Settings.ResetToDefaults();
        Refresh();
    }

    /// <summary>Takes a key for the action that waits for one; the back key gives up waiting.</summary>
    public bool OfferKey(Key key)
    {
        if (_waitingFor is not { } action)
        {
            return false;
        }

        if (key is Key.Escape or Key.GamepadBack)
        {
            StopWaiting();
            Refresh();
            return true;
        }

        if (!Settings.Bind(action, key))
        {
            return false;
        }

        StopWaiting();
        Refresh();
        return true;
    }

    /// <summary>
    /// Takes the keys meant for the open panel before any behaviour sees them: the new key of a binding, or the back
    /// key that closes the panel.
    /// </summary>
    internal void TakeInput(InputState input)
    {
        if (_waitingFor != null)
        {
            // The click that asked for a new key must not become the key.
            if (Time.FrameCount <= _waitingSinceFrame)
            {
                return;
            }

            for (var key = Key.None + 1; key < Key.Count; key++)
            {
                if (input.GetKeyDown(key) && OfferKey(key))
                {
                    input.ConsumeKeyDown(key);
                    if (key == Key.Escape || key == Key.GamepadBack)
                    {
                        input.ConsumeBack();
                    }

                    return;
                }
            }

            return;
        }

        if (input.BackPressed)
        {
            input.ConsumeBack();
            Close();
        }
    }

    protected override void OnEnable() => Settings.OpenMenu = this;

    private void Click()
    {
        if (ClickSound is { IsActiveAndEnabled: true } sound)
        {
            sound.Play();
        }
    }

    private void StopWaiting()
    {
        _waitingFor = null;
        World.System<UiSystem>().SuspendKeys = false;
    }

    protected override void OnDisable()
    {
        StopWaiting();
        if (Settings.OpenMenu == this)
        {
            Settings.OpenMenu = null;
        }
    }

    private void Refresh()
    {
        var settings = Settings;
        _syncing = true;
        foreach (var (option, slider) in Sliders)
        {
            slider.Value = settings.Get(option);
        }

        _syncing = false;
        foreach (var (option, label) in Values)
        {
            label.Content = Format(option, settings);
        }

        WindowSizeLabel.Content = $"{settings.Get(PlayerOption.WindowWidth):0} × {settings.Get(PlayerOption.WindowHeight):0}";
        foreach (var (action, label) in KeyLabels)
        {
            label.Content = _waitingFor == action ? "press a key…" : KeyNames.Of(settings.Bindings.MainKey(action));
        }

        Hint.Content = _waitingFor != null
            ? "Press the new key (Escape to keep the old one)"
            : "Changes apply at once and are kept for the next game";
    }

    private static string Format(PlayerOption option, PlayerSettings settings)
    {
        var spec = PlayerOptionTable.Of(option);
        var value = settings.Get(option);
        if (spec.IsSwitch)
        {
            return value >= 0.5f ? "ON" : "OFF";
        }

        return option switch
        {
            PlayerOption.MasterVolume or PlayerOption.EffectsVolume or PlayerOption.MusicVolume => $"{value * 100f:0} %",
            PlayerOption.FieldOfView => $"{value:0}°",
            PlayerOption.FrameCap => value == 0f ? "none" : $"{value:0}",
            PlayerOption.GamepadSensitivity => $"{value:0.00}×",
            _ => $"{value:0.00}",
        };
    }
}
