/*
 * Checks what a hit does to the player: the hit point sum, the PlayerHit hook, the death state and
 * the level reload that follows. Most tests call ApplyDamage directly and read the result at once,
 * without stepping a frame. Only the reload test runs time, because the reload waits on the game
 * clock.
 */
using System.Numerics;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

public sealed class PlayerDamageTests
{
    /// <summary>
    /// The rows cover a plain hit (100 - 30 = 70), overkill (30 - 50 stops at 0), negative and NaN
    /// damage, which change nothing, and fractions, which are kept.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f)]
    [InlineData(30f, 50f, 0f)]
    [InlineData(30f, -10f, 30f)]
    [InlineData(30f, float.NaN, 30f)]
    [InlineData(1.5f, 0.5f, 1f)]
    public void DamageLowersHitPointsAndClampsAtZero(float start, float damage, float expected)
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero, hitPoints: start));
        rig.Player.ApplyDamage(damage, null, melee: false);
        Assert.Equal(expected, rig.Player.HitPoints, 3);
    }

    [Fact]
    public void HitHookReportsHitPointsAfterEachHitAndNothingOnceDead()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero, hitPoints: 25f));
        var reports = new List<float>();
        host.World.System<KitHooks>().PlayerHit += (_, hp) => reports.Add(hp);

        rig.Player.ApplyDamage(10f, null, melee: false);
        rig.Player.ApplyDamage(10f, null, melee: true);
        rig.Player.ApplyDamage(10f, null, melee: false);
        rig.Player.ApplyDamage(10f, null, melee: false);
        rig.Player.ApplyDamage(10f, null, melee: false);

        // From 25 the hits leave 15, 5 and then 0, as -5 is clamped. The fourth and fifth hits
        // land on a dead player and must not be reported.
        Assert.Equal([15f, 5f, 0f], reports);
        Assert.True(rig.Player.IsDead);
        Assert.Equal(0f, rig.Player.HitPoints);
    }

    [Fact]
    public void AFaultyHookIsLoggedAndDeathHandlingStillRuns()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero, hitPoints: 10f));
        host.World.System<KitHooks>().PlayerHit += (_, _) => throw new InvalidOperationException("broken");
        rig.Player.ApplyDamage(20f, null, melee: false);
        Assert.Contains(host.Log, l => l.Contains("Kit hook PlayerHit", StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
        // The hook throws during the fatal hit, so this flag shows that the exception did not cut
        // the death handling short.
        Assert.True(rig.Controller.Dead);
    }

    [Fact]
    public void HealthBarFullMarkIsTheHitPointsFoundAtStart()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            // Set while the scene is being built, before the player starts, so that 150 is what
            // the start finds and records as the maximum.
            rig.Player.HitPoints = 150f;
        });
        Assert.Equal(150f, rig.Player.MaxHitPoints);
        rig.Player.ApplyDamage(75f, null, melee: false);
        Assert.Equal(150f, rig.Player.MaxHitPoints);
    }

    [Fact]
    public void DeathReloadsTheLevelOnceOnGameTimeAndWaitsWhileTimeStands()
    {
        PlayerRig rig = null!;
        var builds = 0;
        using var host = Arena.Boot(w =>
        {
            // The scene callback runs again when the level reloads, so this count is the number of
            // loads: 1 after boot, 2 after one reload.
            builds++;
            rig = Arena.Player(w, Vector3.Zero, hitPoints: 5f);
        });
        var hooks = host.World.System<KitHooks>();
        hooks.PlayerHit += (_, hp) =>
        {
            if (hp < 1f)
            {
                host.World.Time.TimeScale = 0f;
            }
        };
        rig.Player.ApplyDamage(10f, null, melee: false);
        // A second hit after death must not queue another reload.
        rig.Player.ApplyDamage(10f, null, melee: false);
        // Longer than the delay, but with the time scale at 0 none of it counts towards the
        // reload.
        host.Seconds(rig.Player.ReloadDelaySeconds + 1f);
        Assert.Equal(1, builds);

        host.World.Time.TimeScale = 1f;
        host.Seconds(rig.Player.ReloadDelaySeconds + 0.5f);
        Assert.Equal(2, builds);
        Assert.Single(host.Log, l => l == "Player died: reloading level");
    }
}
