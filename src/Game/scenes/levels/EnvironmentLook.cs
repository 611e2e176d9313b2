using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>The sky, light and fog of an environment, put in place whenever its root is shown.</summary>
public sealed class EnvironmentLook : Behaviour
{
    public Color Sky { get; set; }

    public Color Ambient { get; set; }

    public Color Fog { get; set; }

    public float FogDensity { get; set; }

    /// <summary>Light bounced up from the ground: warm off sand, cold off snow.</summary>
    public Color GroundAmbient { get; set; }

    /// <summary>0 for a clear sky up to 1 for overcast.</summary>
    public float CloudCover { get; set; }

    public Color CloudColor { get; set; } = Color.White;

    protected override void OnEnable()
    {
        World.RenderSettings.SkyColor = Sky;
        World.RenderSettings.AmbientColor = Ambient;
        World.RenderSettings.FogColor = Fog;
        World.RenderSettings.FogDensity = FogDensity;
        World.RenderSettings.GroundAmbientColor = GroundAmbient;
        World.RenderSettings.CloudCover = CloudCover;
        World.RenderSettings.CloudColor = CloudColor;
    }
}
