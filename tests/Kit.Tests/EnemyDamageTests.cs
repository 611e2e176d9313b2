/*
 * Checks how an enemy loses hit points, dies and is removed, and how its body parts change the
 * damage. Most tests use a dummy whose soldier component is disabled, so it holds still while its
 * damage component still takes hits. Some call ApplyDamage directly and one fires a real weapon
 * through the player's input. The hooks come from the world's KitHooks system and are subscribed
 * after booting but before the first hit.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class EnemyDamageTests
{
    /// <summary>
    /// Spread and recoil are zero so that each shot lands exactly where the rig looks, and a shot
    /// does not shift the aim of the next.
    /// </summary>
    private static readonly WeaponData TestRifle = new() { Name = "Test rifle", Damage = 20f, SpreadDegrees = 0f, AimSpreadDegrees = 0f, RecoilDegrees = 0f };

    /// <summary>
    /// Damage beyond what is left stops at zero, so 500 against 40 gives 0 and not -460. Negative
    /// and infinite damage leave the 40 as it was and kill nobody.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f, false)]
    [InlineData(100f, 100f, 0f, true)]
    [InlineData(40f, 500f, 0f, true)]
    [InlineData(40f, -5f, 40f, false)]
    [InlineData(40f, float.PositiveInfinity, 40f, false)]
    public void DamageLowersHitPointsAndClampsAtZero(float start, float damage, float expected, bool dies)
    {
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w =>
        {
            enemy = Arena.Dummy(w, new Vector3(0f, 0f, 5f));
            enemy.Damage.HitPoints = start;
        });
        var dying = 0;
        host.World.System<KitHooks>().EnemyDying += _ => dying++;
        enemy.Damage.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, fromPlayer: true, explosion: false, bodyPart: null, bodyForce: 10f);
        Assert.Equal(expected, enemy.Damage.HitPoints);
        Assert.Equal(dies ? 1 : 0, dying);
    }

    [Fact]
    public void EachHookFiresOncePerDeathAndTheBodyIsRemovedAfterTheDelay()
    {
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w => enemy = Arena.Dummy(w, new Vector3(0f, 0f, 5f)));
        var hooks = host.World.System<KitHooks>();
        var events = new List<string>();
        // The state is read inside the hook. The text "dying:Patrol" therefore shows that the hook
        // runs before the soldier's state turns to Dead.
        hooks.EnemyDying += e => events.Add($"dying:{e.Soldier!.State}");
        hooks.HeadShot += _ => events.Add("head");
        hooks.BodyRemoved += _ => events.Add("removed");
        var head = enemy.GameObject.Transform.Find("Body/Head")!.GameObject.GetComponent<EnemyBodyPart>();

        // Four hits of 60 go on past the death on purpose: the later ones must raise no further
        // hooks.
        for (var i = 0; i < 4; i++)
        {
            enemy.Damage.ApplyDamage(60f, Vector3.UnitZ, Vector3.Zero, null, fromPlayer: true, explosion: false, head, 50f);
        }

        Assert.Equal(["head", "dying:Patrol"], events);
        Assert.Equal(EnemyState.Dead, enemy.State);
        host.Seconds(enemy.Damage.BodyRemovalDelaySeconds + 0.5);
        Assert.Equal(["head", "dying:Patrol", "removed"], events);
        Assert.True(enemy.GameObject.IsDestroyed);
    }

    [Fact]
    public void FleshPartsSitTwoLevelsBelowTheEnemyRoot()
    {
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w => enemy = Arena.Dummy(w, new Vector3(0f, 0f, 5f)));
        var flesh = host.World.FindAllWithTag(KitTags.Flesh);
        Assert.Equal(7, flesh.Length);
        // The fixed depth lets code that holds a flesh part reach the enemy with two steps up, so
        // another level in the prefab would fail here.
        Assert.All(flesh, f => Assert.Same(enemy.GameObject, f.Transform.Parent!.Parent!.GameObject));
        Assert.Equal(KitTags.Enemy, enemy.GameObject.Tag);
        Assert.NotNull(enemy.GameObject.GetComponent<EnemyDamage>());
    }

    [Fact]
    public void AHeadShotDoesMoreThanABodyShot()
    {
        PlayerRig rig = null!;
        EnemySoldier enemy = null!;
        using var host = Arena.Boot(w =>
        {
            rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, TestRifle]);
            enemy = Arena.Dummy(w, new Vector3(0f, 0f, 10f));
            enemy.Damage.HitPoints = 1000f;
        });
        var heads = 0;
        host.World.System<KitHooks>().HeadShot += _ => heads++;

        var body = ShootAt(host, rig, enemy, "Body/Torso");
        Assert.Equal(0, heads);
        var head = ShootAt(host, rig, enemy, "Body/Head");
        Assert.Equal(1, heads);
        // A torso hit does the weapon's own damage, compared to three decimals; the head is only
        // required to do more.
        Assert.Equal(TestRifle.Damage, body, 3);
        Assert.True(head > body, $"head {head} vs body {body}");
    }

    /// <summary>
    /// Returns the hit points one shot takes off. The frames after LookAt let the view settle and
    /// the weapon become ready again before the reading, so the difference belongs to this tap
    /// alone.
    /// </summary>
    private static float ShootAt(Engine.Hosting.HeadlessHost host, PlayerRig rig, EnemySoldier enemy, string part)
    {
        rig.Controller.LookAt(enemy.Transform.Find(part)!.Position);
        host.Frames(20);
        var before = enemy.Damage.HitPoints;
        host.Tap(Key.MouseLeft);
        return before - enemy.Damage.HitPoints;
    }
}
