using HoundCompany.Engine.Hosting;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>
/// A mission that has warmed up runs its frames without leaving garbage: only frames where something happens (a
/// shot, a sound starting, a log line, a hit) may allocate. Counted on this thread, so it is the same on any machine.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class WarmFrameAllocationTests
{
    private const int WarmUpFrames = 180;
    private const int CountedFrames = 240;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(23)]
    public void MostFramesOfAWarmMissionUnderFireAllocateNothing(int level)
    {
        var launch = new GameLaunchOptions { Level = level, Autoplay = true };
        using var host = new HeadlessHost(GameScenes.Build(launch), new HostOptions { Offline = true, Boot = GameBoot.Step(launch) }).Boot(GamePlayScene.Name);
        host.Frame();
        host.Click("StartMissionButton");
        host.Frames(WarmUpFrames);

        var perFrame = new long[CountedFrames];
        for (var i = 0; i < CountedFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal("GamePlay", host.ActiveScene);
        var allocating = perFrame.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes > 0).ToArray();
        var shown = string.Join(", ", allocating.Take(12).Select(f => $"frame {f.frame}: {f.bytes} B"));

        // Autoplay fights the whole time, so about one frame in ten has a shot or a hit in it; something left behind
        // by every frame, or every other one, puts nearly all of them here.
        Assert.True(allocating.Length <= CountedFrames / 4, $"{allocating.Length} of {CountedFrames} frames allocated: {shown}");
    }
}
