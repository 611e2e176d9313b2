using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>An image the player can press. Clicks reach the topmost interactable button under the pointer.</summary>
public sealed class Button : Image
{
    private readonly List<Action> _listeners = [];

    public Button()
    {
        BlocksPointer = true;
        CornerRadius = 10f;
    }

    public bool Interactable { get; set; } = true;

    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard or gamepad focus is on this button; Enter, Space or the gamepad's A press it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The screen's way back (BACK, NO, STAY, close): on the desktop the back key presses it when it is the topmost one.</summary>
    public bool IsBackButton { get; set; }

    /// <summary>Pressed by Enter when nothing has the focus.</summary>
    public bool IsDefault { get; set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The colour to draw this frame, tinted by hover, press and disabled state.</summary>
    public Color CurrentColor => !Interactable ? Color * DisabledTint : IsPressed ? Color * PressedTint : IsHovered || IsFocused ? Color * HoverTint : Color;

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Presses the button: runs its listeners if it is interactable, enabled and on an active object.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.ReportException(e, this, "click");
            }
        }

        return true;
    }
}
