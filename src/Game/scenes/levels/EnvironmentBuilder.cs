/*
 * Turns an EnvironmentSpec into objects: a root carrying the EnvironmentLook, then the sun,
 * ground, strips, features and sound beneath it. The look only stores the spec's values; its
 * OnEnable copies them into the world's render settings, so the environment shown last decides sky
 * and fog. Keep new pieces under the root, or they will stay visible when it is hidden.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>Builds an environment from its <see cref="EnvironmentSpec"/> under one root, which shows or hides it whole.</summary>
public static class EnvironmentBuilder
{
    /// <summary>The 220 m square of ground every environment stands on.</summary>
    private static readonly Vector3 GroundSize = new(220f, 1f, 220f);

    public static GameObject Build(World world, EnvironmentSpec spec)
    {
        var root = world.CreateObject(spec.Name);
        root.AddComponent<EnvironmentLook>(l =>
        {
            l.Sky = spec.Sky;
            l.Ambient = spec.Ambient;
            l.Fog = spec.Fog;
            l.FogDensity = spec.FogDensity;
            l.GroundAmbient = spec.GroundAmbient;
            l.CloudCover = spec.CloudCover;
            l.CloudColor = spec.CloudColor;
        });
        var sun = world.CreateObject(spec.SunName, root);
        // SunAngles holds degrees as pitch, yaw and roll, in the order Euler is given them.
        sun.Transform.Rotation = Rotations.Euler(spec.SunAngles.X, spec.SunAngles.Y, spec.SunAngles.Z);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = spec.SunColor;
            l.Intensity = spec.SunIntensity;
        });

        // The slab is 1 m thick and centred at -0.5, which puts its top at height 0, the level
        // that strips and features measure from.
        SceneShapes.Ground(SceneShapes.Solid(world, root, spec.GroundName, new Vector3(0f, -0.5f, 0f), GroundSize, spec.Ground, surface: spec.GroundSurface));
        foreach (var strip in spec.Strips)
        {
            // Strips are Decor and not Solid, so the ground slab beneath remains the surface to
            // stand on.
            SceneShapes.Ground(SceneShapes.Decor(world, root, strip.Name, Shape.Box, strip.Center, strip.Size, strip.Color, surface: Surface.Earth));
        }

        // Runs in list order after the ground exists; each builder must parent its shapes to the
        // root it receives.
        foreach (var feature in spec.Features)
        {
            feature(world, root);
        }

        SceneMusic.Music(world, root, spec.Music, 0.35f);
        SceneMusic.Ambience(world, root, spec.Ambience);
        return root;
    }
}
