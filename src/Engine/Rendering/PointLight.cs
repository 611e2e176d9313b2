using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering;

/// <summary>A short-range light at its object's position (a muzzle flash, a blast); the brightest one near the camera lights the scene.</summary>
public sealed class PointLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.75f, 0.4f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 6f;
}
