using HoundCompany.Engine.Input;
using Raylib_cs;

namespace HoundCompany.Desktop.Input;

/// <summary>Copies raylib's keyboard and mouse state into the engine's input between frames.</summary>
internal static class RaylibInput
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeysByRaylibKey = KeyMap
        .Select((raylibKey, index) => (raylibKey, Key: (Key)index))
        .Where(pair => pair.raylibKey != KeyboardKey.Null)
        .ToDictionary(pair => pair.raylibKey, pair => pair.Key);

    public static void Read(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(Raylib.GetMousePosition());
        input.AddLookDelta(Raylib.GetMouseDelta());
        input.AddWheel(Raylib.GetMouseWheelMove());

        // A key pressed and released within one frame only shows in raylib's queue of presses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeysByRaylibKey.TryGetValue((KeyboardKey)code, out var pressed))
            {
                input.SetKey(pressed, true);
            }
        }

        for (var i = 1; i < (int)Key.Count; i++)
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
