using BenchmarkDotNet.Attributes;
using HoundCompany.Desktop;
using HoundCompany.Desktop.Rendering;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Bench;

/// <summary>
/// One window frame of the real "GamePlay" scene under autoplay: a fixed 1/60 s step of the world and a full draw
/// into a 1280 × 720 window. Run under <c>xvfb-run -a</c> for software rendering; the window stays open across
/// iterations and each iteration reloads the level, leaves the briefing and plays three seconds first.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WindowFrameBenchmarks
{
    private const int MeasuredFrames = 120;

    private const int WarmUpFrames = 180;

    private HeadlessHost _host = null!;
    private DesktopHost _window = null!;

    /// <summary>0: the desert compound; 13: the snow forest base.</summary>
    [Params(0, 13)]
    public int Level { get; set; }

    [Params(ShadowQuality.Off, ShadowQuality.High)]
    public ShadowQuality Shadows { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions { Level = Level, Autoplay = true })).Boot(GamePlayScene.Name);
        _window = new DesktopHost(_host.World, new DesktopOptions { TargetFps = 100_000, Shadows = Shadows });
    }

    [IterationSetup]
    public void StartLevel()
    {
        LevelManegs.Levelindex = Level;
        _host.World.Scenes.LoadScene(GamePlayScene.Name);
        _host.Frames(2);
        _host.Click("StartMissionButton");
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _window.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    [InvocationCount(MeasuredFrames)]
    public void Frame()
    {
        _host.Frame();
        _window.RenderFrame();
    }
}
