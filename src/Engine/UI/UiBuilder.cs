using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>
/// The one set of builders every screen makes its panels, labels, buttons and dialog backdrops with. They know no
/// look of their own: colours, sizes and fonts come from the caller, mostly as a <see cref="LabelStyle"/> or
/// <see cref="ButtonStyle"/> value.
/// </summary>
public static class UiBuilder
{
    /// <summary>An invisible root that fills its parent or the window; a screen's elements hang below it.</summary>
    public static GameObject Canvas(World world, string name, GameObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.Stretch();
        });
        return o;
    }

    /// <summary>
    /// A full-window tint. By default it catches the pointer, so nothing under an open panel or dialog can be pressed;
    /// a fade or a flash lets it through.
    /// </summary>
    public static Image Backdrop(World world, GameObject? parent, string name, Color dim, int sortingOrder = 0, bool blocksPointer = true)
        => world.CreateObject(name, parent).AddComponent<Image>(i =>
        {
            i.Color = dim;
            i.BlocksPointer = blocksPointer;
            i.SortingOrder = sortingOrder;
            i.Stretch();
        });

    /// <summary>A flat or rounded rectangle, optionally pictured, pinned at <paramref name="anchor"/>.</summary>
    public static Image Panel(World world, GameObject? parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float cornerRadius = 0f, Texture2D? texture = null, bool blocksPointer = false)
        => world.CreateObject(name, parent).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Texture = texture;
            i.BlocksPointer = blocksPointer;
            i.Anchor(anchor, size, position);
        });

    /// <summary>A rectangle, optionally pictured, that fills its parent: a vignette, a bar's fill, a clear catch-all.</summary>
    public static Image Fill(World world, GameObject parent, string name, Color color, float cornerRadius = 0f, Texture2D? texture = null, bool blocksPointer = false)
        => world.CreateObject(name, parent).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Texture = texture;
            i.BlocksPointer = blocksPointer;
            i.Stretch();
        });

    public static Text Label(World world, GameObject? parent, string name, string content, Vector2 anchor, Vector2 size, Vector2 position, LabelStyle style)
        => Styled(world.CreateObject(name, parent).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.Anchor(anchor, size, position);
        }), style);

    /// <summary>A label that fills its parent less a margin, as on a button or a strip.</summary>
    public static Text FillLabel(World world, GameObject parent, string name, string content, LabelStyle style, float margin = 0f)
        => Styled(world.CreateObject(name, parent).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.Stretch(margin);
        }), style);

    /// <summary>
    /// A button with its label on a child object filling it, or bare when <paramref name="label"/> is null (its
    /// content then hangs below it); <paramref name="onClick"/> is added when given.
    /// </summary>
    public static Button Button(World world, GameObject? parent, string name, string? label, Vector2 anchor, Vector2 size, Vector2 position, Color color, ButtonStyle style, Action? onClick = null)
    {
        var button = world.CreateObject(name, parent).AddComponent<Button>(b =>
        {
            b.Color = color;
            b.CornerRadius = style.CornerRadius ?? b.CornerRadius;
            b.Anchor(anchor, size, position);
        });
        if (onClick != null)
        {
            button.AddListener(onClick);
        }

        if (label != null)
        {
            FillLabel(world, button.GameObject, style.LabelName ?? name + "Label", label, style.Label, style.LabelMargin);
        }

        return button;
    }

    private static Text Styled(Text text, LabelStyle style)
    {
        text.FontSize = style.FontSize;
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.Shadow = style.Shadow;
        text.Align = style.Align;
        return text;
    }
}
