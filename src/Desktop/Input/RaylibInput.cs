using System.Numerics;
using HoundCompany.Engine.Input;
using Raylib_cs;

namespace HoundCompany.Desktop.Input;

/// <summary>
/// Copies raylib's keyboard, mouse and gamepad state into the engine's input between frames, and captures the cursor
/// while the game asks for it (mouse look) and releases it when it stops asking (pause, panels, menus).
/// </summary>
internal sealed class RaylibInput
{
    private const int GamepadSlots = 4;

    // Triggers are axes from -1 (released) to 1; some pads report 0 to 1, so a press counts past a fifth.
    private const float TriggerPressed = 0.2f;

    // Capturing or releasing moves the cursor to the window's centre; the jump must not turn the view.
    private const int FramesToSkipAfterCapture = 2;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    // The other way, by raylib's key code: a plain array, since a dictionary over the two key types (and the query
    // that built it) was compiled at run time on the first frame, for milliseconds.
    private static readonly Key[] KeysByRaylibKey = BuildReverseMap();

    private static readonly (Key Key, GamepadButton Button)[] GamepadButtons =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft),
        (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadBack, GamepadButton.MiddleLeft),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadLeftThumb, GamepadButton.LeftThumb),
        (Key.GamepadRightThumb, GamepadButton.RightThumb),
        (Key.DPadUp, GamepadButton.LeftFaceUp),
        (Key.DPadDown, GamepadButton.LeftFaceDown),
        (Key.DPadLeft, GamepadButton.LeftFaceLeft),
        (Key.DPadRight, GamepadButton.LeftFaceRight),
    ];

    private bool _captured;
    private int _skipMouseFrames;

    public void Read(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetFocus(Raylib.IsWindowFocused());
        input.SetTouching(Raylib.GetTouchPointCount() > 0);
        input.SetPointer(Raylib.GetMousePosition());
        var delta = Raylib.GetMouseDelta();
        if (_skipMouseFrames > 0)
        {
            _skipMouseFrames--;
        }
        else
        {
            input.AddLookDelta(delta);
        }

        input.AddWheel(Raylib.GetMouseWheelMove());

        // A key pressed and released within one frame only shows in raylib's queue of presses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < KeysByRaylibKey.Length && KeysByRaylibKey[code] is var pressed and not Key.None)
            {
                input.SetKey(pressed, true);
            }
        }

        for (var i = 1; i <= (int)Key.MouseMiddle; i++)
        {
            var key = (Key)i;
            var down = key switch
            {
                Key.MouseLeft => (bool)Raylib.IsMouseButtonDown(MouseButton.Left),
                Key.MouseRight => (bool)Raylib.IsMouseButtonDown(MouseButton.Right),
                Key.MouseMiddle => (bool)Raylib.IsMouseButtonDown(MouseButton.Middle),
                _ => KeyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[i]),
            };
            input.SetKey(key, down);
        }

        ReadGamepad(input);
    }

    /// <summary>Captures or releases the cursor as the frame that just ran asked.</summary>
    public void ApplyPointerCapture(InputState input)
    {
        var wanted = input.WantsPointerCaptured;
        if (wanted == _captured)
        {
            return;
        }

        _captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        _skipMouseFrames = FramesToSkipAfterCapture;
        input.SetPointerCaptured(wanted);
    }

    private static void ReadGamepad(InputState input)
    {
        var pad = FirstGamepad();
        foreach (var (key, button) in GamepadButtons)
        {
            input.SetKey(key, pad >= 0 && Raylib.IsGamepadButtonDown(pad, button));
        }

        if (pad < 0)
        {
            input.SetKey(Key.GamepadLeftTrigger, false);
            input.SetKey(Key.GamepadRightTrigger, false);
            input.SetSticks(Vector2.Zero, Vector2.Zero);
            return;
        }

        input.SetKey(Key.GamepadLeftTrigger, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPressed);
        input.SetKey(Key.GamepadRightTrigger, Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPressed);

        // Raylib's stick Y grows downwards; the engine's grows forwards.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        input.SetSticks(left, right);
    }

    private static int FirstGamepad()
    {
        for (var i = 0; i < GamepadSlots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private static Key[] BuildReverseMap()
    {
        var largest = 0;
        foreach (var raylibKey in KeyMap)
        {
            largest = Math.Max(largest, (int)raylibKey);
        }

        var reverse = new Key[largest + 1];
        for (var i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i] != KeyboardKey.Null)
            {
                reverse[(int)KeyMap[i]] = (Key)i;
            }
        }

        return reverse;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        for (var i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        return map;
    }
}
