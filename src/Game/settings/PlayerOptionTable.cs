/*
 * Lists the settings that PlayerSettings stores, loads and saves, one row each. Of finds a row by
 * using the option's enum value as an index, and PlayerSettings indexes its value array the same
 * way and sizes it from this list. The rows must therefore stay in the order of PlayerOption.
 */
namespace HoundCompany.Game.Settings;

/// <summary>
/// Every setting with its default and range, in one place. The file names live in players' options.json: never
/// rename one.
/// </summary>
public static class PlayerOptionTable
{
    /// <summary>
    /// The numbers are default, minimum, maximum and step. A row with 0, 1 and 1 for the last three
    /// counts as a switch and is saved as true or false. Steps count from the minimum, so a window
    /// height of 725 becomes 360 + 41 * 9 = 729.
    /// </summary>
    public static readonly IReadOnlyList<PlayerOptionSpec> All =
    [
        new(PlayerOption.MouseSensitivity, "mouseSensitivity", "Mouse sensitivity", 0.15f, 0.02f, 0.6f, 0.01f),
        new(PlayerOption.InvertLook, "invertLook", "Invert mouse", 0f, 0f, 1f, 1f),
        new(PlayerOption.GamepadSensitivity, "gamepadSensitivity", "Gamepad sensitivity", 1f, 0.25f, 3f, 0.05f),
        new(PlayerOption.FieldOfView, "fieldOfView", "Field of view", 65f, 50f, 100f, 1f),
        new(PlayerOption.MasterVolume, "masterVolume", "Master volume", 1f, 0f, 1f, 0.05f),
        new(PlayerOption.EffectsVolume, "effectsVolume", "Effects volume", 1f, 0f, 1f, 0.05f),
        new(PlayerOption.MusicVolume, "musicVolume", "Music volume", 0.8f, 0f, 1f, 0.05f),
        new(PlayerOption.Fullscreen, "fullscreen", "Fullscreen", 0f, 0f, 1f, 1f),
        new(PlayerOption.WindowWidth, "windowWidth", "Window width", 1280f, 640f, 3840f, 16f),
        new(PlayerOption.WindowHeight, "windowHeight", "Window height", 720f, 360f, 2160f, 9f),
        new(PlayerOption.VSync, "vsync", "Vertical sync", 1f, 0f, 1f, 1f),
        new(PlayerOption.FrameCap, "frameCap", "Frame cap", 60f, 0f, 240f, 10f),
        new(PlayerOption.TouchControls, "touchControls", "Touch controls", 0f, 0f, 1f, 1f),
    ];

    /// <summary>
    /// A new option without a row at its own position would return another setting's row or throw.
    /// </summary>
    public static PlayerOptionSpec Of(PlayerOption option) => All[(int)option];
}
