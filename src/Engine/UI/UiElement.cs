using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.UI;

/// <summary>
/// A user interface element laid out in canvas units (a 1280 × 720 reference, origin top left, y down) inside its
/// parent element or the canvas. The object's local position (x, y) offsets it from its anchor, its local scale scales
/// it about its pivot, and its z rotation turns it, so tweens move UI like any other object.
/// </summary>
public abstract class UiElement : Behaviour
{
    /// <summary>Anchor corners in fractions of the parent rectangle; equal corners pin a point, different ones stretch.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, in fractions of its own size, that sits at the anchor.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in canvas units, added to the anchor span when stretching.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Draw order of this element and everything under it; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether this element catches the pointer (blocks buttons below it).</summary>
    public bool BlocksPointer { get; set; }

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Pins the element at one anchor of its parent.</summary>
    public void Anchor(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Size = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units, before scale, given the parent's rectangle.</summary>
    public UiRect LayoutIn(UiRect parent)
    {
        var width = ((AnchorMax.X - AnchorMin.X) * parent.Width) + Size.X;
        var height = ((AnchorMax.Y - AnchorMin.Y) * parent.Height) + Size.Y;
        var anchorX = parent.X + (AnchorMin.X * parent.Width);
        var anchorY = parent.Y + (AnchorMin.Y * parent.Height);
        var spanX = (AnchorMax.X - AnchorMin.X) * parent.Width;
        var spanY = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        var pivotX = anchorX + (Pivot.X * spanX) + Transform.LocalPosition.X;
        var pivotY = anchorY + (Pivot.Y * spanY) + Transform.LocalPosition.Y;
        var scale = Transform.LocalScale;
        width *= scale.X;
        height *= scale.Y;
        return new UiRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public UiRect CanvasRect(UiRect canvas)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<UiElement>();
        return LayoutIn(parent == null ? canvas : parent.CanvasRect(canvas));
    }
}
