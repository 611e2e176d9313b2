namespace HoundCompany.Engine.Rendering;

/// <summary>How the bits of a field are drawn.</summary>
public enum ParticleStyle
{
    /// <summary>Small cubes: flakes, grains, chips.</summary>
    Cube,

    /// <summary>Thin lines one pixel wide: tracers and streaks.</summary>
    Line,
}
