using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;

namespace HoundCompany.Engine.UI;

/// <summary>
/// Lays the canvas out on the window, keeps the draw order of UI elements, and routes the pointer: a press and
/// release over the same topmost interactable button clicks it; dragging a slider moves it.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    // Sized past the most elements a mission shows at once (the HUD, the scope, a panel), so they do not grow mid-play.
    private const int ExpectedElements = 128;

    private readonly List<UiElement> _drawOrder = new(ExpectedElements);
    private readonly List<(UiElement Element, int Sorting, int Sequence)> _sortBuffer = new(ExpectedElements);
    private Button? _pressed;
    private Slider? _dragged;

    /// <summary>Window pixels per canvas unit: the reference resolution fits the window, the longer side grows.</summary>
    public float Scale => MathF.Min(World.Input.ScreenWidth / ReferenceWidth, World.Input.ScreenHeight / ReferenceHeight);

    /// <summary>The canvas rectangle in canvas units (at least the reference size).</summary>
    public UiRect Canvas => new(0f, 0f, World.Input.ScreenWidth / Scale, World.Input.ScreenHeight / Scale);

    /// <summary>Visible elements in draw order (bottom first); valid after the frame's UI pass.</summary>
    public IReadOnlyList<UiElement> DrawOrder
    {
        get
        {
            Collect();
            return _drawOrder;
        }
    }

    public UiRect ScreenRect(UiElement element) => element.CanvasRect(Canvas).Scaled(Scale);

    /// <summary>The topmost pointer-catching element under a window position, or null.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        Collect();
        return HitTestCollected(screenPoint);
    }

    // Over the draw order as last collected, for callers that walk it meanwhile.
    private UiElement? HitTestCollected(Vector2 screenPoint)
    {
        var canvas = Canvas;
        var point = screenPoint / Scale;
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var e = _drawOrder[i];
            if (e.BlocksPointer && e.CanvasRect(canvas).Contains(point))
            {
                return e;
            }
        }

        return null;
    }

    protected internal override void BeforeUpdate()
    {
        var input = World.Input;
        var hit = HitTest(input.PointerPosition);
        var hovered = hit as Button;
        foreach (var e in _drawOrder)
        {
            if (e is Button b)
            {
                b.IsHovered = b == hovered && b.Interactable;
                b.IsPressed = b == _pressed && b.IsHovered;
            }
        }

        if (input.GetKeyDown(Key.MouseLeft) && !SuspendKeys)
        {
            _pressed = hovered is { Interactable: true } ? hovered : null;
            _dragged = hit as Slider is { Interactable: true } s ? s : null;
        }

        if (_dragged != null && input.GetKey(Key.MouseLeft) && !_dragged.IsDestroyed)
        {
            var rect = ScreenRect(_dragged);
            _dragged.NormalizedValue = rect.Width > 0 ? (input.PointerPosition.X - rect.X) / rect.Width : 0f;
        }

        if (input.GetKeyUp(Key.MouseLeft))
        {
            var pressed = _pressed;
            _pressed = null;
            _dragged = null;
            if (pressed != null && pressed == hovered && !pressed.IsDestroyed)
            {
                pressed.Click();
            }
        }

        NavigateByKeys(input);
    }

    private void Collect()
    {
        _drawOrder.Clear();
        _sortBuffer.Clear();
        var sequence = 0;

        // Only the roots that hold an element are walked, in the world's object order, as a walk of every root
        // would meet them; the other roots (scenery, colliders) would add nothing.
        var roots = RootsWithElements();
        for (var i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.Transform.Parent == null && o.ActiveInHierarchy)
            {
                Walk(o, 0, ref sequence);
            }
        }

        if (_sortBuffer.Count > 1)
        {
            _sortBuffer.Sort(static (a, b) => a.Sorting != b.Sorting ? a.Sorting.CompareTo(b.Sorting) : a.Sequence.CompareTo(b.Sequence));
        }

        foreach (var entry in _sortBuffer)
        {
            _drawOrder.Add(entry.Element);
        }
    }

    private void Walk(GameObject o, int sorting, ref int sequence)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGroup { Hidden: true } group && group.IsActiveAndEnabled)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsActiveAndEnabled)
            {
                if (e.SortingOrder != 0)
                {
                    sorting = e.SortingOrder;
                }

                _sortBuffer.Add((e, sorting, sequence++));
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Walk(children[i].GameObject, sorting, ref sequence);
            }
        }
    }
}
