using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Bench;

/// <summary>
/// 200 colliders (boxes, spheres and capsules) of which 20 are triggers, with 40 of the others sliding back and forth
/// through the triggers so contacts keep entering and leaving. A frame of 0.02 s runs exactly one physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int Colliders = 200;
    private const int Triggers = 20;
    private const int Movers = 40;

    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var scenes = new SceneRegistry().Add("Bench", w =>
        {
            var random = new Random(7);
            for (var i = 0; i < Colliders; i++)
            {
                var o = w.CreateObject("c" + i);
                var trigger = i < Triggers;
                o.Transform.Position = trigger
                    ? new Vector3((i % 5 * 10f) - 20f, 1f, (i / 5 * 10f) - 15f)
                    : new Vector3((random.NextSingle() * 50f) - 25f, 1f, (random.NextSingle() * 40f) - 20f);
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                switch (i % 3)
                {
                    case 0: o.AddComponent<BoxCollider>(c => { c.Size = trigger ? new Vector3(4f) : Vector3.One; c.IsTrigger = trigger; }); break;
                    case 1: o.AddComponent<SphereCollider>(c => { c.Radius = trigger ? 2f : 0.5f; c.IsTrigger = trigger; }); break;
                    default: o.AddComponent<CapsuleCollider>(c => { c.Radius = trigger ? 1.5f : 0.4f; c.IsTrigger = trigger; }); break;
                }

                if (trigger)
                {
                    o.AddComponent<Counter>();
                }
                else if (i < Triggers + Movers)
                {
                    o.AddComponent<Slider>(s => s.Phase = i);
                }
            }
        });
        _host = new HeadlessHost(scenes, new HostOptions { FrameSeconds = 0.02f }).Boot();
        _physics = _host.World.System<PhysicsSystem>();

        // Past Start and the first contacts: what is left is the steady state.
        _host.Frames(200);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One gameplay frame holding one physics step.</summary>
    [Benchmark]
    public void FrameWithStep() => _host.Frame();

    /// <summary>A ray across the whole scene that stops at the first collider.</summary>
    [Benchmark]
    public bool Raycast() => _physics.Raycast(new Vector3(-30f, 1f, 0.3f), Vector3.UnitX, out _, 100f);

    private sealed class Counter : Behaviour
    {
        public int Stays { get; private set; }

        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class Slider : Behaviour
    {
        public int Phase { get; set; }

        private Vector3 _home;

        protected override void Start() => _home = Transform.Position;

        protected override void Update()
            => Transform.Position = _home + new Vector3(MathF.Sin(((float)Time.TimeSeconds * 2f) + Phase) * 6f, 0f, 0f);
    }
}
