/*
 * Follows a level from its briefing through play to success, failure, time up or pause, and out to
 * the next scene. The tests drive GamePlayWorld with button clicks and kills, let game time run,
 * and read the result from the log, the store, the visible panels and the recorded ad calls.
 * Success comes three seconds of game time after the completing kill, so many checks sit just
 * before and just after that moment. Panels stop time, which also holds any pending success.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>
/// GameManager, ObjectivesHandler and LevelManegs keep static state that a second running game
/// would overwrite. Sharing one xUnit collection keeps these classes from running in parallel with
/// each other.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class LevelFlowTests
{
    [Fact]
    public void BriefingStopsTimeAndTheStartButtonStartsPlay()
    {
        using var game = new GamePlayWorld(0);
        game.Host.Frames(3);

        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.IsShown("Missionpanel"));
        Assert.False(game.IsShown("PauseButton"));
        Assert.False(game.IsShown("GamePlayDisplay"));

        game.Host.Click("StartMissionButton");
        game.Host.Frame();

        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.IsShown("Missionpanel"));
        Assert.True(game.IsShown("PauseButton"));
        Assert.True(game.IsShown("GamePlayDisplay"));
        Assert.True(game.IsShown("TouchControls"));
        // Sounds lists just the clips from the manager's own source, so gunfire or footsteps
        // played elsewhere cannot disturb this order.
        Assert.Equal(["ready", "click"], game.Sounds);
    }

    /// <summary>
    /// A win pays 300 coins, and the sum stops at int.MaxValue instead of wrapping round, as the
    /// last row shows. In these rows the unlocked level moves up by one just when it equals the
    /// level index plus one: level 5 turns 6 into 7 but leaves 1 alone, and replaying level 0
    /// leaves 10 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 300)]
    [InlineData(0, 1, 2, 1000, 1300)]
    [InlineData(0, 10, 10, 0, 300)]
    [InlineData(5, 1, 1, 0, 300)]
    [InlineData(5, 6, 7, 0, 300)]
    [InlineData(14, 15, 16, int.MaxValue - 100, int.MaxValue)]
    public void SuccessPaysAndUnlocksWithoutLoweringProgress(int level, int unlockedBefore, int unlockedAfter, int coinsBefore, int coinsAfter)
    {
        // The store is filled before the scene boots, so the level starts from this saved
        // progress.
        using var game = new GamePlayWorld(level, beforeBoot: h =>
        {
            h.Store.SetInt("UnlockedLevel", unlockedBefore);
            h.Store.SetInt("TotalEarning", coinsBefore);
        });
        game.Start();

        var kills = game.KillAll();
        // The table holds one less than the number of reports a level needs: level 0 stores 2 and
        // takes 3 kills.
        Assert.Equal(game.Objectives.totalenemies[level] + 1, kills);
        game.Host.Seconds(2.9);
        // At 2.9 seconds the success is still pending; the next 0.2 seconds carry the clock past
        // 3.
        Assert.Equal(0, game.LogCount("sucess"));
        game.Host.Seconds(0.2);

        Assert.Equal(1, game.LogCount("sucess"));
        Assert.Equal(coinsAfter, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal(unlockedAfter, game.Host.Store.GetInt("UnlockedLevel"));
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.IsShown("Sucesspanel"));
        Assert.False(game.IsShown("PauseButton"));
        Assert.Equal(1, game.Ads!.LevelEnd);
    }

    [Fact]
    public void PausingDuringTheSuccessWaitHoldsTheSuccess()
    {
        using var game = new GamePlayWorld(0).Start();
        game.KillAll();
        game.Host.Seconds(1);

        game.Host.Click("PauseButton");
        game.Host.Seconds(10);
        Assert.Equal(0, game.LogCount("sucess"));
        Assert.True(game.IsShown("Pausedpanel"));
        Assert.Equal(1, game.Ads!.Pause);
        Assert.Equal(0, game.Ads.LevelEnd);

        game.Host.Click("ResumeButton");
        // One second passed before the pause, so 1.9 more makes 2.9. The ten paused seconds do not
        // count, or the success would be logged here.
        game.Host.Seconds(1.9);
        Assert.Equal(0, game.LogCount("sucess"));
        game.Host.Seconds(0.2);
        Assert.Equal(1, game.LogCount("sucess"));
        Assert.Equal(300, game.Host.Store.GetInt("TotalEarning"));
    }

    [Fact]
    public void DyingDuringTheSuccessWaitShowsTheFailedPanelAndNeverTheSuccess()
    {
        using var game = new GamePlayWorld(0).Start();
        game.KillAll();
        game.Host.Seconds(1);

        game.KillPlayer();
        // Far longer than the success wait, to show that the success stays frozen with game time
        // and is not just late.
        game.Host.Seconds(30);

        Assert.Equal(1, game.LogCount("fail"));
        Assert.Equal(0, game.LogCount("sucess"));
        Assert.True(game.IsShown("Failedpanel"));
        Assert.False(game.IsShown("Sucesspanel"));
        Assert.Equal(0, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal(1, game.Ads!.LevelEnd);
        // The kit's own reload waits on game time, which the failure stopped.
        Assert.Equal("GamePlay", game.Host.ActiveScene);

        // Leaving the scene drops the frozen success: the restarted level runs on without it.
        game.Host.Click("FailedRestartButton");
        game.Host.Frames(2);
        game.Start();
        game.Host.Seconds(10);
        Assert.Equal(0, game.LogCount("sucess"));
        Assert.Equal(0, game.Host.Store.GetInt("TotalEarning"));
        Assert.Equal("0 / 3", game.Objectives.enemycount.Content);
    }

    [Fact]
    public void ARestartedLevelReportsEachKillAndDeathOnce()
    {
        using var game = new GamePlayWorld(0).Start();
        game.KillNextEnemy();
        game.Host.Click("PauseButton");
        game.Host.Click("PauseRestartButton");
        game.Host.Frames(2);
        game.Start();

        // The old scene's hooks went with it, so one kill moves the counter by one and one death fails once.
        game.KillNextEnemy();
        Assert.Equal("1 / 3", game.Objectives.enemycount.Content);
        // The host's log outlives the scene, so it holds one line from before the restart and one
        // from after.
        Assert.Equal(2, game.LogCount("progressed0"));
        game.KillPlayer();
        game.Host.Frame();

        Assert.Equal(1, game.LogCount("fail"));
        // The ad object also outlives the restart, so these counts cover both runs: one pause
        // before it and one death after it.
        Assert.Equal((1, 1), (game.Ads!.Pause, game.Ads.LevelEnd));
        Assert.True(game.IsShown("Failedpanel"));
    }

    [Fact]
    public void AHitAfterDeathReportsNoSecondFailure()
    {
        using var game = new GamePlayWorld(3).Start();
        game.KillPlayer();
        game.Host.Frame();
        // Damages the player again while already dead; the checks below allow one failure line,
        // one ad call and one failure sound.
        game.KillPlayer();
        game.Player.ApplyDamage(5f, null, true);
        game.Host.Seconds(1);

        Assert.Equal(1, game.LogCount("fail"));
        Assert.Equal(1, game.Ads!.LevelEnd);
        Assert.Equal(["ready", "click", "failure"], game.Sounds);
    }

    /// <summary>
    /// Levels below 12 return to the first selection scene and later ones to the second, each with
    /// its own progress key. The stored value is the larger of the old value and the level index
    /// plus one: level 2 would give 3, so a stored 9 stays. The index runs on across modes, so
    /// level 23 stores 24, not 12.
    /// </summary>
    [Theory]
    [InlineData(11, 0, "LevelSelection", "LeveliNDEX", 12)]
    [InlineData(23, 0, "LevelSelectionTwo", "LeveliNDEXTwo", 24)]
    [InlineData(2, 9, "LevelSelection", "LeveliNDEX", 9)]
    [InlineData(13, 20, "LevelSelectionTwo", "LeveliNDEXTwo", 20)]
    public void NextMovesOnAndStoresTheModesProgress(int level, int storedBefore, string scene, string key, int stored)
    {
        using var game = new GamePlayWorld(level, beforeBoot: h => h.Store.SetInt(key, storedBefore)).Start();
        game.KillAll();
        game.Host.Seconds(3.1);

        game.Host.Click("NextButton");
        game.Host.Frame();

        Assert.Equal(level + 1, LevelManegs.Levelindex);
        Assert.Equal(stored, game.Host.Store.GetInt(key));
        Assert.Equal(scene, game.Host.ActiveScene);
        // The success panel had stopped time, and the selection scene must not inherit that.
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(300, game.Host.Store.GetInt("TotalEarning"));
    }

    [Theory]
    [InlineData("PauseRestartButton", "GamePlay")]
    [InlineData("PauseMainMenuButton", "MainMenu")]
    public void PausePanelLeavesTheSceneWithTimeRunning(string button, string scene)
    {
        using var game = new GamePlayWorld(4).Start();
        game.Host.Click("PauseButton");
        game.Host.Frame();

        game.Host.Click(button);
        game.Host.Frames(2);

        Assert.Equal(scene, game.Host.ActiveScene);
        // The chosen level is kept outside the scene, so a restart reopens the same one.
        Assert.Equal(4, LevelManegs.Levelindex);
        // A reload opens on the briefing again, which stops time once more.
        Assert.Equal(scene == "GamePlay" ? 0f : 1f, game.TimeScale);
    }

    [Fact]
    public void EveryEndAsksForTheLevelEndPlacementOnceAndPausingForThePauseOne()
    {
        using var game = new GamePlayWorld(6).Start();
        game.Host.Click("PauseButton");
        Assert.Equal((1, 0), (game.Ads!.Pause, game.Ads.LevelEnd));
        game.Host.Click("ResumeButton");

        // Calls the time-up handler directly, so the test does not depend on a level's clock.
        game.Manager.OnTimesup();
        game.Host.Frame();

        Assert.True(game.IsShown("Timeuppanel"));
        Assert.Equal((1, 1, 0), (game.Ads.Pause, game.Ads.LevelEnd, game.Ads.Exit));
        Assert.Equal(0, game.Host.Store.GetInt("TotalEarning"));
    }

    /// <summary>
    /// Without the ad object there is nothing to receive the pause and level-end calls, and the
    /// flow must carry on to its panels regardless.
    /// </summary>
    [Fact]
    public void EndsWithoutAFacadeStillShowTheirPanels()
    {
        using var game = new GamePlayWorld(0, facade: false).Start();
        game.Host.Click("PauseButton");
        Assert.True(game.IsShown("Pausedpanel"));
        game.Host.Click("ResumeButton");

        game.KillPlayer();
        game.Host.Frame();

        Assert.True(game.IsShown("Failedpanel"));
        Assert.Equal(0f, game.TimeScale);
    }

    [Fact]
    public void ABootClearsTheLastRunsSingleInstances()
    {
        // The block disposes the first game before the second host boots. That host has an empty
        // scene, so no new manager could take the place of an old one and hide it.
        using (var game = new GamePlayWorld(0))
        {
            game.Host.Frame();
            Assert.NotNull(GameManager.instance);
            Assert.NotNull(ObjectivesHandler.instance);
        }

        using var empty = new HeadlessHost(new SceneRegistry().Add("Empty", _ => { }), new HostOptions { Boot = GameBoot.Step() }).Boot();

        Assert.Null(GameManager.instance);
        Assert.Null(ObjectivesHandler.instance);
        Assert.Null(Game.Ads.Config.Adscaller.instance);
    }

    /// <summary>
    /// Level 9 has no camera move, yet it must go through the same timing as the levels that have
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, "Anim1")]
    [InlineData(4, "Anim4")]
    [InlineData(9, null)]
    public void TheIntroFliesTheCameraThenFadesIntoTheBriefing(int level, string? move)
    {
        using var game = new GamePlayWorld(level).Start();
        var camera = game.Host.World.AllComponents<IntroCameraMoves>().Single();

        game.Manager.startAnimation();
        game.Host.Frame();
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.Equal(move, camera.LastMove);

        game.Host.Seconds(4.6);
        Assert.False(camera.GameObject.ActiveSelf);
        // At 4.6 seconds the camera is off but time still runs; the briefing stops it during the
        // following 1.1 seconds.
        Assert.Equal(1f, game.TimeScale);

        game.Host.Seconds(1.1);
        Assert.True(game.IsShown("Missionpanel"));
        Assert.Equal(0f, game.TimeScale);
    }
}
