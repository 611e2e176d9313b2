/*
 * Checks what an enemy can see, when it reports a sight check and whether it shoots. The player
 * and enemy stand on the Z axis, and an enemy with a yaw of 180 looks towards -Z. The first test
 * asks CanSee directly on a disabled dummy, while the others let a live enemy run in simulated
 * time. Teleporting the player then changes the distance, and the hook's flag tells whether the
 * player was found within attack range.
 */
using System.Numerics;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

public sealed class EnemySightTests
{
    /// <summary>
    /// The first row is the good case: 10 units away and facing the player. Each other row changes
    /// one thing: a wall between, the enemy turned away, or a distance of 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 180f, false, true)]
    [InlineData(0f, 10f, 180f, true, false)]
    [InlineData(0f, 10f, 0f, false, false)]
    [InlineData(0f, 60f, 180f, false, false)]
    public void SightNeedsTheConeTheDistanceAndNoWall(float x, float z, float enemyYaw, bool wall, bool sees)
    {
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w =>
        {
            Arena.Player(w, Vector3.Zero);
            enemy = Arena.Dummy(w, new Vector3(x, 0f, z), enemyYaw);
            if (wall)
            {
                Arena.Solid(w, "Wall", new Vector3(0f, 1.5f, z / 2f), new Vector3(6f, 3f, 0.5f));
            }
        });
        Assert.Equal(sees, enemy.CanSee(new Vector3(0f, 1.35f, 0f)));
    }

    [Fact]
    public void TheSightHookHearsEveryCheckWithinRangeButOnlyTheChangeBeyondIt()
    {
        PlayerRig rig = null!;
        var findings = new List<bool>();
        using var host = Arena.Boot(w =>
        {
            // Subscribed while the world is being built, so checks made in the frame that Boot
            // runs are heard too.
            w.System<KitHooks>().EnemySightCheck += (_, within) => findings.Add(within);
            rig = Arena.Player(w, new Vector3(0f, 0f, -20f));
            var enemy = EnemyPrefab.Create(w, new Vector3(0f, 0f, 10f), 180f);
            enemy.AttackRange = 15f;
            // The long interval and zero run speed keep the enemy from shooting repeatedly or
            // closing in, so only the teleports change the distance. It starts at 30, twice the
            // attack range of 15, and falls to 10 after the first teleport.
            enemy.FireInterval = 1000f;
            enemy.RunSpeed = 0f;
        });

        host.Seconds(1.0);
        Assert.Equal([false], findings);
        rig.Controller.Teleport(new Vector3(0f, 0f, 0f), 0f);
        host.Seconds(1.0);
        Assert.True(findings.Count(f => f) >= 3, "each check within range is heard");
        Assert.Single(findings, f => !f);
        rig.Controller.Teleport(new Vector3(0f, 0f, -20f), 0f);
        host.Seconds(0.5);
        // Counted half a second after the teleport, so a last check within range is already
        // included and the number must stay put from here.
        var within = findings.Count(f => f);
        host.Seconds(1.0);
        Assert.False(findings[^1]);
        // One report from the start and one for leaving the range; staying beyond it adds none.
        Assert.Equal(2, findings.Count(f => !f));
        Assert.Equal(within, findings.Count(f => f));
    }

    [Fact]
    public void APlayerWhoLeavesTheRangeBehindTheEnemysBackIsReportedBeyondIt()
    {
        PlayerRig rig = null!;
        EnemySoldier enemy = null!;
        var findings = new List<bool>();
        using var host = Arena.Boot(w =>
        {
            w.System<KitHooks>().EnemySightCheck += (_, within) => findings.Add(within);
            rig = Arena.Player(w, new Vector3(0f, 0f, 0f));
            enemy = EnemyPrefab.Create(w, new Vector3(0f, 0f, 10f), 180f);
            enemy.AttackRange = 15f;
            enemy.FireInterval = 1000f;
            enemy.RunSpeed = 0f;
        });
        host.Seconds(0.5);
        Assert.True(findings[^1]);

        // The enemy stands at z = 10 and looks towards -Z, so z = 35 is 25 units behind its back.
        // It loses sight and range at once, and the change must still be reported.
        rig.Controller.Teleport(new Vector3(0f, 0f, 35f), 0f);
        host.Seconds(0.5);

        Assert.False(enemy.SeesPlayer);
        Assert.False(findings[^1]);
        Assert.Single(findings, f => !f);
    }

    [Fact]
    public void AnEnemyInRangeShootsAndThePlayersHitPointsFall()
    {
        PlayerRig rig = null!;
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            enemy = EnemyPrefab.Create(w, new Vector3(0f, 0f, 10f), 180f);
        });
        Assert.True(host.RunUntil(() => rig.Player.HitPoints < 100f, maxSeconds: 10), $"{enemy.ShotsFired} shots, state {enemy.State}");
        Assert.Equal(EnemyState.Attack, enemy.State);
    }

    [Fact]
    public void AWallKeepsAnEnemyFromShooting()
    {
        PlayerRig rig = null!;
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            enemy = EnemyPrefab.Create(w, new Vector3(0f, 0f, 10f), 180f);
            // The wall reaches from x = -15 to 15 and is 4 high, which cuts the straight line
            // between the two.
            Arena.Solid(w, "Wall", new Vector3(0f, 2f, 5f), new Vector3(30f, 4f, 0.5f));
        });
        host.Seconds(8);
        Assert.Equal(0, enemy.ShotsFired);
        Assert.Equal(100f, rig.Player.HitPoints);
    }
}
