using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>How a label reads: its size, colour, weight, drop shadow and alignment. Screens keep theirs as values.</summary>
public readonly record struct LabelStyle(float FontSize, Color Color, bool Bold = false, bool Shadow = true, TextAlign Align = TextAlign.Center)
{
    /// <summary>White centred text with a shadow, the engine's plain look.</summary>
    public static LabelStyle Plain(float fontSize) => new(fontSize, Color.White);
}
