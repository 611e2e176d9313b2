using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Bench;

/// <summary>
/// Fields of 1,000 and 10,000 colliders at one density (about one per 16 m², a tenth of them triggers, a twentieth
/// moving), so the cost per collider should stay flat as the field grows. A frame of 0.02 s runs one physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ColliderScalingBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;
    private float _half;

    [Params(1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var count = Colliders;
        _half = MathF.Sqrt(count * 16f) * 0.5f;
        var half = _half;
        var scenes = new SceneRegistry().Add("Bench", w =>
        {
            var random = new Random(11);
            for (var i = 0; i < count; i++)
            {
                var o = w.CreateObject("c" + i);
                o.Transform.Position = new Vector3(((random.NextSingle() * 2f) - 1f) * half, 1f, ((random.NextSingle() * 2f) - 1f) * half);
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                var trigger = i % 10 == 0;
                switch (i % 3)
                {
                    case 0: o.AddComponent<BoxCollider>(c => { c.Size = trigger ? new Vector3(3f) : Vector3.One; c.IsTrigger = trigger; }); break;
                    case 1: o.AddComponent<SphereCollider>(c => { c.Radius = trigger ? 1.5f : 0.5f; c.IsTrigger = trigger; }); break;
                    default: o.AddComponent<CapsuleCollider>(c => { c.Radius = trigger ? 1f : 0.4f; c.IsTrigger = trigger; }); break;
                }

                if (i % 20 == 1)
                {
                    o.AddComponent<Drifter>(d => d.Phase = i);
                }
            }
        });
        _host = new HeadlessHost(scenes, new HostOptions { FrameSeconds = 0.02f }).Boot();
        _physics = _host.World.System<PhysicsSystem>();
        _host.Frames(100);
        _drifters = _host.World.Objects.Select(o => o.GetComponent<Drifter>()).OfType<Drifter>().ToList();
        _stepSeconds = _host.World.Time.TimeSeconds;

        // The step is the engine's to call; a delegate to it keeps the measure to the step alone.
        _step = typeof(EngineSystem).GetMethod("FixedStep", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action<float>>(_physics);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One frame holding one physics step, with the movers moving.</summary>
    [Benchmark]
    public void FrameWithStep() => _host.Frame();

    /// <summary>
    /// One physics step alone, the movers moved just before it: the frame above also runs the update loop and the UI
    /// walk over every object, which grow with the objects, not with the colliders.
    /// </summary>
    [Benchmark]
    public void PhysicsStep()
    {
        _stepSeconds += GameTime.FixedDeltaSeconds;
        for (var i = 0; i < _drifters.Count; i++)
        {
            _drifters[i].Place(_stepSeconds);
        }

        _step(GameTime.FixedDeltaSeconds);
    }

    /// <summary>A 10 m ray through the middle of the field, above everything in it.</summary>
    [Benchmark]
    public bool ShortRayThatHitsNothing() => _physics.Raycast(new Vector3(-5f, 6f, 0.3f), Vector3.UnitX, out _, 10f);

    /// <summary>A ray across the whole field at head height, stopping at the first collider.</summary>
    [Benchmark]
    public bool LongRayToTheFirstHit() => _physics.Raycast(new Vector3(-_half - 5f, 1f, 0.3f), Vector3.UnitX, out _, _half * 4f);

    /// <summary>A 3 m sphere somewhere in the field.</summary>
    [Benchmark]
    public int OverlapSphere() => _physics.OverlapSphere(new Vector3(2f, 1f, 2f), 3f, _found);

    private readonly List<Collider> _found = [];
    private List<Drifter> _drifters = [];
    private double _stepSeconds;
    private Action<float> _step = null!;

    private sealed class Drifter : Behaviour
    {
        public int Phase { get; set; }

        private Vector3 _home;

        protected override void Start() => _home = Transform.Position;

        public void Place(double seconds)
            => Transform.Position = _home + new Vector3(MathF.Sin(((float)seconds * 2f) + Phase) * 3f, 0f, 0f);

        protected override void Update() => Place(Time.TimeSeconds);
    }
}
