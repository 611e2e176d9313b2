using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>A line or block of text in the shipped font.</summary>
public sealed class Text : UiElement
{
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draw in the bold face of the shipped font (titles, button labels).</summary>
    public bool Bold { get; set; }

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Draw a soft dark shadow so the text reads over busy backgrounds.</summary>
    public bool Shadow { get; set; } = true;
}

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
