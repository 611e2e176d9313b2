/*
 * Checks what a mission asks for and how its reports are counted, along with the mode's
 * environment, spawn points, hit points and mission text. Kills and parked zones both feed
 * ObjectivesHandler, which moves the counter, advances the current objective and schedules the
 * success on the completing report. Expected values come mostly from LevelTable, so the running
 * scene is compared with the data it was built from. The mission total is one more than the number
 * in totalenemies, and many of the figures below follow from that.
 */
using System.Numerics;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Game.Tests.Triggers;
using HoundCompany.Kit.Enemies;

namespace HoundCompany.Game.Tests.GamePlay;

[Collection(AdStaticsCollection.Name)]
public sealed class MissionTests
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACounterOfTwoStepsShowsEachReportAndReachesItsTotalOnCompletion(bool android)
    {
        using var game = new GamePlayWorld(0, androidHost: android).Start();
        Assert.Equal(2, game.Objectives.totalenemies[0]);
        var counter = game.Objectives.enemycount;
        Assert.Equal("0 / 3", counter.Content);

        game.KillNextEnemy();
        Assert.Equal("1 / 3", counter.Content);
        game.KillNextEnemy();
        Assert.Equal("2 / 3", counter.Content);
        game.KillNextEnemy();
        Assert.Equal("3 / 3", counter.Content);
        // Reports before the last log "progressed0", and the one that completes the mission logs
        // "progressed".
        Assert.Equal(["progressed0", "progressed0", "progressed"], game.Host.Log.Where(l => l.StartsWith("progressed", StringComparison.Ordinal)));
        // The count that is shown changes nothing else: the success still comes 3 seconds after the last report.
        Assert.Equal(2, game.Objectives.TotalEnemies3);
        game.Host.Seconds(2.9);
        Assert.Equal(0, game.LogCount("sucess"));

        game.Host.Seconds(0.2);
        Assert.Equal(1, game.LogCount("sucess"));
        Assert.Equal("3 / 3", counter.Content);
    }

    [Fact]
    public void ACounterWithNoStepsShowsZeroOfOneAndTheFirstReportCompletesIt()
    {
        using var game = new GamePlayWorld(5);
        // A designer's one-report level: the scene's table is changed before the mission starts.
        game.Host.World.FindObjectOfType<ObjectivesHandler>()!.totalenemies[5] = 0;
        // Start has to come after the table change, since the counter's total is read when the
        // mission begins.
        game.Start();
        var counter = game.Objectives.enemycount;
        Assert.Equal("0 / 1", counter.Content);

        game.KillNextEnemy();
        Assert.Equal("1 / 1", counter.Content);
        Assert.Equal(1, game.LogCount("progressed"));
        game.KillNextEnemy();
        // A report after completion never counts past the total.
        Assert.Equal("1 / 1", counter.Content);
        game.Host.Seconds(3.1);

        // Both reports scheduled a success; the first stopped time, so the second stays pending and pays nothing.
        Assert.Equal(1, game.LogCount("sucess"));
        Assert.Equal(300, game.Host.Store.GetInt("TotalEarning"));
        game.Host.Seconds(10);
        Assert.Equal(1, game.LogCount("sucess"));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevelIsWonByKillingItsEnemies(int level)
    {
        using var game = new GamePlayWorld(level).Start();
        var layout = LevelTable.Levels[level];
        Assert.Equal(LevelTable.MissionTexts[level], game.Objectives.missiontext.Content);
        // Later waves exist but are inactive at the start, so just the enemies of wave 0 are
        // counted.
        Assert.Equal(layout.Enemies.Count(e => e.Wave == 0), ActiveEnemies(game));

        var kills = game.KillAll();
        // Parking comes after the kills. On a level with a parking zone the kills alone leave the
        // mission one report short.
        var parks = game.ParkEveryZone();
        game.Host.Seconds(3.1);

        Assert.Equal(layout.Enemies.Length, kills);
        Assert.Equal(LevelTable.Parking[level] != null ? 1 : 0, parks);
        Assert.Equal(game.Objectives.totalenemies[level] + 1, kills + parks);
        Assert.Equal(1, game.LogCount("sucess"));
        // With three reports this is 2: the completing one is left out of the handler's count.
        Assert.Equal(kills + parks - 1, game.Objectives.TotalEnemies3);
        // More reports than objectives: the last objective stays current.
        Assert.Equal(layout.Waves - 1, game.Objectives.CurrentObjective);
    }

    [Fact]
    public void AnEnemyOutsideEveryObjectiveStillCounts()
    {
        using var game = new GamePlayWorld(0).Start();
        // This enemy is added after the scene was built, so it belongs to no wave and no
        // objective.
        var stray = EnemyPrefab.Create(game.Host.World, new Vector3(30f, 0f, 30f), 0f, name: "Stray");
        game.Host.Frame();

        stray.GetComponent<EnemyDamage>()!.ApplyDamage(10_000f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, null, 0f);
        game.Host.Frame();

        Assert.Equal("1 / 3", game.Objectives.enemycount.Content);
        Assert.Equal(1, game.LogCount("progressed0"));
        // A second hit on the dead body reports nothing more.
        stray.GetComponent<EnemyDamage>()!.ApplyDamage(10f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, null, 0f);
        Assert.Equal("1 / 3", game.Objectives.enemycount.Content);
    }

    /// <summary>
    /// The hit points fall from 150 on level 0 to 100 on level 6 and are still 100 on level 20.
    /// Checking both the current and the maximum value proves that the bar starts full.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 125f)]
    [InlineData(4, 110f)]
    [InlineData(5, 105f)]
    [InlineData(6, 100f)]
    [InlineData(20, 100f)]
    public void ThePlayerStartsWithTheLevelsHitPointsAndAFullBar(int level, float hitPoints)
    {
        using var game = new GamePlayWorld(level).Start();

        Assert.Equal(hitPoints, game.Player.HitPoints);
        Assert.Equal(hitPoints, game.Player.MaxHitPoints);
    }

    /// <summary>
    /// Mode 0 shows the desert and mode 1 the snow base whatever the level. With mode 2 the level
    /// decides instead: level 3 gets the desert and level 15 the snow base.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 1, false)]
    [InlineData(15, 1, false)]
    [InlineData(15, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(15, 2, false)]
    public void TheStoredModeShowsItsEnvironment(int level, int mode, bool desert)
    {
        using var game = new GamePlayWorld(level, mode);
        game.Host.Frame();

        Assert.Equal(desert, game.IsShown("DesertCompound"));
        Assert.Equal(!desert, game.IsShown("SnowForestBase"));
    }

    [Fact]
    public void PlayerAndDogStartAtTheLevelsSpawnPoints()
    {
        using var game = new GamePlayWorld(17).Start();
        var layout = LevelTable.Levels[17];

        var player = game.Player.Transform;
        Assert.Equal(layout.PlayerSpawn.X, player.Position.X, 0.01f);
        // The layout's spawn points are flat, so their Y is the Z of the world.
        Assert.Equal(layout.PlayerSpawn.Y, player.Position.Z, 0.01f);
        Assert.Equal(layout.PlayerYaw, player.EulerAngles.Y, 0.5f);
        var dog = game.Host.World.Find("Dog")!.Transform.Position;
        Assert.Equal(layout.DogSpawn.X, dog.X, 0.01f);
        Assert.Equal(layout.DogSpawn.Y, dog.Z, 0.01f);
    }

    [Fact]
    public void AnEnemyDeathClearsTheInRangeSignal()
    {
        using var game = new GamePlayWorld(2).Start();
        // Set by hand, so the test needs no enemy near the dog; the kill must put it back to 0.
        game.Host.Store.SetInt("DogBtnValue", 5);

        game.KillNextEnemy();

        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValue"));
    }

    [Fact]
    public void TheFlareGoesOutWithTheFirstReportAndLaterWavesComeIn()
    {
        using var game = new GamePlayWorld(11).Start();
        Assert.True(game.IsShown("ObjectiveFlare"));
        Assert.Equal(3, ActiveEnemies(game));

        game.KillNextEnemy();

        Assert.False(game.IsShown("ObjectiveFlare"));
        Assert.Equal(1, game.Objectives.CurrentObjective);
        // Three enemies less the dead one leaves two, so a count of three means that one from the
        // next wave has come in.
        Assert.Equal(3, ActiveEnemies(game));
    }

    [Fact]
    public void EnemyKilledReportsOnceTheCurrentKillObjectiveIsEmpty()
    {
        using var game = new GamePlayWorld(1).Start();
        var objectives = game.Objectives;
        // The first objective holds two guards and the flare; a scene event counts every entry.
        Assert.Equal(3, objectives.enemies);

        // EnemyKilled is called directly and no enemy dies. The objective counts down from 3, and
        // the counter stays at 0 until the third call empties it and makes one report.
        objectives.EnemyKilled();
        objectives.EnemyKilled();
        Assert.Equal("0 / 4", objectives.enemycount.Content);
        objectives.EnemyKilled();
        Assert.Equal("1 / 4", objectives.enemycount.Content);

        // The next kill objective starts its own count.
        Assert.Equal((1, 1), (objectives.CurrentObjective, objectives.enemies));
        objectives.EnemyKilled();
        // The second objective holds a single entry, so one call is enough for its report.
        Assert.Equal("2 / 4", objectives.enemycount.Content);
    }

    // The irregular ones: no blank after the tab, a trailing blank, the players' own spellings.
    [Theory]
    [InlineData(3, "-->Mission 4<--\tKill Five Enemies with Sniper,Use Sniper Scope")]
    [InlineData(11, "-->Mission 12<--\t Last Wave ... Kill the Remianing soliders And move on..")]
    [InlineData(19, "-->Mission 8<--\t This Mission Is a little tough,Try to Shoot them in head")]
    [InlineData(22, "-->Mission 11<--\t Lets Finish Send Dog to kill Enemies in Range ")]
    public void TheMissionTextIsShownExactly(int level, string text)
    {
        using var game = new GamePlayWorld(level).Start();

        // Compares the whole string, so a trimmed blank, a changed tab or a corrected spelling
        // fails here.
        Assert.Equal(text, game.Objectives.missiontext.Content);
    }

    [Fact]
    public void EachModeNumbersItsMissionsOneToTwelve()
    {
        for (var mode = 0; mode < 2; mode++)
        {
            // The part before the tab carries the number, which restarts in the second mode: index
            // 22 is 22 - 12 + 1, mission 11.
            var numbers = LevelTable.MissionTexts.Skip(mode * 12).Take(12).Select(t => t.Split('\t')[0]);
            Assert.Equal(Enumerable.Range(1, 12).Select(n => $"-->Mission {n}<--"), numbers);
        }
    }

    /// <summary>
    /// Dead bodies stay in the world for a while and waiting waves are inactive, so both are
    /// filtered out to leave the enemies now in play.
    /// </summary>
    private static int ActiveEnemies(GamePlayWorld game)
        => game.Host.World.AllComponents<EnemyDamage>().Count(e => !e.IsDead && e.GameObject.ActiveInHierarchy);
}
