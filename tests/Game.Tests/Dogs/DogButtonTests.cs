/*
 * Checks when the dog's attack button is on screen, which depends on two integers in the store.
 * DogBtnValue is 5 while an enemy has the player in range and 0 once cleared; DogBtnValuetwo must
 * also be 5, and 0 keeps the button hidden. The button follows the store on the next frame, so
 * tests step one frame between a change of flag and a look at the button. Some tests let a live
 * guard raise the flag, others disable the soldiers and write the flags themselves so that no
 * guard overwrites them.
 */
using System.Numerics;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game.Scenes.Levels;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Enemies;

namespace HoundCompany.Game.Tests.Dogs;

[Collection(AdStaticsCollection.Name)]
public sealed class DogButtonTests
{
    [Theory]
    [InlineData("head shot")]
    [InlineData("enemy death")]
    [InlineData("dog bite")]
    public void TheAttackButtonShowsTheFrameAfterAnEnemyHasThePlayerInRangeAndHidesAfterAWriterClearsIt(string writer)
    {
        // The soldiers stay enabled here, because the guard's own sight check has to raise the
        // flag.
        using var game = new GamePlayWorld(1).Start();
        // Ten metres in front of the first guard, in its view and within its attack range.
        game.PlayerNear("Enemy1", new Vector3(-7f, 0f, -7f), yaw: 45f);
        Assert.False(game.AttackButtonShown());

        Assert.True(game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 5, 3), "the guard's sight check raises the flag");
        game.Host.Frame();
        Assert.True(game.AttackButtonShown());

