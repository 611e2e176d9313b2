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

    protected override void OnEnable()
    {
        World.RenderSettings.SkyColor = Sky;
        World.RenderSettings.AmbientColor = Ambient;
        World.RenderSettings.FogColor = Fog;
        World.RenderSettings.FogDensity = FogDensity;
    }
}
