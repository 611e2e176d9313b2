namespace HoundCompany.Engine.Input;

/// <summary>
/// Keys and buttons the game reads: keyboard, mouse and the first gamepad (buttons named by their place on an Xbox-style
/// pad). Escape is the back key, and so is the gamepad's Back button.
/// </summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    LeftShift,
    LeftControl,
    LeftAlt,
    Up,
    Down,
    Left,
    Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    MouseLeft,
    MouseRight,
    MouseMiddle,
    GamepadA,
    GamepadB,
    GamepadX,
    GamepadY,
    GamepadLeftShoulder,
    GamepadRightShoulder,
    GamepadLeftTrigger,
    GamepadRightTrigger,
    GamepadBack,
    GamepadStart,

    /// <summary>The left stick pressed in.</summary>
    GamepadLeftThumb,

    /// <summary>The right stick pressed in.</summary>
    GamepadRightThumb,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