        var enemy = game.Enemy("Enemy1").GetComponent<EnemyDamage>()!;
        switch (writer)
        {
            case "head shot":
                var head = enemy.GameObject.GetComponentsInChildren<EnemyBodyPart>().First(p => p.IsHead);
                // The damage is only 1, so what sets this case apart is the head part passed in;
                // the death case passes 10,000 and no part.
                enemy.ApplyDamage(1f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, head, 0f);
                break;
            case "enemy death":
                enemy.ApplyDamage(10_000f, Vector3.UnitZ, game.Player.Transform.Position, game.Player.GameObject, true, false, null, 0f);
                break;
            case "dog bite":
                game.Attacker().re_oncollider();
                // The dog is placed 1.5 units from the enemy along Z, close enough for the bite to
                // land within the second allowed below.
                game.Attacker().Transform.Position = enemy.Transform.Position - new Vector3(0f, 0f, 1.5f);
                game.Attacker().Transform.Rotation = System.Numerics.Quaternion.Identity;
                // The result can be dropped, because the assertion after the switch fails if the
                // flag has not reached 0 by then.
                game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 0, 1);
                break;
        }

        // No frame runs between ApplyDamage and this line, so a head shot or a death has to clear
        // the flag inside the call itself.
        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValue"));
        game.Host.Frame();
        Assert.False(game.AttackButtonShown());
    }

    [Fact]
    public void AGuardThatKeepsThePlayerInRangeShowsTheButtonAgainAfterAWriterClearedIt()
    {
        using var game = new GamePlayWorld(1).Start();
        game.PlayerNear("Enemy1", new Vector3(-7f, 0f, -7f), yaw: 45f);
        Assert.True(game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 5, 3));

        // A bite on another enemy clears the flag; the guard still has the player in range and says so again.
        game.Host.Store.SetInt("DogBtnValue", 0);
        game.Host.Frame();
        Assert.False(game.AttackButtonShown());

        Assert.True(game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 5, 1), "the next sight check raises the flag again");
        game.Host.Frame();
        Assert.True(game.AttackButtonShown());
    }

    [Fact]
    public void APlayerWhoWalksOutOfRangeBehindAGuardTakesTheButtonAway()
    {
        using var game = new GamePlayWorld(1).Start();
        game.PlayerNear("Enemy1", new Vector3(-7f, 0f, -7f), yaw: 45f);
        Assert.True(game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 5, 3));
        game.Host.Frame();
        Assert.True(game.AttackButtonShown());

        // 25 m behind the guard, out of its sight and beyond its attack range.
        var guard = game.Enemy("Enemy1").Transform;
        // Dropping the Y of the forward vector keeps the player at the guard's height. A guard at
        // (10, 0, 10) facing (0, 0, 1) puts the player at (10, 0, -15).
        var behind = guard.Position - (new Vector3(guard.Forward.X, 0f, guard.Forward.Z) * 25f);
        game.Player.GetComponent<Kit.Player.FpsController>()!.Teleport(behind, 45f);
        Assert.True(game.Host.RunUntil(() => game.Host.Store.GetInt("DogBtnValue") == 0, 0.5), "the guard's next check clears the flag");
        // A head shot, a death or a bite would clear the flag too; this ties the change to the
        // guard losing sight of the player.
        Assert.False(game.Enemy("Enemy1").GetComponent<EnemySoldier>()!.SeesPlayer);
        game.Host.Frame();
        Assert.False(game.AttackButtonShown());
    }

    [Fact]
    public void TheRemovalOfADeadBodyClearsTheInRangeFlag()
    {
        using var game = new GamePlayWorld(1).Start().StillSoldiers();
        game.KillNextEnemy();
        // The flag is raised after the kill, since the death clears it as well; only the later
        // removal of the body is left to bring it back to 0.
        game.Host.Store.SetInt("DogBtnValue", 5);
        game.Host.Frame();
        Assert.True(game.AttackButtonShown());

        game.Host.Seconds(6.2);

        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValue"));
        Assert.False(game.AttackButtonShown());
    }

    [Fact]
    public void WhileTheAttackerIsOutTheButtonStaysHiddenWithEnemiesInRange()
    {
        using var game = new GamePlayWorld(1).Start().StillSoldiers();
        game.Host.Store.SetInt("DogBtnValue", 5);
        // No dog is sent here: writing 0 by hand gives the state in which the button must stay
        // hidden although DogBtnValue is 5.
        game.Host.Store.SetInt("DogBtnValuetwo", 0);
        game.Host.Frames(3);

        Assert.False(game.AttackButtonShown());
        game.Host.Store.SetInt("DogBtnValuetwo", 5);
        game.Host.Frame();
        Assert.True(game.AttackButtonShown());
    }

    [Theory]
    [InlineData(0, DogType.Simple, "Its Simple Dog")]
    [InlineData(2, DogType.Tracker, "Its Tracker Dog")]
    [InlineData(1, DogType.Attacker, "Its Attacker Dog")]
    [InlineData(22, DogType.Attacker, "Its Attacker Dog")]
    public void TheLevelsDogIsWokenAndOnlyTheAttackerCanBeSentFromTheButton(int level, DogType type, string line)
    {
        using var game = new GamePlayWorld(level).Start().StillSoldiers();
        game.Host.Store.SetInt("DogBtnValue", 5);
        game.Host.Frame();

        Assert.Equal(1, game.LogCount(line));
        Assert.Equal(type == DogType.Attacker, game.Attacker().Enabled);
        Assert.Equal(type != DogType.Attacker, game.Companion().Enabled);
        var touch = game.Host.World.FindObjectOfType<TouchControls>()!;
        // FindButton may give null; the pattern is then false, so one comparison covers both a
        // missing button and one that cannot be pressed.
        Assert.Equal(type == DogType.Attacker, game.Host.FindButton("DogButton") is { IsActiveAndEnabled: true, Interactable: true });
        // A simple or tracker dog is sent from its own follow-enemy button instead.
        Assert.Equal(type != DogType.Attacker, game.Host.World.Find("FollowEnemyButton") != null);
        Assert.True(touch.ActionButtonShown);
    }

    [Fact]
    public void TheLevelsEnemiesAreTheDogsCandidatesAndEveryOtherLevelHoldsEmptyEntries()
    {
        using var game = new GamePlayWorld(1).Start();
        var levels = game.Levels();

        Assert.Equal(["Enemy1", "Enemy2", "Enemy3", "Enemy4"], levels.ThisLevelEnemies.Select(e => e!.Name));
        Assert.All(levels.ThisLevelEnemies, e => Assert.Equal("Enemy", e!.Tag));
        for (var l = 0; l < LevelTable.LevelCount; l++)
        {
            var entries = levels.EnemiesOfLevel(l)!;
            Assert.Equal(LevelTable.Levels[l].Enemies.Length, entries.Length);
            // Only level 1, the one being played, has all its entries filled. For the others All
            // must be false, which takes at least one null entry; an empty array would give true
            // and fail.
            Assert.Equal(l == 1, entries.All(e => e != null));
        }
    }

    [Fact]
    public void TheFlagsAreResetAtEveryGameplayStart()
    {
        // Old values are stored before boot, and Start is not called, so the reset must be done by
        // the time the constructor returns.
        using var game = new GamePlayWorld(1, beforeBoot: host =>
        {
            host.Store.SetInt("DogBtnValue", 5);
            host.Store.SetInt("DogBtnValuetwo", 0);
        });

        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValue"));
        Assert.Equal(5, game.Host.Store.GetInt("DogBtnValuetwo"));
    }
}
