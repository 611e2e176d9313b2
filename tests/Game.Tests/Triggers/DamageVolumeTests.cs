/*
 * Exercises damageGiver in its two uses: as a trigger volume that hurts the player, and as the
 * dog's bite on an enemy. The player tests build a volume with Volume six units ahead and move the
 * player in and out with Walk, which waits for physics to notice. The bite test uses the
 * damageGiver already on the attacker's collider object. Soldiers are held still so that the
 * measured damage comes from the volume or the bite.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Game.Tests.Dogs;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.Triggers;

[Collection(AdStaticsCollection.Name)]
public sealed class DamageVolumeTests
{
    [Fact]
    public void APlayerWalkingInLosesTwentyInTwoHitsAndTheFlashGoesOneSecondAfterTheFirstContact()
    {
        using var game = new GamePlayWorld(6).Start().StillSoldiers();
        var volume = Volume(game, game.Player.Transform.Position + new Vector3(0f, 0f, 6f), 5);
        var image = game.Levels().DamageImage!;
        game.Host.Frame();
        // Volume never sets the image, so the component has found the level's own one by itself.
        Assert.Same(image, volume.DamageImage);

        var firstAt = Walk(game, new Vector3(0f, 0f, 6f));
        Assert.Equal(80f, game.Player.HitPoints);
        // One contact lands two hits, each with its own log line, and together they cost 20
        // points.
        Assert.Equal(["FPS check", "Tps check"], game.Host.Log.Where(l => l.EndsWith(" check", StringComparison.Ordinal)));
        Assert.True(image.ActiveSelf);

        // Out and back in half a second later: the first contact's hide still comes on time.
        Walk(game, new Vector3(0f, 0f, -6f));
        game.Host.RunUntil(() => game.Host.World.Time.TimeSeconds >= firstAt + 0.5, 1);
        Walk(game, new Vector3(0f, 0f, 6f));
        Assert.Equal(60f, game.Player.HitPoints);
        // The hide is due one second after the first contact. Had the second contact at about 0.5
        // restarted the wait, the image would still be on until about 1.5.
        game.Host.RunUntil(() => game.Host.World.Time.TimeSeconds >= firstAt + 1.02, 1);
        Assert.False(image.ActiveSelf);
    }

    [Fact]
    public void AtEightHitPointsTheFirstHitEndsTheLevelAndTheFailureIsReportedOnce()
    {
        using var game = new GamePlayWorld(6).Start().StillSoldiers();
        Volume(game, game.Player.Transform.Position + new Vector3(0f, 0f, 6f), 5);
        // Less than one hit takes, so the second hit of the same contact meets a dead player:
        // health stays at 0 and the failure is not logged again.
        game.Player.HitPoints = 8f;
        game.Host.Frame();

        Walk(game, new Vector3(0f, 0f, 6f));

        Assert.Equal(0f, game.Player.HitPoints);
        Assert.Equal(1, game.LogCount("fail"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(500, true)]
    public void ABiteResetsTheInRangeFlagAndOnlyAKillingBiteCallsTheDogHome(int damage, bool kills)
    {
        using var game = new GamePlayWorld(1).Start().StillSoldiers();
        var bite = game.Attacker().enemycol!.GetComponent<damageGiver>()!;
        bite.DamageToGive = damage;
        var enemy = game.Enemy("Enemy1").GetComponent<EnemyDamage>()!;
        // Starts away from zero, so that the reset to 0 can be seen.
        game.Host.Store.SetInt("DogBtnValue", 5);

        // Puts the dog 1.5 units short of the enemy; the identity rotation below faces it along
        // +Z, towards the target.
        game.Attacker().Transform.Position = enemy.Transform.Position - new Vector3(0f, 0f, 1.5f);
        game.Attacker().Transform.Rotation = System.Numerics.Quaternion.Identity;
        game.Attacker().re_oncollider();
        game.Host.Frames(3);

        Assert.Equal(0, game.Host.Store.GetInt("DogBtnValue"));
        Assert.Equal(kills, enemy.IsDead);
        Assert.True(enemy.HitPoints < 100f);
        // The call to change is pending after a killing bite only; a bite of 1 leaves nothing
        // scheduled.
        Assert.Equal(kills, bite.IsInvoking(nameof(damageGiver.change)));
        Assert.Contains("its a deer enemy man = Enemy1", game.Host.Log);
    }

    private static damageGiver Volume(GamePlayWorld game, Vector3 at, int damage)
    {
        var o = game.Host.World.CreateObject("DamageVolume");
        o.Transform.Position = at;
        // The centre is raised by half the height, so the box stands on the given point and
        // reaches 3 units up and 1 unit to each side.
        o.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 3f, 2f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        return o.AddComponent<damageGiver>(d => d.DamageToGive = damage);
    }

    // Moves the player by an offset and steps until a physics step has seen the new place; returns the game time.
    private static double Walk(GamePlayWorld game, Vector3 offset)
    {
        var controller = game.Player.GetComponent<FpsController>()!;
        controller.Teleport(game.Player.Transform.Position + offset, game.Player.Transform.EulerAngles.Y);
        // A frame need not contain a physics step, so the step counter is watched instead of
        // counting frames.
        var step = game.Host.World.System<PhysicsSystem>().StepCount;
        game.Host.RunUntil(() => game.Host.World.System<PhysicsSystem>().StepCount > step, 1);
        return game.Host.World.Time.TimeSeconds;
    }
}
