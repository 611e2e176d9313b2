using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Bench;

/// <summary>
/// A 50 × 50 m ground at 0.5 m cells (a 100 × 100 grid), open or crossed by walls with staggered gaps (a maze, so a
/// corner-to-corner path winds through every gap and searches nearly every cell). Also one frame of five agents
/// chasing a moving target, which re-plan as it goes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private readonly List<Vector3> _corners = [];
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;

    [Params(false, true)]
    public bool Maze { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var maze = Maze;
        var scenes = new SceneRegistry().Add("Bench", w =>
        {
            Block(w, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
            for (var row = 0; row < (maze ? 6 : 0); row++)
            {
                // A 40 m wall with its 10 m gap on alternating sides.
                var z = -17.5f + (row * 7f);
                var x = row % 2 == 0 ? -5f : 5f;
                Block(w, new Vector3(x, 1f, z), new Vector3(40f, 2f, 0.5f));
            }

            var target = w.CreateObject("target");
            target.AddComponent<Orbit>();
            for (var i = 0; i < 5; i++)
            {
                var dog = w.CreateObject("dog" + i);
                dog.Transform.Position = new Vector3(-22f + i, 0f, -23f);
                dog.AddComponent<NavAgent>(a => { a.Speed = 5f; a.StoppingDistance = 2f; });
                dog.AddComponent<Follow>(f => f.Target = target);
            }

            w.System<NavigationSystem>().Bake(new NavGridSettings { CellSize = 0.5f });
        });
        _host = new HeadlessHost(scenes).Boot();
        _host.Frames(120);
        _grid = _host.World.System<NavigationSystem>().Grid;
        if (_grid.Width != 100 || _grid.Depth != 100)
        {
            throw new InvalidOperationException($"expected a 100 x 100 grid, got {_grid.Width} x {_grid.Depth}");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>A* and string pulling from one corner of the grid to the opposite one.</summary>
    [Benchmark]
    public int PathAcross() => (int)_grid.FindPath(new Vector3(-24.5f, 0f, -24.5f), new Vector3(24.5f, 0f, 24.5f), _corners) + _corners.Count;

    /// <summary>One frame with five agents re-planning towards a moving target.</summary>
    [Benchmark]
    public void FrameWithAgents() => _host.Frame();

    /// <summary>The one-off bake at scene start.</summary>
    [Benchmark]
    public int Bake() => _host.World.System<NavigationSystem>().BakeNow().WalkableCount;

    private static void Block(World w, Vector3 center, Vector3 size)
    {
        var o = w.CreateObject("block");
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private sealed class Orbit : Behaviour
    {
        protected override void Update()
        {
            var t = (float)Time.TimeSeconds * 0.3f;
            Transform.Position = new Vector3(MathF.Cos(t) * 20f, 0f, MathF.Sin(t) * 20f);
        }
    }

    private sealed class Follow : Behaviour
    {
        public GameObject Target { get; set; } = null!;

        private NavAgent _agent = null!;

        protected override void Start() => _agent = GetComponent<NavAgent>()!;

        protected override void Update() => _agent.SetDestination(Target.Transform.Position);
    }
}
