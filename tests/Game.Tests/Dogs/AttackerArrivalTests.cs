/*
 * Checks where the attacker dog ends up, whatever direction it comes from. One theory sends it at
 * an enemy, waits for the kill and the end of the enemy mood, and then gives it time to return.
 * The other never sends it, but moves the player away and lets it follow. Both end with the dog
 * near the player, its speed at zero and its heading equal to the player's.
 */
using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Game.Tests.GamePlay;
using HoundCompany.Kit;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.Dogs;

/// <summary>The attacker dog arrives wherever it comes from: it bites its enemy and settles at the player afterwards.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AttackerArrivalTests
{
    /// <summary>
    /// Two distances times twelve bearings from 0 to 330 degrees give 24 cases.
    /// </summary>
    public static TheoryData<float, float> Approaches()
    {
        var data = new TheoryData<float, float>();
        foreach (var distance in new[] { 6f, 11f })
        {
            for (var bearing = 0f; bearing < 360f; bearing += 30f)
            {
                data.Add(bearing, distance);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void TheDogBitesItsEnemyAndSettlesBesideThePlayerFromEveryBearing(float bearing, float distance)
    {
        var radians = bearing * MathF.PI / 180f;
        // Bearing 0 points along +Z and 90 along +X; the offset places the player relative to
        // Enemy1.
        var offset = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        using var game = new GamePlayWorld(1).Start().StillSoldiers().PlayerNear("Enemy1", offset);
        var host = game.Host;
        var dog = game.Attacker();

        game.SendDog();
        // Fetched right after sending, so the death check stays tied to this enemy even when the
        // dog later changes its target.
        var enemy = dog.EnemyTarget!;
        Assert.True(enemy.CompareTag(KitTags.Enemy));
        var damage = enemy.GetComponent<EnemyDamage>()!;
        Assert.True(host.RunUntil(() => damage.IsDead, 20), $"the dog stood {game.DistanceToDog(enemy):R} from its enemy without biting it to death");
        Assert.True(host.RunUntil(() => !dog.isEnemyMood, 3));
        Assert.Equal(5, host.Store.GetInt("DogBtnValuetwo"));

        // Back at the player with the stopping distance 1 of a bite kill: standing, facing the player's way.
        host.Seconds(6);
        var player = dog.PlayerTarget!;
        Assert.True(game.DistanceToDog(player) <= dog.navstopdistance, $"the dog stood {game.DistanceToDog(player):R} from the player");
        Assert.Equal(0f, dog.GetComponent<Animator>()!.GetFloat("speed"));
        // DeltaAngle compares across the 360-degree wrap, so 359.995 and 0.002 count as 0.007
        // apart.
        Assert.InRange(Rotations.DeltaAngle(player.Transform.Parent!.EulerAngles.Y, dog.Heading), -0.01f, 0.01f);
    }

    public static TheoryData<float> Bearings() => [0f, 40f, 75f, 130f, 165f, 200f, 250f, 290f, 335f];

    [Theory]
    [MemberData(nameof(Bearings))]
    public void AFreeDogComesToRestBesideThePlayerAndTakesTheirHeading(float bearing)
    {
        using var game = new GamePlayWorld(1).Start().StillSoldiers().PlayerNear("Enemy1", new Vector3(-10f, 0f, -10f));
        var dog = game.Attacker();
        var player = game.Player.GetComponent<FpsController>()!;
        var radians = bearing * MathF.PI / 180f;
        // Moves the player 7 units along the bearing but turns them 10 degrees further, for
        // example 345 at bearing 335. A dog that just kept facing along that line would fail the
        // heading check.
        player.Teleport(player.Transform.Position + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 7f), bearing + 10f);

        game.Host.Seconds(5);

        var target = dog.PlayerTarget!;
        Assert.True(game.DistanceToDog(target) <= 2f, $"the dog stood {game.DistanceToDog(target):R} from the player");
        Assert.Equal(0f, dog.GetComponent<Animator>()!.GetFloat("speed"));
        Assert.InRange(Rotations.DeltaAngle(target.Transform.Parent!.EulerAngles.Y, dog.Heading), -0.01f, 0.01f);
    }
}
