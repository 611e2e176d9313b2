using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Bench;

/// <summary>One frame of the real "MainMenu" scene left idle: the yard, the dog and the menu's own motion.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MainMenuBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(GameScenes.Build(new GameLaunchOptions()), new HostOptions { Boot = GameBoot.Step() }).Boot(MainMenuScene.Name);

        // Past Start, the entrance tweens and the ad controller's start-up: what is left is the idle menu.
        _host.Frames(300);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
