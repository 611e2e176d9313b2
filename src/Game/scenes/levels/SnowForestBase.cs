/*
 * Describes the snowy base as data and builds the parts that need code. Build hands Spec to
 * EnvironmentBuilder, and Spec carries the colours, light, ground and sound along with a list of
 * feature functions that take the world and a root object. Those functions place the palisade, the
 * pines, the drifts and the snowfall through SceneShapes. Solid shapes get a collider, while Decor
 * shapes are only drawn. Placement comes from loop counters and not from random numbers, so the
 * scene is the same each time.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>The second mode's environment: a log-walled base in a snowy pine forest under a grey, misty sky.</summary>
public static class SnowForestBase
{
    /// <summary>
    /// Distance from the origin to the middle of each palisade wall. The walls are 0.9 m thick, so
    /// their inner faces are at 47.55 m.
    /// </summary>
    public const float HalfSize = 48f;

    public static readonly Color Snow = new(0.92f, 0.94f, 0.97f);
    public static readonly Color Log = new(0.38f, 0.26f, 0.17f);
    public static readonly Color Pine = new(0.1f, 0.28f, 0.17f);

    /// <summary>
    /// Must stay below Snow: static fields are initialised in the order they are written, and
    /// Ground copies the colour at that moment.
    /// </summary>
    public static readonly EnvironmentSpec Spec = new()
    {
        Name = "SnowForestBase",
        Sky = new Color(0.68f, 0.74f, 0.82f),
        Ambient = new Color(0.52f, 0.56f, 0.64f),
        Fog = new Color(0.8f, 0.84f, 0.9f),
        FogDensity = 0.02f,
        GroundAmbient = new Color(0.5f, 0.54f, 0.62f),
        CloudCover = 0.75f,
        CloudColor = new Color(0.86f, 0.88f, 0.92f),
        SunName = "WinterSun",
        SunAngles = new Vector3(30f, 40f, 0f),
        SunColor = new Color(0.86f, 0.9f, 1f),
        SunIntensity = 0.85f,
        GroundName = "SnowField",
        Ground = Snow,
        GroundSurface = Surface.Snow,
        Strips = [new("Track", new Vector3(0f, 0.01f, 0f), new Vector3(5f, 0.02f, 2f * HalfSize), new Color(0.78f, 0.8f, 0.84f))],
        Features = [BuildPalisade, BuildForest, BuildDrifts, (world, root) => world.CreateObject("SnowFall", root).AddComponent<SnowFall>()],
        Music = SceneMusic.SnowMission,
        Ambience = SceneMusic.SnowAmbience,
    };

    public static GameObject Build(World world) => EnvironmentBuilder.Build(world, Spec);

    private static void BuildPalisade(World world, GameObject root)
    {
        const float height = 3.6f;
        // The extra metre takes each wall to 48.5 m, past the outer face of the wall it meets at
        // 48.45 m, so the corners close.
        var length = (2f * HalfSize) + 1f;
        SceneShapes.Solid(world, root, "PalisadeNorth", new Vector3(0f, height / 2f, HalfSize), new Vector3(length, height, 0.9f), Log, surface: Surface.Wood);
        SceneShapes.Solid(world, root, "PalisadeSouth", new Vector3(0f, height / 2f, -HalfSize), new Vector3(length, height, 0.9f), Log, surface: Surface.Wood);
        SceneShapes.Solid(world, root, "PalisadeEast", new Vector3(HalfSize, height / 2f, 0f), new Vector3(0.9f, height, length), Log, surface: Surface.Wood);
        SceneShapes.Solid(world, root, "PalisadeWest", new Vector3(-HalfSize, height / 2f, 0f), new Vector3(0.9f, height, length), Log, surface: Surface.Wood);
        SceneShapes.Decor(world, root, "SnowCapNorth", Shape.Box, new Vector3(0f, height + 0.1f, HalfSize), new Vector3(length, 0.25f, 1.2f), Snow, surface: Surface.Snow);
        SceneShapes.Decor(world, root, "SnowCapSouth", Shape.Box, new Vector3(0f, height + 0.1f, -HalfSize), new Vector3(length, 0.25f, 1.2f), Snow, surface: Surface.Snow);
        SceneShapes.Decor(world, root, "SnowCapEast", Shape.Box, new Vector3(HalfSize, height + 0.1f, 0f), new Vector3(1.2f, 0.25f, length), Snow, surface: Surface.Snow);
        SceneShapes.Decor(world, root, "SnowCapWest", Shape.Box, new Vector3(-HalfSize, height + 0.1f, 0f), new Vector3(1.2f, 0.25f, length), Snow, surface: Surface.Snow);
        // Pointed posts every few metres make the wall a stockade.
        for (var i = -16; i <= 16; i++)
        {
            // Runs from -48 to 48 in steps of 3 m. The loop's limit of 16 is HalfSize / 3 and has
            // to follow if HalfSize changes.
            var along = i * 3f;
            foreach (var p in new[] { new Vector3(along, 0f, HalfSize), new Vector3(along, 0f, -HalfSize), new Vector3(HalfSize, 0f, along), new Vector3(-HalfSize, 0f, along) })
            {
                // A post 4.4 m high centred at 2.2 m stands on the ground and rises 0.8 m above
                // the wall.
                SceneShapes.Decor(world, root, "Post", Shape.Cylinder, p + new Vector3(0f, 2.2f, 0f), new Vector3(0.7f, 4.4f, 0.7f), Log * new Color(0.85f, 0.85f, 0.85f), surface: Surface.Wood);
            }
        }
    }

    private static void BuildForest(World world, GameObject root)
    {
        for (var i = 0; i < 70; i++)
        {
            // The golden angle, about 137.5 degrees, keeps successive trees from lining up in
            // rows. The radius cycles through seven rings from 53 m to 80 m and the height through
            // four sizes from 7 m to 11.5 m.
            var angle = i * 2.39996f;
            var radius = 53f + (i % 7 * 4.5f);
            PineTree(world, root, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), 7f + (i % 4 * 1.5f), false);
        }

        // These six stand inside the palisade where the player can reach them, so their trunks
        // block. Spawns and cover in the level layouts have to keep clear of these spots.
        foreach (var p in new[] { new Vector3(-43f, 0f, 43f), new Vector3(43f, 0f, 43f), new Vector3(-43f, 0f, -43f), new Vector3(43f, 0f, -43f), new Vector3(-44f, 0f, 10f), new Vector3(44f, 0f, -14f) })
        {
            PineTree(world, root, p, 7.5f, true);
        }
    }

    /// <summary>
    /// Only the trunk can be solid; the tiers and their snow never get a collider.
    /// </summary>
    private static void PineTree(World world, GameObject root, Vector3 foot, float height, bool solid)
    {
        var trunk = new Color(0.32f, 0.22f, 0.14f);
        var trunkSize = new Vector3(0.5f, height * 0.35f, 0.5f);
        var trunkCenter = foot + new Vector3(0f, trunkSize.Y / 2f, 0f);
        if (solid)
        {
            SceneShapes.SolidShape(world, root, "PineTrunk", Shape.Cylinder, trunkCenter, trunkSize, trunk, surface: Surface.Wood);
        }
        else
        {
            SceneShapes.Decor(world, root, "PineTrunk", Shape.Cylinder, trunkCenter, trunkSize, trunk, surface: Surface.Wood);
        }

        // Three tiers, each narrower, with snow lying on top of each.
        for (var k = 0; k < 3; k++)
        {
            // For a 10 m tree the tiers are 5.5, 4.1 and 2.7 m wide, centred 3.5, 5.7 and 7.9 m
            // up. Each is 2.4 m high against a spacing of 2.2 m, so they overlap and leave no gap.
            var width = height * (0.55f - (k * 0.14f));
            var y = foot.Y + (height * (0.35f + (k * 0.22f)));
            SceneShapes.Decor(world, root, "PineTier", Shape.Box, new Vector3(foot.X, y, foot.Z), new Vector3(width, height * 0.24f, width), Pine, 45f + (k * 20f), Surface.Fur);
            // The slab's centre lies just above the tier's top face, 0.125 against 0.12 of the
            // height, so its lower part sinks in and it doesn't seem to float.
            SceneShapes.Decor(world, root, "PineSnow", Shape.Box, new Vector3(foot.X, y + (height * 0.125f), foot.Z), new Vector3(width * 0.8f, height * 0.04f, width * 0.8f), Snow, 45f + (k * 20f), Surface.Snow);
        }
    }

    private static void BuildDrifts(World world, GameObject root)
    {
        for (var i = 0; i < 14; i++)
        {
            // The added 1.3 radians turns the drifts away from the angles used for the trees.
            var angle = (i * 2.39996f) + 1.3f;
            var radius = 30f + (i % 3 * 6f);
            // With its centre 0.6 m under the ground and a half height of 0.9 m, a drift shows
            // only its top 0.3 m. It has no collider, so it doesn't stop anyone.
            var p = new Vector3(MathF.Cos(angle) * radius, -0.6f, MathF.Sin(angle) * radius);
            SceneShapes.Ground(SceneShapes.Decor(world, root, "Drift", Shape.Sphere, p, new Vector3(5f + (i % 3), 1.8f, 3.5f), new Color(0.96f, 0.97f, 1f), i * 41f, Surface.Snow));
        }
    }
}
