namespace HoundCompany.Game.Settings;

/// <summary>The player's settings that are numbers or switches; the table in <see cref="PlayerOptionTable"/> gives each one its name in the file, default and range.</summary>
public enum PlayerOption
{
    MouseSensitivity,
    InvertLook,
    GamepadSensitivity,
    FieldOfView,
    MasterVolume,
    EffectsVolume,
    MusicVolume,
    Fullscreen,
    WindowWidth,
    WindowHeight,
    VSync,
    FrameCap,
    TouchControls,
}
