/*
 * Builds small physics worlds for tests: Boot runs the caller's build action as the only scene of
 * a headless host, the action places named box colliders through Box, and Physics reaches the
 * running system for its step and contact counts.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>Boots a one-scene host whose frames are exactly one physics step long at time scale 1.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Boot(Action<World> build)
    {
        var host = new HeadlessHost(new SceneRegistry().Add("Physics", build), new HostOptions { FrameSeconds = 0.02f });
        return host.Boot();
    }

    public static GameObject Box(World w, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = position;
        // The size goes on the collider, not the transform, so the object's scale stays as
        // created.
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return o;
    }

    public static PhysicsSystem Physics(this HeadlessHost host) => host.World.System<PhysicsSystem>();
}
