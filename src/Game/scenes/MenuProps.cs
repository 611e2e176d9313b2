using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes;

/// <summary>The 3D yard behind the menus: light, ground, trees, the company's dog and a few props.</summary>
public static class MenuProps
{
    private static readonly Color Grass = Color.FromHex("#5b8c3e");
    private static readonly Color Dirt = Color.FromHex("#a88a5c");
    private static readonly Color Fur = Color.FromHex("#b5763a");
    private static readonly Color FurDark = Color.FromHex("#5a3a1e");
    private static readonly Color Bark = Color.FromHex("#6b4a2f");
    private static readonly Color Leaves = Color.FromHex("#3f7a3a");

    /// <summary>Sky, sun, camera, ground and trees; the camera looks from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static Camera Yard(World world, Vector3 eye, Vector3 target, Color? sky = null)
    {
        var render = world.RenderSettings;
        render.SkyColor = sky ?? Color.FromHex("#8fb8de");
        render.FogColor = Color.FromHex("#b7cde0");
        render.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        render.FogDensity = 0.03f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 28f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);

        Place(world, "Ground", Shape.Plane, new Vector3(160f, 1f, 160f), Grass, Vector3.Zero);
        Place(world, "Path", Shape.Box, new Vector3(2.4f, 0.02f, 80f), Dirt, new Vector3(-5.5f, 0.01f, 30f));
        Trees(world);
        return camera;
    }

    public static GameObject Place(World world, string name, Shape shape, Vector3 size, Color color, Vector3 position, GameObject? parent = null)
        => ShapePlacer.Place(world, parent, name, shape, size, color, position);

    /// <summary>A hound of simple shapes, standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Dog(World world, Vector3 position, float yaw)
    {
        var dog = world.CreateObject("Dog");
        dog.Transform.Position = position;
        dog.Transform.Rotation = Rotations.Yaw(yaw);
        dog.Transform.LocalScale = new Vector3(1.5f);

        var body = Place(world, "Body", Shape.Capsule, new Vector3(0.55f, 1.3f, 0.55f), Fur, new Vector3(0f, 0.62f, 0f), dog);
        body.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Place(world, "Head", Shape.Sphere, new Vector3(0.48f), Fur, new Vector3(0f, 0.98f, 0.62f), dog);
        Place(world, "Snout", Shape.Box, new Vector3(0.22f, 0.18f, 0.26f), FurDark, new Vector3(0f, 0.92f, 0.9f), dog);
        var earLeft = Place(world, "Ear", Shape.Box, new Vector3(0.08f, 0.24f, 0.14f), FurDark, new Vector3(-0.2f, 1.16f, 0.58f), dog);
        earLeft.Transform.LocalRotation = Rotations.Euler(0f, 0f, 20f);
        var earRight = Place(world, "Ear", Shape.Box, new Vector3(0.08f, 0.24f, 0.14f), FurDark, new Vector3(0.2f, 1.16f, 0.58f), dog);
        earRight.Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f);
        Place(world, "Nose", Shape.Sphere, new Vector3(0.09f), Color.FromHex("#1a1410"), new Vector3(0f, 0.97f, 1.03f), dog);
        Place(world, "Eye", Shape.Sphere, new Vector3(0.07f), Color.FromHex("#1a1410"), new Vector3(-0.11f, 1.06f, 0.83f), dog);
        Place(world, "Eye", Shape.Sphere, new Vector3(0.07f), Color.FromHex("#1a1410"), new Vector3(0.11f, 1.06f, 0.83f), dog);
        Place(world, "Collar", Shape.Cylinder, new Vector3(0.4f, 0.06f, 0.4f), Color.FromHex("#d83a2e"), new Vector3(0f, 0.84f, 0.5f), dog);
        foreach (var (x, z) in new[] { (-0.17f, 0.38f), (0.17f, 0.38f), (-0.17f, -0.38f), (0.17f, -0.38f) })
        {
            Place(world, "Leg", Shape.Cylinder, new Vector3(0.14f, 0.5f, 0.14f), Fur, new Vector3(x, 0.25f, z), dog);
        }

        var tail = Place(world, "Tail", Shape.Capsule, new Vector3(0.1f, 0.45f, 0.1f), FurDark, new Vector3(0f, 0.82f, -0.72f), dog);
        tail.Transform.LocalRotation = Rotations.Euler(-40f, 0f, 0f);
        return dog;
    }

    private static void Trees(World world)
    {
        // A golden-angle spiral gives an even, natural-looking scatter without a random source.
        const float goldenAngle = 2.39996f;
        for (var i = 0; i < 36; i++)
        {
            var radius = 13f + (i * 1.5f);
            var angle = i * goldenAngle;
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, 6f + (MathF.Sin(angle) * radius * 0.8f));
            if (position.Z < -4f)
            {
                position.Z = -position.Z;
            }

            var height = 2.4f + ((i * 7 % 5) * 0.5f);
            var tree = world.CreateObject("Tree");
            tree.Transform.Position = position;
            Place(world, "Trunk", Shape.Cylinder, new Vector3(0.45f, height, 0.45f), Bark, new Vector3(0f, height / 2f, 0f), tree);
            var crown = 2.2f + ((i * 3 % 4) * 0.4f);
            Place(world, "Crown", Shape.Sphere, new Vector3(crown, crown * 1.15f, crown), Leaves, new Vector3(0f, height + (crown * 0.35f), 0f), tree);
        }
    }
}
