/*
 * Fills an empty world with a playable test level. Build sets the light and fog, raises the yard,
 * bakes navigation, and only then adds the player, soldiers, drums, car and parking zone. The
 * player rig comes first among these because the soldiers, car, HUD, goal and pilot take
 * references from it. KitSandboxGoal then watches the enemies and the car each frame, and the
 * optional pilot is wired last, once the car, zone and touch controls it needs exist.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Autoplay;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Props;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Sandbox;

/// <summary>
/// A walled yard to try the shooter kit in: four enemy soldiers, explosive drums, crates and walls for cover, the chosen car
/// and a parking zone. With autoplay the pilot clears it by itself.
/// </summary>
public static class KitSandboxScene
{
    public const string Name = "KitSandbox";

    /// <summary>The enemy soldiers and where they start.</summary>
    public static readonly (Vector3 Position, float Yaw, Vector3[] Patrol)[] Enemies =
    [
        (new(-8f, 0f, -4f), 180f, [new(-8f, 0f, -4f), new(-2f, 0f, -5f)]),
        (new(10f, 0f, 4f), 200f, []),
        (new(1f, 0f, 17f), 180f, [new(1f, 0f, 17f), new(6f, 0f, 20f), new(-3f, 0f, 21f)]),
        (new(-12f, 0f, 15f), 150f, []),
    ];

    /// <summary>Where the parking zone lies.</summary>
    public static readonly Vector3 ParkingZone = new(22f, 0f, 14f);

    /// <summary>
    /// Shorthand for a game played by hand with the default jeep.
    /// </summary>
    public static void Build(World world) => Build(world, autoplay: false);

    /// <summary>Builds the sandbox; with <paramref name="autoplay"/> the pilot plays the player, who drives <paramref name="vehicle"/> (the jeep unless given).</summary>
    public static void Build(World world, bool autoplay, VehicleDesign? vehicle = null)
    {
        world.RenderSettings.SkyColor = new Color(0.55f, 0.72f, 0.9f);
        world.RenderSettings.AmbientColor = new Color(0.38f, 0.4f, 0.44f);
        world.RenderSettings.FogColor = new Color(0.66f, 0.74f, 0.82f);
        world.RenderSettings.FogDensity = 0.01f;
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.1f);

        BuildYard(world);
        // Must follow BuildYard, since the ground, walls and crates have to exist when navigation
        // is baked. Soldiers, drums and the car are created later and so are not in the world at
        // this point.
        KitNavigation.Bake(world);

        var rig = PlayerPrefab.Create(world, new Vector3(0f, 0f, -26f), 0f);
        for (var i = 0; i < Enemies.Length; i++)
        {
            var (position, yaw, patrol) = Enemies[i];
            // Index 3 is the last entry of Enemies, so the soldier starting at (-12, 0, 15) gets
            // the officer's look. Names count from one: Enemy1 to Enemy4.
            var soldier = EnemyPrefab.Create(world, position, yaw, i == 3 ? SoldierLook.Officer : SoldierLook.Enemy, name: "Enemy" + (i + 1));
            soldier.Target = rig.Player;
            // The spread builds a new collection, so a soldier whose points are changed leaves the
            // shared static table alone. An empty patrol gives an empty collection.
            soldier.PatrolPoints = [.. patrol];
        }

        // This drum and the next stand about 3.1 apart, inside the default blast radius of 6, so
        // one sets off the other. Both are within 2.4 of the fourth soldier's starting point.
        DrumPrefab.Create(world, new Vector3(-10.5f, 0f, 13.8f));
        DrumPrefab.Create(world, new Vector3(-13.5f, 0f, 13.2f));
        DrumPrefab.Create(world, new Vector3(8.5f, 0f, 6.2f));
        DrumPrefab.Create(world, new Vector3(-4f, 0f, -14f));

        // Starts about 9.8 from the player, beyond the default EnterDistance of 4, so the player
        // has to walk over before getting in. A null design is passed on and becomes the jeep
        // there.
        var jeep = VehiclePrefab.Create(world, rig, new Vector3(9f, 0f, -22f), 0f, design: vehicle);
        var zone = BuildParkingZone(world);

        var touch = TouchControls.Create(world);
        rig.Input.Touch = touch;
        var hud = KitHud.Create(world, rig.Player, rig.Weapons);
        // A HUD without a map simply gets no markers.
        hud.Map?.Markers.Add(jeep.Transform);
        hud.Map?.Markers.Add(zone);

        var banner = UiBuilder.Label(world, null, "SandboxBanner", "KIT SANDBOX", new Vector2(0.5f, 0f), new Vector2(700f, 40f), new Vector2(0f, 16f), LabelStyle.Plain(26f));

        // The goal needs these four references: its Start subscribes to Controls, and its Update
        // reads the banner, car and zone without null checks.
        world.CreateObject("SandboxGoal").AddComponent<KitSandboxGoal>(g =>
        {
            g.Banner = banner;
            g.Controls = rig.Input;
            g.Jeep = jeep;
            g.Zone = zone;
        });

        if (autoplay)
        {
            var pilot = rig.Root.AddComponent<AutoplayPilot>(p =>
            {
                p.Player = rig.Player;
                p.Controller = rig.Controller;
                p.Weapons = rig.Weapons;
                p.Views = rig.Views;
                p.Touch = touch;
                p.Vehicles = [jeep];
                p.ParkingZones = [zone];
            });
            // Attaching the pilot is not enough: the player's input must also be pointed at it.
            // Without autoplay this property is left as the rig made it.
            rig.Input.Pilot = pilot;
        }
    }

    private static void BuildYard(World world)
    {
        var sand = new Color(0.62f, 0.56f, 0.42f);
        var concrete = new Color(0.58f, 0.57f, 0.55f);
        var crate = new Color(0.5f, 0.36f, 0.2f);
        // Centred half its thickness below zero, so the top surface lies at y = 0, the height the
        // soldiers, drums, car and zone are placed at.
        Solid(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), sand);
        Solid(world, "WallNorth", new Vector3(0f, 2f, 32f), new Vector3(64f, 4f, 1f), concrete);
        Solid(world, "WallSouth", new Vector3(0f, 2f, -32f), new Vector3(64f, 4f, 1f), concrete);
        Solid(world, "WallEast", new Vector3(32f, 2f, 0f), new Vector3(1f, 4f, 64f), concrete);
        Solid(world, "WallWest", new Vector3(-32f, 2f, 0f), new Vector3(1f, 4f, 64f), concrete);
        Solid(world, "CoverWallLeft", new Vector3(-9f, 1.25f, 8f), new Vector3(8f, 2.5f, 0.6f), concrete);
        Solid(world, "CoverWallRight", new Vector3(7f, 1.25f, 10f), new Vector3(6f, 2.5f, 0.6f), concrete);
        Solid(world, "CrateA", new Vector3(-3f, 0.6f, -10f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Solid(world, "CrateB", new Vector3(4.5f, 0.6f, -6f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        // Sits on CrateB: that crate's top is at 1.2, plus half of this one's 0.9 gives 1.65.
        Solid(world, "CrateC", new Vector3(4.5f, 1.65f, -6f), new Vector3(0.9f, 0.9f, 0.9f), crate * new Color(0.9f, 0.9f, 0.9f));
        Solid(world, "CrateD", new Vector3(12f, 0.6f, 2f), new Vector3(1.2f, 1.2f, 2.4f), crate);
        Solid(world, "Bunker", new Vector3(-18f, 1.5f, -14f), new Vector3(5f, 3f, 5f), concrete * new Color(0.85f, 0.85f, 0.85f));
        Solid(world, "Tower", new Vector3(18f, 3f, 24f), new Vector3(3f, 6f, 3f), concrete * new Color(0.8f, 0.8f, 0.8f));
        for (var i = 0; i < 6; i++)
        {
            // Bags are 0.62 wide but spaced 0.6 apart, so neighbours overlap by 0.02 and the row
            // shows no gaps.
            Solid(world, "Sandbag", new Vector3(-1.5f + (i * 0.6f), 0.25f, -16f), new Vector3(0.62f, 0.5f, 0.45f), new Color(0.55f, 0.5f, 0.36f));
        }
    }

    private static Transform BuildParkingZone(World world)
    {
        var zone = world.CreateObject("ParkingZone");
        zone.Transform.Position = ParkingZone;
        // The parts are layered by thickness: tops at 0.04, 0.05 and 0.06, each centre at half its
        // height. Equal tops would flicker where they overlap. The goal tests distance from the
        // zone's origin, so resizing the pad does not change where parking counts.
        KitModels.Part(world, zone, "ZonePad", Shape.Box, new Vector3(4f, 0.04f, 6f), new Color(0.25f, 0.5f, 0.95f), new Vector3(0f, 0.02f, 0f));
        KitModels.Part(world, zone, "ZoneInner", Shape.Box, new Vector3(3.4f, 0.05f, 5.4f), new Color(0.55f, 0.6f, 0.5f), new Vector3(0f, 0.025f, 0f));
        KitModels.Part(world, zone, "ZoneLetter", Shape.Box, new Vector3(0.3f, 0.06f, 2f), Color.White, new Vector3(-0.4f, 0.03f, 0f));
        KitModels.Part(world, zone, "ZoneLetterTop", Shape.Box, new Vector3(1.1f, 0.06f, 0.3f), Color.White, new Vector3(0f, 0.03f, 0.85f));
        return zone.Transform;
    }

    /// <summary>
    /// One size drives both the shape and its collider, so what is seen and what blocks cannot
    /// drift apart. Center is the middle of the box, so a box standing on the ground needs y at
    /// half its height.
    /// </summary>
    private static void Solid(World world, string name, Vector3 center, Vector3 size, Color color)
    {
        var o = ShapePlacer.Place(world, null, name, Shape.Box, size, color, center);
        o.Layer = KitTags.WorldLayer;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
