using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game.GamePlay.Dogs;

namespace HoundCompany.Game.Scenes;

/// <summary>The 3D yard behind the menus: light, ground, trees, the company's dog and a few props.</summary>
public static class MenuProps
{
    // The yard's dog stands a little larger than in the levels, so it reads well behind the menu.
    private const float DogScale = 1.6f;

    private static readonly Color Grass = Color.FromHex("#5b8c3e");
    private static readonly Color Dirt = Color.FromHex("#a88a5c");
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

    /// <summary>The company's dog, in the same model the levels use, standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Dog(World world, Vector3 position, float yaw)
    {
        var dog = world.CreateObject("Dog");
        dog.Transform.Position = position;
        dog.Transform.Rotation = Rotations.Yaw(yaw);
        dog.Transform.LocalScale = new Vector3(DogScale);
        DogModel.Build(world, dog);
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
