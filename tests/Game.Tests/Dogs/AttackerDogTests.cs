/*
 * Follows the attacker dog through an attack on level 1: sniffing, running, biting and coming
 * home, and the ways an attack can be cut short. Each test places the player at a chosen offset
 * from Enemy1, sends the dog and advances the host to the moment of interest. Soldiers are kept
 * still so that distances and times stay predictable. State is read from the dog's fields, the
 * stored button value, the log and the recorded sounds.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Audio;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit;
using HoundCompany.Kit.Enemies;

namespace HoundCompany.Game.Tests.Dogs;

/// <summary>
/// In these tests DogBtnValuetwo reads 0 from the sending of the dog until it drops its target, and
/// 5 after that.
/// </summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AttackerDogTests
{
    private const int AttackerLevel = 1;

    [Fact]
    public void AWholeAttackSniffsRunsBitesOnCadenceAndComesBackAfterTheKill()
    {
        // The offset puts the player about 11.3 units from the enemy, far enough for a run to
        // follow the sniffing.
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var host = game.Host;
        var dog = game.Attacker();
        var enemy = game.Enemy("Enemy1");
        var animator = dog.GetComponent<Animator>()!;
        Assert.Contains("Its Attacker Dog", host.Log);

        game.SendDog();
        var sentAt = host.World.Time.TimeSeconds;
        Assert.Equal(0, host.Store.GetInt("DogBtnValuetwo"));
        Assert.Same(enemy, dog.Target);
        Assert.True(dog.DogCamera!.ActiveSelf);
        host.Frame();
        Assert.False(game.AttackButtonShown());

        // Sniffing: two seconds at walking pace.
        host.RunUntil(() => !dog.snifmood, 3);
        // The result of RunUntil is not asserted, but a timeout after 3 seconds would land outside
        // this range. The upper bound leaves room for whole frames.
        Assert.InRange(host.World.Time.TimeSeconds - sentAt, 1.99, 2.05);
        Assert.False(animator.GetBool("Snif"));
        Assert.Equal(5f, dog.navAgent!.Speed);

        // Running until it stands within the stopping distance of 3, then biting on its cadence.
        var killedAt = double.NaN;
        var damage = enemy.GetComponent<EnemyDamage>()!;
        Assert.True(host.RunUntil(() =>
        {
            // Keeps the time of the first frame on which the enemy is dead. NaN stands for "not
            // yet" and needs IsNaN, as it never equals itself.
            if (damage.IsDead && double.IsNaN(killedAt))
            {
                killedAt = host.World.Time.TimeSeconds;
            }

            return damage.IsDead;
        }, 20));
        var attacks = host.World.System<AudioSystem>().Recording!.Of("attack").Select(p => p.GameTimeSeconds).ToList();
        Assert.True(attacks.Count >= 2, "a kill takes more than one bite");
        for (var i = 1; i < attacks.Count; i++)
        {
            // A bite can only fall on a frame, so a gap may exceed punchRate slightly but must not
            // be shorter.
            Assert.InRange(attacks[i] - attacks[i - 1], dog.punchRate, dog.punchRate + 0.05);
        }

        // The dead target is dropped on the next frame; the kill is counted once.
        host.Frame();
        Assert.Equal(KitTags.ThirdPersonObject, dog.Target!.Name);
        Assert.Equal(5, host.Store.GetInt("DogBtnValuetwo"));
        Assert.Equal(1, game.LogCount("progressed0"));
        Assert.True(dog.isEnemyMood);

        // Two seconds after the killing bite the dog is called home and its camera goes off.
        host.RunUntil(() => !dog.isEnemyMood, 3);
        Assert.InRange(host.World.Time.TimeSeconds - killedAt, 1.95, 2.1);
        Assert.False(dog.DogCamera.ActiveSelf);
        Assert.Equal(1f, dog.navstopdistance);
        Assert.Contains("Move to Player Call", host.Log);
        Assert.Equal(1, game.LogCount("progressed0"));

        // From now on it keeps within one unit of the player.
        host.Seconds(4);
        // The stopping distance of 1 plus a small margin.
        Assert.InRange(game.DistanceToDog(game.Player.GameObject), 0f, 1.05f);
    }

    [Fact]
    public void AnEnemyKilledByThePlayerWhileTheDogRunsAtItSendsTheDogBackButKeepsItsMood()
    {
        // Nearly 20 units away. After 2 seconds of sniffing, only 0.3 seconds of running at speed
        // 5 remain, about 1.5 units, so the dog is still well short of its target when the enemy
        // dies.
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-14f, 0f, -14f));
        var dog = game.Attacker();
        // In the first-person view too the dog turns to the third-person object.
        dog.FpsPlayer();
        game.SendDog();
        game.Host.Seconds(2.3);
        Assert.Equal("Enemy1", dog.Target!.Name);
        Assert.True(game.DistanceToDog(dog.Target) > 3.5f);

        game.KillNextEnemy();
        game.Host.Frame();

        Assert.Equal(KitTags.ThirdPersonObject, dog.Target!.Name);
        Assert.Equal(KitTags.FirstPersonObject, dog.PlayerTarget!.Name);
        Assert.Equal(5, game.Host.Store.GetInt("DogBtnValuetwo"));
        // Unlike after a bite kill, the mood, the stopping distance of 3 and the dog's camera all
        // stay as they were during the attack.
        Assert.True(dog.isEnemyMood);
        Assert.Equal(3f, dog.navstopdistance);
        Assert.True(dog.DogCamera!.ActiveSelf);
    }

    [Fact]
    public void ADestroyedTargetSendsTheDogBackOnTheNextFrame()
    {
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var dog = game.Attacker();
        game.SendDog();
        game.Host.Frames(10);

        game.Host.World.Destroy(game.Enemy("Enemy1"));
        game.Host.Frame();
        // After the first frame the attack still counts as running; the dog turns back during the
        // second.
        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValuetwo"));
        game.Host.Frame();

        Assert.Equal(KitTags.ThirdPersonObject, dog.Target!.Name);
        Assert.Equal(5, game.Host.Store.GetInt("DogBtnValuetwo"));
    }

    [Fact]
    public void ViewSwitchesDuringAnAttackChangeThePlayerObjectButNotTheTarget()
    {
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-8f, 0f, -8f));
        var dog = game.Attacker();
        game.SendDog();
        game.Host.Frame();

        // The first toggle leads to the third-person object and the second back to the
        // first-person one. PlayerTarget follows both, while Target stays on the enemy.
        game.Host.World.FindObjectOfType<Kit.Player.PlayerViews>()!.ToggleView();
        Assert.Equal(KitTags.ThirdPersonObject, dog.PlayerTarget!.Name);
        game.Host.World.FindObjectOfType<Kit.Player.PlayerViews>()!.ToggleView();
        Assert.Equal(KitTags.FirstPersonObject, dog.PlayerTarget!.Name);

        Assert.Equal("Enemy1", dog.Target!.Name);
    }

    [Fact]
    public void ADogSentAtAnEnemyTooFarAwayGetsNoNewDestination()
    {
        // About 34 units away. The sending itself still takes effect, with the value at 0 and the
        // button hidden, but the dog does not set off.
        using var game = new GamePlayWorld(AttackerLevel).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-24f, 0f, -24f));
        var dog = game.Attacker();
        var before = dog.Transform.Position;
        game.SendDog();
        game.Host.Seconds(3);

        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValuetwo"));
        Assert.False(game.AttackButtonShown());
        Assert.True(Vector3.Distance(before, dog.Transform.Position) < 1f, "the dog stays where it was sent from");
    }
}
