/*
 * Describes the desert compound as data and adds the shapes that data cannot express. Build passes
 * Spec to EnvironmentBuilder, which makes the light, ground and roads and then calls back
 * BuildWalls, BuildTowers and BuildOutskirts in the order Features lists them, each hanging its
 * shapes under the same root. HalfSize ties walls, towers and road lengths together, while dunes,
 * palms and the merlon count use their own fixed numbers. Placement is pure arithmetic with no
 * random source, so the compound comes out the same on each build.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>The first mode's environment: a walled desert compound under a hot hazy sky, dunes and palms outside.</summary>
public static class DesertCompound
{
    /// <summary>
    /// Distance from the centre to the middle of each wall. The walls are 1 m thick, so their inner
    /// faces stand at 47.5 and their outer faces at 48.5.
    /// </summary>
    public const float HalfSize = 48f;

    public static readonly Color Sand = new(0.78f, 0.66f, 0.44f);
    public static readonly Color Adobe = new(0.74f, 0.58f, 0.4f);
    public static readonly Color AdobeDark = new(0.6f, 0.46f, 0.3f);

    /// <summary>
    /// Has to stay below Sand: static fields are initialised in the order they are written, and
    /// Ground would otherwise copy a Color not yet set. The two roads cross at the centre, so
    /// CrossRoad lies 2 mm higher than Road (tops at 0.022 and 0.02) to keep the surfaces from
    /// flickering through each other.
    /// </summary>
    public static readonly EnvironmentSpec Spec = new()
    {
        Name = "DesertCompound",
        Sky = new Color(0.5f, 0.66f, 0.85f),
        Ambient = new Color(0.48f, 0.42f, 0.34f),
        Fog = new Color(0.88f, 0.78f, 0.62f),
        FogDensity = 0.009f,
        GroundAmbient = new Color(0.42f, 0.34f, 0.24f),
        CloudCover = 0.3f,
        CloudColor = new Color(1f, 0.96f, 0.9f),
        SunName = "DesertSun",
        SunAngles = new Vector3(55f, -30f, 0f),
        SunColor = new Color(1f, 0.92f, 0.78f),
        SunIntensity = 1.25f,
        GroundName = "Sand",
        Ground = Sand,
        GroundSurface = Surface.Sand,
        Strips =
        [
            new("Road", new Vector3(0f, 0.01f, 0f), new Vector3(7f, 0.02f, 2f * HalfSize), new Color(0.62f, 0.54f, 0.4f)),
            new("CrossRoad", new Vector3(0f, 0.012f, 0f), new Vector3(2f * HalfSize, 0.02f, 6f), new Color(0.64f, 0.55f, 0.41f)),
        ],
        Features = [BuildWalls, BuildTowers, BuildOutskirts],
        Music = SceneMusic.DesertMission,
        Ambience = SceneMusic.DesertAmbience,
    };

    public static GameObject Build(World world) => EnvironmentBuilder.Build(world, Spec);

    private static void BuildWalls(World world, GameObject root)
    {
        const float height = 4.2f;
        // 97 m, one wall thickness more than the 96 m between wall centres, so each wall reaches
        // the outer face of its neighbours and the corners close.
        var length = (2f * HalfSize) + 1f;
        SceneShapes.Solid(world, root, "WallNorth", new Vector3(0f, height / 2f, HalfSize), new Vector3(length, height, 1f), Adobe, surface: Surface.Stone);
        SceneShapes.Solid(world, root, "WallSouth", new Vector3(0f, height / 2f, -HalfSize), new Vector3(length, height, 1f), Adobe, surface: Surface.Stone);
        SceneShapes.Solid(world, root, "WallEast", new Vector3(HalfSize, height / 2f, 0f), new Vector3(1f, height, length), Adobe, surface: Surface.Stone);
        SceneShapes.Solid(world, root, "WallWest", new Vector3(-HalfSize, height / 2f, 0f), new Vector3(1f, height, length), Adobe, surface: Surface.Stone);
        // Battlements along the top, so the walls read as a fort and not as a box.
        for (var i = -12; i <= 12; i++)
        {
            // Runs from -48 to 48 in 4 m steps, 25 merlons a side. The 12 in the loop is HalfSize
            // / 4 worked out by hand, so a change to HalfSize needs a new loop range.
            var along = i * 4f;
            // Raised by half its own 0.8 m height to rest on the wall top; at 1.1 m deep it stands
            // 5 cm proud of each wall face.
            SceneShapes.Decor(world, root, "Merlon", Shape.Box, new Vector3(along, height + 0.4f, HalfSize), new Vector3(1.6f, 0.8f, 1.1f), AdobeDark, surface: Surface.Stone);
            SceneShapes.Decor(world, root, "Merlon", Shape.Box, new Vector3(along, height + 0.4f, -HalfSize), new Vector3(1.6f, 0.8f, 1.1f), AdobeDark, surface: Surface.Stone);
            // The east and west walls run along Z, so the merlon's width and depth swap places.
            SceneShapes.Decor(world, root, "Merlon", Shape.Box, new Vector3(HalfSize, height + 0.4f, along), new Vector3(1.1f, 0.8f, 1.6f), AdobeDark, surface: Surface.Stone);
            SceneShapes.Decor(world, root, "Merlon", Shape.Box, new Vector3(-HalfSize, height + 0.4f, along), new Vector3(1.1f, 0.8f, 1.6f), AdobeDark, surface: Surface.Stone);
        }
    }

    private static void BuildTowers(World world, GameObject root)
    {
        foreach (var (x, z) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            // 46.5 m out on both axes: a 4 m wide tower then spans 44.5 to 48.5, its outer faces
            // flush with those of the walls.
            var c = new Vector3(x * (HalfSize - 1.5f), 0f, z * (HalfSize - 1.5f));
            SceneShapes.Solid(world, root, "Tower", c + new Vector3(0f, 3.8f, 0f), new Vector3(4f, 7.6f, 4f), AdobeDark, surface: Surface.Stone);
            SceneShapes.Decor(world, root, "TowerRoof", Shape.Box, c + new Vector3(0f, 8.1f, 0f), new Vector3(4.8f, 0.5f, 4.8f), new Color(0.45f, 0.32f, 0.2f), surface: Surface.Wood);
        }

        SceneShapes.Decor(world, root, "GateArch", Shape.Box, new Vector3(0f, 5.2f, -HalfSize), new Vector3(9f, 1.4f, 1.6f), AdobeDark, surface: Surface.Stone);
    }

    private static void BuildOutskirts(World world, GameObject root)
    {
        var dune = new Color(0.8f, 0.68f, 0.45f);
        for (var i = 0; i < 26; i++)
        {
            // About 137.5 degrees in radians, the golden angle: successive dunes land far apart
            // and never line up in spokes.
            var angle = i * 2.39996f;
            // Cycles through 62, 71, 80, 89 and 98 m. Radius, width and height repeat every 5, 4
            // and 3 steps, so a combination would only return after 60 dunes and all 26 differ.
            var radius = 62f + (i % 5 * 9f);
            // The centre is sunk 1.5 m below ground level so that only the upper part of the
            // sphere shows, as a low mound.
            var p = new Vector3(MathF.Cos(angle) * radius, -1.5f, MathF.Sin(angle) * radius);
            var width = 18f + (i % 4 * 6f);
            SceneShapes.Ground(SceneShapes.Decor(world, root, "Dune", Shape.Sphere, p, new Vector3(width, 7f + (i % 3 * 2f), width * 0.7f), dune, i * 37f, Surface.Sand));
        }

        for (var i = 0; i < 18; i++)
        {
            // The same spiral turned by 0.7 radians, so that palms do not share the dunes'
            // bearings.
            var angle = (i * 2.39996f) + 0.7f;
            var radius = 54f + (i % 4 * 5f);
            Palm(world, root, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), 5.5f + (i % 3));
        }

        // These three stand inside the walls, near corners, at hand-picked spots.
        foreach (var p in new[] { new Vector3(-42f, 0f, 40f), new Vector3(42f, 0f, -40f), new Vector3(41f, 0f, 41f) })
        {
            Palm(world, root, p, 6f);
        }
    }

    private static void Palm(World world, GameObject root, Vector3 foot, float height)
    {
        var trunk = new Color(0.48f, 0.34f, 0.2f);
        var leaves = new Color(0.3f, 0.5f, 0.18f);
        SceneShapes.Decor(world, root, "PalmTrunk", Shape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.45f, height, 0.45f), trunk, surface: Surface.Wood);
        for (var k = 0; k < 5; k++)
        {
            var yaw = k * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(yaw));
            // The leaf is 3 m long and centred 1.3 m out from the trunk's axis, so its inner end
            // passes through the trunk and leaves no gap.
            var leaf = SceneShapes.Decor(world, root, "PalmLeaf", Shape.Box, foot + new Vector3(0f, height, 0f) + (dir * 1.3f), new Vector3(0.7f, 0.12f, 3f), leaves, yaw);
            // Replaces the plain yaw given to Decor with the same yaw plus an 18 degree pitch,
            // which tilts the leaf along its length.
            leaf.Transform.Rotation = Rotations.Euler(18f, yaw, 0f);
        }
    }
}
