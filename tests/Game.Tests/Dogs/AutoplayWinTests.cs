/*
 * Lets the autoplay pilot play three levels from boot to victory and checks from the log which dog
 * took part and whether it parked.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Dogs;

[Collection(AdStaticsCollection.Name)]
public sealed class AutoplayWinTests
{
    [Theory]
    [InlineData(1, "Its Attacker Dog", false)]
    [InlineData(7, "Its Simple Dog", true)]
    [InlineData(12, "Its Simple Dog", true)]
    public void TheAutoplayPilotWinsTheLevel(int level, string dog, bool parks)
    {
        var scenes = new SceneRegistry().Add(GamePlayScene.Name, world => GamePlayScene.Build(world, autoplay: true));
        using var host = new HeadlessHost(scenes, new HostOptions { Boot = GameBoot.Step(new GameLaunchOptions { Level = level }) }).Boot(GamePlayScene.Name);

        // RunUntil gives up after 180 seconds of game time; the success line is matched exactly as
        // the game spells it.
        Assert.True(host.RunUntil(() => host.Log.Contains("sucess"), 180), "the level is won within three minutes of play");
        Assert.Contains(dog, host.Log);
        // Must match both ways: level 1 has to finish without parking, levels 7 and 12 with it.
        Assert.Equal(parks, host.Log.Contains("Parkedparkcollider"));
    }
}
