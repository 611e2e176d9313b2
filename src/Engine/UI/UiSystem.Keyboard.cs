using System.Numerics;
using HoundCompany.Engine.Input;

namespace HoundCompany.Engine.UI;

// Desktop conventions on top of the pointer: the back key presses the screen's way back, and the arrow keys, the
// D-pad and the left stick move a focus between the buttons the pointer could reach, which Enter, Space or A press;
// Enter alone also presses the screen's default button.
public sealed partial class UiSystem
{
    private const float StickFlick = 0.6f;

    // Buttons whose centres lie closer than this in height count as one row for Tab.
    private const float RowHeight = 40f;

    private Button? _focused;
    private bool _gameHasMouse;
    private bool _stickCentred = true;
    private Vector2 _lastPointer;

    /// <summary>
    /// Whether the back key and the navigation keys work the buttons. On by default on the desktop; the phone build
    /// keeps the back key to each screen's own handling.
    /// </summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>A screen that steps through its items with the arrow keys keeps them; Tab and the stick still move the focus.</summary>
    public bool ScreenOwnsArrows { get; set; }

    /// <summary>Set while a panel takes raw keys and clicks (a key being bound), so no key or click works a button meanwhile.</summary>
    public bool SuspendKeys { get; set; }

    /// <summary>The button the keyboard focus is on, if it can still be pressed.</summary>
    public Button? Focused => _focused != null && ReachableCollected(_focused) ? _focused : null;

    /// <summary>Whether the pointer could press this button now: shown, interactable and not under another element.</summary>
    public bool Reachable(Button button)
    {
        Collect();
        return ReachableCollected(button);
    }

    private bool ReachableCollected(Button button)
    {
        if (button.IsDestroyed || !button.Interactable || !button.IsActiveAndEnabled || !_drawOrder.Contains(button))
        {
            return false;
        }

        var centre = ScreenRect(button).Center;
        return HitTestCollected(centre) == button;
    }

    protected internal override void EndOfFrame() => _gameHasMouse = World.Input.WantsPointerCaptured;

    private void NavigateByKeys(InputState input)
    {
        var enabled = KeyboardNavigation && !World.Platform.IsAndroid && !_gameHasMouse && !SuspendKeys;
        if (!enabled)
        {
            SetFocus(null);
            return;
        }

        if (input.BackPressed && TopmostBackButton() is { } back)
        {
            input.ConsumeBack();
            back.Click();
            return;
        }

        // Moving the mouse hands control back to the pointer.
        if (input.PointerPosition != _lastPointer)
        {
            _lastPointer = input.PointerPosition;
            SetFocus(null);
        }

        var direction = Direction(input);
        if (input.GetKeyDown(Key.Tab))
        {
            SetFocus(NextInReadingOrder(Focused));
        }
        else if (direction != Vector2.Zero)
        {
            SetFocus(Focused is { } from ? Nearest(from, direction) ?? from : FirstReachable());
        }

        // Space and A are also jump in a level, so they only press a button the player has moved the focus to;
        // Enter presses the screen's default button too.
        if (input.GetKeyDown(Key.Enter))
        {
            (Focused ?? DefaultButton())?.Click();
        }
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.GamepadA))
        {
            Focused?.Click();
        }
    }

    private void SetFocus(Button? button)
    {
        if (_focused != null)
        {
            _focused.IsFocused = false;
        }

        _focused = button;
        if (button != null)
        {
            button.IsFocused = true;
        }
    }

    private Vector2 Direction(InputState input)
    {
        var stick = input.LeftStick;
        var flick = Vector2.Zero;
        if (stick.Length() >= StickFlick)
        {
            if (_stickCentred)
            {
                flick = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
            }

            _stickCentred = false;
        }
        else if (stick.Length() < StickFlick / 2f)
        {
            _stickCentred = true;
        }

        if (ScreenOwnsArrows)
        {
            return flick;
        }

        // Screen directions: y grows downwards.
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.DPadUp))
        {
            return new Vector2(0f, -1f);
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.DPadDown))
        {
            return new Vector2(0f, 1f);
        }

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.DPadLeft))
        {
            return new Vector2(-1f, 0f);
        }

        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.DPadRight))
        {
            return new Vector2(1f, 0f);
        }

        return flick;
    }

    private Button? TopmostBackButton()
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button { IsBackButton: true } b && ReachableCollected(b))
            {
                return b;
            }
        }

        return null;
    }

    private Button? DefaultButton()
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button { IsDefault: true } b && ReachableCollected(b))
            {
                return b;
            }
        }

        return null;
    }

    // The default button when there is one, otherwise the reachable button nearest the top left.
    private Button? FirstReachable()
    {
        if (DefaultButton() is { } preferred)
        {
            return preferred;
        }

        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in _drawOrder)
        {
            if (e is Button b && ReachableCollected(b))
            {
                var c = ScreenRect(b).Center;
                var score = c.Y + (c.X * 0.25f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = b;
                }
            }
        }

        return best;
    }

    // Tab walks every reachable button row by row, left to right, and comes round again after the last one.
    private Button? NextInReadingOrder(Button? from)
    {
        var order = new List<(float Row, float X, Button Button)>();
        foreach (var e in _drawOrder)
        {
            if (e is Button b && ReachableCollected(b))
            {
                var c = ScreenRect(b).Center;
                order.Add((MathF.Round(c.Y / RowHeight), c.X, b));
            }
        }

        if (order.Count == 0)
        {
            return null;
        }

        order.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X.CompareTo(b.X));
        if (from == null)
        {
            return FirstReachable();
        }

        var at = order.FindIndex(o => o.Button == from);
        return order[(at + 1) % order.Count].Button;
    }

    // The reachable button that lies most squarely in the direction, near ones before far ones.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = ScreenRect(from).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in _drawOrder)
        {
            if (e is not Button b || b == from || !ReachableCollected(b))
            {
                continue;
            }

            var offset = ScreenRect(b).Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }
}
