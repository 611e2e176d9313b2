using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering;

/// <summary>The sun: lights the scene along its object's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;
}
