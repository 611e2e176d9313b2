/*
 * Drives the real scenes by button clicks alone and lets autoplay fight the mission. Every scene
 * change is awaited with RunUntil, whose limit turns a stuck screen into a failure with a message.
 * Between the clicks the test reads the store and the static level index, which carry the progress
 * from one scene to the next.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Tests.Scenarios;

/// <summary>The whole road a player takes on a fresh install, from the start pictures to the next level opening.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class PlayerRoadTests
{
    [Fact]
    public void AFreshInstallPlaysThroughTheMenusWinsTheFirstLevelAndOpensTheSecond()
    {
        var launch = new GameLaunchOptions { Autoplay = true };
        using var host = new HeadlessHost(GameScenes.Build(launch), new HostOptions { Offline = true, Boot = GameBoot.Step(launch) }).Boot();

        Assert.True(host.RunUntil(() => host.ActiveScene == "MainMenu", 30), "the start pictures and the splash lead to the main menu");
        host.Frames(2);
        // A fresh install already holds 300 coins; the win below adds 300 more and makes 600.
        Assert.Equal(300, host.Store.GetInt("TotalEarning"));

        host.Click("ModeOneButton");
        host.Frame();
        host.Click("SelectButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == "LevelSelection", 10), "choosing the weapon opens the first mode's levels");
        host.Frames(2);
        // Checked before the win as well, so that the unlocked button at the end proves a change.
        Assert.False(host.FindButton("Level2")!.Interactable);

        host.Click("Level1");
        host.Frame();
        host.Click("PlayButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == "GamePlay", 10), "the play button loads the level after its loading screen");
        // The index counts from zero: the button Level1 gives 0, and after the win it stands at 1
        // for Level2.
        Assert.Equal(0, LevelManegs.Levelindex);
        host.Frames(2);
        host.Click("StartMissionButton");

        // The log line is matched in the spelling the game writes.
        Assert.True(host.RunUntil(() => host.Log.Contains("sucess"), 600), "autoplay wins the first level");
        Assert.True(host.RunUntil(() => host.FindButton("NextButton") != null, 10), "the success panel shows");
        Assert.Equal(600, host.Store.GetInt("TotalEarning"));

        host.Click("NextButton");
        Assert.True(host.RunUntil(() => host.ActiveScene == "LevelSelection", 5), "Next returns to the mode's level selection");
        host.Frames(2);
        Assert.Equal(1, host.Store.GetInt("LeveliNDEX"));
        Assert.Equal(1, LevelManegs.Levelindex);
        Assert.True(host.FindButton("Level2")!.Interactable, "the newly unlocked level's button now opens");
        Assert.DoesNotContain(host.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }
}
