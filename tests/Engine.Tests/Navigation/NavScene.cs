using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Engine.Tests.Navigation;

/// <summary>A 20 × 20 m ground with its top at y = 0, obstacles added by each test, and one agent.</summary>
internal static class NavScene
{
    public static HeadlessHost Boot(Vector3 agentAt, Action<World> obstacles, Action<NavAgent>? setUp = null, NavGridSettings? settings = null)
        => new HeadlessHost(new SceneRegistry().Add("Nav", w =>
        {
            Block(w, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            obstacles(w);
            var dog = w.CreateObject("dog");
            dog.Transform.Position = agentAt;

            // The agent's own body must not carve a hole in the grid around itself.
            dog.AddComponent<CapsuleCollider>(c => c.Center = Vector3.UnitY);
            dog.AddComponent<NavAgent>(a => setUp?.Invoke(a));
            w.System<NavigationSystem>().Bake(settings);
        })).Boot();

    public static GameObject Block(World w, string name, Vector3 center, Vector3 size)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    public static NavAgent Agent(this HeadlessHost host) => host.World.Find("dog")!.GetComponent<NavAgent>()!;

    /// <summary>True once the agent holds a path and has come to rest.</summary>
    public static bool Arrived(this NavAgent agent)
        => !agent.PathPending && agent.HasPath && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f;

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
