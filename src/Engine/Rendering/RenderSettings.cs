namespace HoundCompany.Engine.Rendering;

/// <summary>Scene-wide look: sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color SkyColor { get; set; } = new(0.52f, 0.7f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color FogColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.012f;
}
