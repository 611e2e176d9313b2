using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.UI;

/// <summary>A coloured panel or picture; a fill amount below 1 shows only part of it (bars, timers).</summary>
public class Image : UiElement
{
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>How much of the image shows, 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner rounding in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keep the texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
