using HoundCompany.Engine.Input;

namespace HoundCompany.Kit.Controls;

/// <summary>
/// The keyboard and mouse key of every action. Each action has a main key and, for the defaults that have one, a
/// second key (the arrows beside W A S D); rebinding sets the main key and drops the second.
/// </summary>
public sealed class KeyBindings
{
    private static readonly (KitAction Action, Key Main, Key Second)[] Defaults =
    [
        (KitAction.MoveForward, Key.W, Key.Up),
        (KitAction.MoveBack, Key.S, Key.Down),
        (KitAction.MoveLeft, Key.A, Key.Left),
        (KitAction.MoveRight, Key.D, Key.Right),
        (KitAction.Fire, Key.MouseLeft, Key.None),
        (KitAction.Aim, Key.MouseRight, Key.None),
        (KitAction.Run, Key.LeftShift, Key.None),
        (KitAction.Crouch, Key.LeftControl, Key.C),
        (KitAction.Jump, Key.Space, Key.None),
        (KitAction.Reload, Key.R, Key.None),
        (KitAction.SwitchWeapon, Key.Q, Key.None),
        (KitAction.SwitchView, Key.V, Key.None),
        (KitAction.SendDog, Key.F, Key.None),
        (KitAction.Use, Key.E, Key.None),
    ];

    private readonly Key[] _main = new Key[Defaults.Length];
    private readonly Key[] _second = new Key[Defaults.Length];

    public KeyBindings() => Reset();

    /// <summary>Keys that can never be bound: they are the back key and the window's own keys.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F11 or Key.Enter or Key.Count || key >= Key.GamepadA;

    public Key MainKey(KitAction action) => _main[(int)action];

    public Key SecondKey(KitAction action) => _second[(int)action];

    /// <summary>Binds a key to an action; an action that had that key loses it, so one key never does two things.</summary>
    public bool Bind(KitAction action, Key key)
    {
        if (IsReserved(key))
        {
            return false;
        }

        for (var i = 0; i < _main.Length; i++)
        {
            if (_main[i] == key)
            {
                _main[i] = Key.None;
            }

            if (_second[i] == key)
            {
                _second[i] = Key.None;
            }
        }

        _main[(int)action] = key;
        _second[(int)action] = Key.None;
        return true;
    }

    public void Reset()
    {
        foreach (var (action, main, second) in Defaults)
        {
            _main[(int)action] = main;
            _second[(int)action] = second;
        }
    }

    public bool Held(InputState input, KitAction action)
        => Held(input, _main[(int)action]) || Held(input, _second[(int)action]);

    public bool Pressed(InputState input, KitAction action)
        => Pressed(input, _main[(int)action]) || Pressed(input, _second[(int)action]);

    private static bool Held(InputState input, Key key) => key != Key.None && input.GetKey(key);

    private static bool Pressed(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);
}
