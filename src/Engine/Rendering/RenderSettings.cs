namespace HoundCompany.Engine.Rendering;

/// <summary>Scene-wide look: sky, ambient light and fog. The sky fades from <see cref="SkyColor"/> overhead to the fog colour at the horizon.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky straight overhead.</summary>
    public Color SkyColor { get; set; } = new(0.52f, 0.7f, 0.9f);

    /// <summary>Light from the sky on faces that look up.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Light bounced from the ground on faces that look down; null takes a darker, warmer share of the sky's.</summary>
    public Color? GroundAmbientColor { get; set; }

    /// <summary>How much of the sky the clouds cover, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; set; } = 0.35f;

    public Color CloudColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>How fast the clouds drift, in sky units per second; 0 holds them still.</summary>
    public float CloudSpeed { get; set; } = 0.004f;

    /// <summary>The sun's disc in the sky: its angular radius in degrees; 0 hides it.</summary>
    public float SunDiscDegrees { get; set; } = 1.6f;

    public Color FogColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.012f;
}
