using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Bench;

/// <summary>
/// One frame of the real "GamePlay" scene while autoplay fights the level: a level of each mode and an attacker-dog
/// level. Autoplay wins a level within about ten seconds and the success panel then stops play, so every iteration
/// boots the scene afresh, leaves the briefing and plays three seconds before its frames are measured.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GamePlayBenchmarks
{
    /// <summary>Frames measured per iteration: four seconds of play, all before the quickest win.</summary>
    private const int MeasuredFrames = 240;

    private const int WarmUpFrames = 180;

    private HeadlessHost? _host;

    /// <summary>
    /// 0: first mode, simple dog; 1: first mode, attacker dog; 13: second mode, tracker dog; 11 and 23: the heaviest
    /// level of each mode (the most soldiers and colliders).
    /// </summary>
    [Params(0, 1, 11, 13, 23)]
    public int Level { get; set; }

    private GameLaunchOptions Launch => new() { Level = Level, Autoplay = true };

    [IterationSetup]
    public void SetUp()
    {
        _host?.Dispose();
        _host = new HeadlessHost(GameScenes.Build(Launch), new HostOptions { Boot = GameBoot.Step(Launch) }).Boot(GamePlayScene.Name);
        _host.Frame();
        _host.Click("StartMissionButton");
        _host.Frames(WarmUpFrames);
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    [InvocationCount(MeasuredFrames)]
    public void Frame() => _host!.Frame();
}
