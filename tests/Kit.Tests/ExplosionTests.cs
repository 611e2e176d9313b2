/*
 * Checks whom a drum's blast kills, hurts or spares, and how it sets off another drum. The first
 * drum explodes within the call, so its victims are checked without running a frame, while the
 * neighbour needs simulated time to follow.
 */
using System.Numerics;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Props;

namespace HoundCompany.Kit.Tests;

public sealed class ExplosionTests
{
    [Fact]
    public void ADrumKillsWithinItsRadiusSparesOutsideAndSetsOffItsNeighbour()
    {
        PlayerRig rig = null!;
        ExplosiveDrum drum = null!;
        ExplosiveDrum neighbour = null!;
        var enemies = new Dictionary<float, EnemySoldier>();
        using var host = Arena.Boot(w =>
        {
            // At z = -4 the player is 14 units from the drum, outside the blast, so their hit
            // points must stay at 100.
            rig = Arena.Player(w, new Vector3(0f, 0f, -4f));
            drum = DrumPrefab.Create(w, new Vector3(0f, 0f, 10f));
            neighbour = DrumPrefab.Create(w, new Vector3(-5f, 0f, 10f));
            // The keys are both the X positions and the distances from the drum at x = 0: the
            // enemies at 2 and 5.5 die, the one at 9 is untouched.
            foreach (var x in new[] { 2f, 5.5f, 9f })
            {
                enemies[x] = Arena.Dummy(w, new Vector3(x, 0f, 10f));
            }
        });
        var reported = new List<(EnemyDamage Enemy, bool Explosion)>();
        host.World.System<KitHooks>().EnemyDying += e => reported.Add((e, e.KilledByExplosion));

        drum.TakeHit(drum.HitPoints + 1f, rig.Root);

        Assert.True(drum.HasExploded);
        Assert.True(enemies[2f].Damage.IsDead);
        Assert.True(enemies[5.5f].Damage.IsDead);
        Assert.False(enemies[9f].Damage.IsDead);
        Assert.Equal(enemies[9f].Damage.MaxHitPoints, enemies[9f].Damage.HitPoints);
        Assert.All(reported, r => Assert.True(r.Explosion));
        Assert.Equal(2, reported.Count);
        Assert.Equal(100f, rig.Player.HitPoints);

        Assert.False(neighbour.HasExploded);
        host.Seconds(neighbour.ChainDelaySeconds + 0.1);
        Assert.True(neighbour.HasExploded);
        // The second blast must add no deaths, as the survivor is 14 units from it and the dead
        // are not reported again.
        Assert.Equal(2, reported.Count);
    }

    [Fact]
    public void ABlastHurtsThePlayerStandingInIt()
    {
        PlayerRig rig = null!;
        ExplosiveDrum drum = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, new Vector3(0f, 0f, 0f));
            drum = DrumPrefab.Create(w, new Vector3(0f, 0f, 3f));
        });
        var hits = new List<float>();
        host.World.System<KitHooks>().PlayerHit += (_, hp) => hits.Add(hp);
        drum.Explode();
        // A drum explodes once, so the repeated call must not hit the player again.
        drum.Explode();
        Assert.Single(hits);
        Assert.InRange(rig.Player.HitPoints, 1f, 99f);
    }
}
