/*
 * Measures spawning shot effects in a headless world whose only scene is empty, so the time is
 * that of the effects plus one nearly bare frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Scenes;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Bench;

/// <summary>A fire-fight's effects: 100 shots, each a tracer, an impact puff and sparks, then a frame; warm, it allocates nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FireFightBenchmarks
{
    private static readonly Color Tracer = new(1f, 0.9f, 0.6f);
    private static readonly Color Dust = new(0.75f, 0.72f, 0.65f);

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new SceneRegistry().Add("Range", _ => { })).Boot();
        // Runs the measured body once ahead of time, so first-use costs fall here; it needs _host,
        // hence after Boot.
        HundredShots();
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void HundredShots()
    {
        var world = _host.World;
        for (var i = 0; i < 100; i++)
        {
            // Impact points cycle through x = 0 to 8, so i = 9 lands on x = 0 again.
            var to = new Vector3(i % 9, 0.1f, 25f);
            ShotEffects.Tracer(world, new Vector3(0f, 1.5f, 0f), to, Tracer);
            ShotEffects.Impact(world, to, Dust, Vector3.UnitY, sparks: true);
        }

        _host.Frame();
    }
}
