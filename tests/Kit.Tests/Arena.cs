/*
 * Builds the small worlds the tests run in: a flat ground, then whatever the test's callback adds,
 * started in a headless host and run for one frame. The callback runs before Boot returns, so
 * objects it assigns to a test's locals are ready to use afterwards. The caller owns the returned
 * host and disposes it.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

/// <summary>A flat test ground with whatever a test puts on it, booted in a headless host.</summary>
internal static class Arena
{
    public const string SceneName = "Arena";

    public static HeadlessHost Boot(Action<World> build, HostOptions? options = null)
    {
        var scenes = new SceneRegistry().Add(SceneName, w =>
        {
            // The centre lies half the thickness below zero, so the top face is at y = 0 and
            // objects can be placed at that height.
            Solid(w, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
            // Baked before the callback runs, so walls a test adds are not there yet at this
            // point.
            KitNavigation.Bake(w);
            build(w);
        });
        var host = new HeadlessHost(scenes, options).Boot();
        host.Frame();
        return host;
    }

    public static GameObject Solid(World world, string name, Vector3 center, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>An enemy that stands still and does not shoot, for damage tests.</summary>
    public static EnemySoldier Dummy(World world, Vector3 position, float yaw = 180f)
    {
        var soldier = EnemyPrefab.Create(world, position, yaw);
        soldier.Enabled = false;
        return soldier;
    }

    public static PlayerRig Player(World world, Vector3 position, float yaw = 0f, float hitPoints = 100f)
        => PlayerPrefab.Create(world, position, yaw, hitPoints: hitPoints);
}
