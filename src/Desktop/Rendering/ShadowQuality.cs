namespace HoundCompany.Desktop.Rendering;

/// <summary>How the sun's shadows are drawn; slow machines turn them off.</summary>
public enum ShadowQuality
{
    Off,

    /// <summary>A coarser map and one hard tap per pixel.</summary>
    Low,

    /// <summary>A finer map, each pixel blending its four nearest map texels for soft edges.</summary>
    High,
}
