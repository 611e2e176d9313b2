using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;

namespace HoundCompany.Bench;

/// <summary>One headless frame over a scene of objects that each carry one trivial behaviour.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var count = Objects;
        var scenes = new SceneRegistry().Add("Bench", w =>
        {
            for (var i = 0; i < count; i++)
            {
                w.CreateObject("o" + i).AddComponent<Spinner>();
            }
        });
        _host = new HeadlessHost(scenes).Boot();

        // Past Start, the first-frame lists and the store's first tick: what is left is the steady state.
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaSeconds;
    }
}
