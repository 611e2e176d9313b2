using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Scenes;
using HoundCompany.Kit;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Bench;

/// <summary>
/// 100 and 1,000 kit soldiers at one density on a baked ground, looking for a player who cannot die, so each frame
/// runs their senses, moves and the physics behind them; the cost per soldier should stay flat as the crowd grows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyCrowdBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var count = Enemies;
        var half = MathF.Sqrt(count * 100f) * 0.5f;
        var scenes = new SceneRegistry().Add("Crowd", w =>
        {
            var ground = w.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(half * 2f, 1f, half * 2f));
            KitNavigation.Bake(w, cellSize: 1f);
            PlayerPrefab.Create(w, Vector3.Zero, 0f, hitPoints: 1e9f);
            var random = new Random(5);
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(((random.NextSingle() * 2f) - 1f) * half, 0f, ((random.NextSingle() * 2f) - 1f) * half);
                EnemyPrefab.Create(w, at, random.NextSingle() * 360f);
            }
        });
        _host = new HeadlessHost(scenes).Boot();
        _host.Frames(60);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
