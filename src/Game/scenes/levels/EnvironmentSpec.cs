using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// One environment as data: its sky and fog, its sun, the ground it stands on, the flat strips drawn on the ground
/// (roads, tracks) and the builders of what makes it itself (walls, trees, dunes), run in order.
/// </summary>
public sealed record EnvironmentSpec
{
    public required string Name { get; init; }

    public required Color Sky { get; init; }

    public required Color Ambient { get; init; }

    public required Color Fog { get; init; }

    public required float FogDensity { get; init; }

    /// <summary>The light bounced up from the ground onto the undersides of things.</summary>
    public required Color GroundAmbient { get; init; }

    /// <summary>How much of the sky the clouds cover, 0 to 1.</summary>
    public required float CloudCover { get; init; }

    public required Color CloudColor { get; init; }

    public required string SunName { get; init; }

    /// <summary>The sun's pitch, yaw and roll in degrees.</summary>
    public required Vector3 SunAngles { get; init; }

    public required Color SunColor { get; init; }

    public required float SunIntensity { get; init; }

    public required string GroundName { get; init; }

    public required Color Ground { get; init; }

    /// <summary>The pattern the ground is drawn with; the strips are packed earth.</summary>
    public required Surface GroundSurface { get; init; }

    public IReadOnlyList<GroundStrip> Strips { get; init; } = [];

    public IReadOnlyList<Action<World, GameObject>> Features { get; init; } = [];

    /// <summary>The mission loop and the ambience bed, as assets.</summary>
    public required string Music { get; init; }

    public required string Ambience { get; init; }
}
