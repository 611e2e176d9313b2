/*
 * Plays levels to a win and reads the statistics on the success panel. Kills go through Kill,
 * which hits the next living enemy on a chosen body part and steps one frame so the death is
 * handled. Once the last enemy is down, the tests wait a little over three seconds before they
 * read the labels through Value.
 */
using System.Numerics;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Enemies;

namespace HoundCompany.Game.Tests.GamePlay;

[Collection(AdStaticsCollection.Name)]
public sealed class SuccessStatsTests
{
    [Fact]
    public void TheSuccessPanelShowsTheTimeInPlayTheKillsTheHeadShotsAndTheCoinsEarned()
    {
        // The balance is stored before the boot, so the final 1300 is these 1000 coins plus the
        // 300 earned.
        using var game = new GamePlayWorld(0, beforeBoot: host => host.Store.SetInt("TotalEarning", 1000)).Start();
        game.Host.Seconds(30);
        // A pause stops the clock.
        game.Host.Click("PauseButton");
        game.Host.Seconds(40);
        game.Host.Click("ResumeButton");
        game.Host.Seconds(12);

        Kill(game, head: true);
        Kill(game, head: false);
        // A head hit that does not kill is no head shot.
        var last = NextEnemy(game);
        // One point of damage leaves this enemy alive, and the body shot below finishes it. The
        // panel must therefore show three kills but one head shot.
        last.ApplyDamage(1f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, Part(last, head: true), 0f);
        Kill(game, head: false);
        game.Host.Seconds(3.1);

        Assert.True(game.IsShown("Sucesspanel"));
        // 30 + 12 seconds of play, the three-second wait and a few frames.
        Assert.Equal("0:45", Value(game, "StatTime"));
        Assert.Equal("3", Value(game, "StatKills"));
        Assert.Equal("1", Value(game, "StatHeadShots"));
        Assert.Equal("+300", Value(game, "StatCoins"));
        Assert.Equal(1300, game.Host.Store.GetInt("TotalEarning"));
    }

    [Fact]
    public void ALongPlayShowsMinutesAndEveryKillCounts()
    {
        using var game = new GamePlayWorld(1).Start();
        // The guards shoot meanwhile; this player outlasts them.
        game.Player.HitPoints = 1_000_000f;
        game.Host.Seconds(125);
        game.KillAll();
        game.Host.Seconds(3.1);

        // 125 seconds of play and the 3.1 after the last kill make about 128, shown as 2:08.
        Assert.Equal("2:08", Value(game, "StatTime"));
        Assert.Equal("4", Value(game, "StatKills"));
        Assert.Equal("0", Value(game, "StatHeadShots"));
    }

    /// <summary>
    /// Skips dead and inactive enemies; First throws when none is left.
    /// </summary>
    private static EnemyDamage NextEnemy(GamePlayWorld game)
        => game.Host.World.AllComponents<EnemyDamage>().First(e => !e.IsDead && e.GameObject.ActiveInHierarchy);

    private static EnemyBodyPart Part(EnemyDamage enemy, bool head)
        => enemy.GameObject.GetComponentsInChildren<EnemyBodyPart>().First(p => p.IsHead == head);

    private static void Kill(GamePlayWorld game, bool head)
    {
        var enemy = NextEnemy(game);
        enemy.ApplyDamage(10_000f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, Part(enemy, head), 0f);
        game.Host.Frame();
    }

    private static string Value(GamePlayWorld game, string stat)
        => game.Host.World.Find(stat + "Value")!.GetComponent<Text>()!.Content;
}
