/*
 * Checks the level table's difficulty figures first as plain numbers and then in play. The table
 * tests read LevelTable.Difficulty directly, while the soldier test starts a level through
 * GamePlayWorld and compares the figures its soldiers carry. The autoplay tests boot a headless
 * host whose scene is built for autoplay, then run it until the log holds the outcome. One of them
 * puts FromTheHip between the AutoplayPilot and KitInput, so the pilot's commands are weakened on
 * their way to the game.
 */
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Kit.Autoplay;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.GamePlay;

[Collection(AdStaticsCollection.Name)]
public sealed class DifficultyTests
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachModeHardensFromItsFirstLevelToItsLast(int mode)
    {
        // Difficulty is one flat array with twelve levels per mode, so mode 1 skips 12 entries and
        // takes indices 12 to 23. The comparison starts afresh there, so level 12 may be easier
        // than level 11.
        var levels = LevelTable.Difficulty.Skip(mode * 12).Take(12).ToArray();
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].AccuracyNear >= levels[i - 1].AccuracyNear, $"accuracy rises at level {i}");
            Assert.True(levels[i].AccuracyFar >= levels[i - 1].AccuracyFar, $"far accuracy rises at level {i}");
            Assert.True(levels[i].ReactionSeconds <= levels[i - 1].ReactionSeconds, $"reaction quickens at level {i}");
            Assert.True(levels[i].FireInterval <= levels[i - 1].FireInterval, $"fire quickens at level {i}");
            Assert.True(levels[i].ShotDamage >= levels[i - 1].ShotDamage, $"damage rises at level {i}");
        }

        // The loop accepts equal neighbours, so a flat table would pass it; these strict checks
        // demand a real climb. A first accuracy of 0.2 would need a last one above 0.3.
        Assert.True(levels[^1].AccuracyNear > levels[0].AccuracyNear * 1.5f, "the last level is far harder than the first");
        Assert.True(levels[^1].ShotDamage > levels[0].ShotDamage);
    }

    [Fact]
    public void EveryLevelHasItsDifficulty() => Assert.Equal(LevelTable.LevelCount, LevelTable.Difficulty.Length);

    [Theory]
    [InlineData(2)]
    [InlineData(19)]
    public void TheLevelsSoldiersFightAtTheLevelsDifficulty(int level)
    {
        using var game = new GamePlayWorld(level).Start();
        var wanted = LevelTable.Difficulty[level];

        foreach (var soldier in game.Host.World.AllComponents<EnemySoldier>())
        {
            Assert.Equal(wanted, new EnemyDifficulty(soldier.AccuracyNear, soldier.AccuracyFar, soldier.ReactionSeconds, soldier.FireInterval, soldier.ShotDamage));
        }
    }

    // A new player: no aiming down the sights, no dog, slower turns and a loose trigger finger that misses.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstLevelsAreWonFromTheHipWithMisses(int level)
    {
        using var host = AutoplayHost(level);
        var pilot = host.World.FindObjectOfType<AutoplayPilot>()!;
        pilot.Touch = null;
        pilot.TurnSpeed = 70f;
        pilot.FireTolerance = 7f;
        pilot.EngageDistance = 12f;
        host.World.FindObjectOfType<KitInput>()!.Pilot = new FromTheHip(pilot, host.World);
        var player = host.World.FindObjectOfType<FpsPlayer>()!;
        var weapons = player.GetComponent<Kit.Weapons.WeaponManager>()!;
        var hits = 0;
        weapons.HitConfirmed += (_, _) => hits++;

        // Stops on either outcome, so a lost level ends the run at once and fails on the log
        // checks below instead of using up the 240 seconds.
        Assert.True(host.RunUntil(() => host.Log.Contains("sucess") || host.Log.Contains("fail"), 240), "the level ends within four minutes");
        Assert.Contains("sucess", host.Log);
        Assert.DoesNotContain("fail", host.Log);
        Assert.True(weapons.ShotsFired > hits, "some shots missed");
        // Level 0 gives 150 hit points, so there the player must finish with at least 120.
        Assert.True(player.HitPoints >= player.MaxHitPoints * 0.8f, $"the player ends with {player.HitPoints} of {player.MaxHitPoints} hit points");
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void ThePilotWinsEveryLevel(int level)
    {
        using var host = AutoplayHost(level);

        Assert.True(host.RunUntil(() => host.Log.Contains("sucess"), 240), "the level is won within four minutes of play");
    }

    private static HeadlessHost AutoplayHost(int level)
    {
        var scenes = new SceneRegistry().Add(GamePlayScene.Name, world => GamePlayScene.Build(world, autoplay: true));
        return new HeadlessHost(scenes, new HostOptions { Boot = GameBoot.Step(new GameLaunchOptions { Level = level }) }).Boot(GamePlayScene.Name);
    }

    private sealed class FromTheHip(AutoplayPilot pilot, Engine.Core.World world) : ICommandSource
    {
        private EnemyDamage? _target;
        private double _firesFrom;

        public bool IsDriving => pilot.IsDriving;

        public void Fill(ref PlayerCommands commands)
        {
            pilot.Fill(ref commands);
            commands.Aim = false;
            commands.ExtraAction = false;
            // A new player takes a moment to find each new enemy before pulling the trigger.
            if (pilot.Target != _target)
            {
                _target = pilot.Target;
                // A target first seen at 10.0 seconds holds fire until 11.5. Losing the target
                // also counts as a change and restarts the wait.
                _firesFrom = world.Time.TimeSeconds + 1.5;
            }

            // The and-assignment can withhold a shot the pilot asked for but never adds one.
            commands.Fire &= world.Time.TimeSeconds >= _firesFrom;
        }
    }
}
