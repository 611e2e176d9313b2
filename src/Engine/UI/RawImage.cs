using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>A texture drawn as it is, stretched over the rectangle (start pictures, promo icons).</summary>
public sealed class RawImage : UiElement
{
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;
}
