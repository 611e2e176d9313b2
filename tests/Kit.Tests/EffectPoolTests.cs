/*
 * Checks that shot effects are reused and run their course, and that a killed soldier topples
 * over. Each test boots an empty arena, calls ShotEffects or ApplyDamage directly, then advances
 * the host and looks at the world's objects and components. Results depend on simulated time, so
 * the number of frames or seconds run before each assert is part of the test.
 */
using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class EffectPoolTests
{
    private static readonly Color Bright = new(1f, 0.9f, 0.6f);

    [Fact]
    public void AFireFightReusesItsEffectsInsteadOfMakingNewObjects()
    {
        using var host = Arena.Boot(_ => { });
        var world = host.World;
        // A first round makes the effect objects, so the count taken after it is the baseline. The
        // thousand shots and ten fireballs that follow must not raise it.
        Shoot(world, 10);
        ShotEffects.Fireball(world, new Vector3(0f, 0.6f, 5f), 3f);
        host.Frame();
        var objects = world.Objects.Count;

        for (var round = 0; round < 10; round++)
        {
            Shoot(world, 100);
            ShotEffects.Fireball(world, new Vector3(round, 0.6f, 5f), 3f);
            host.Frame();
        }

        Assert.Equal(objects, world.Objects.Count);
    }

    [Fact]
    public void ATracerIsAThinLineThatFliesToItsEndAndGoes()
    {
        using var host = Arena.Boot(_ => { });
        ShotEffects.Tracer(host.World, new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.5f, 40f), Bright);
        var tracers = host.World.AllComponents<ParticleField>().ToList().Single(f => f.Style == ParticleStyle.Line);
        Assert.Equal(1, tracers.Count);

        host.Frames(3);
        var streak = tracers.Particles[0];
        Assert.True(streak.Position.Z > streak.Tail.Z, "the head leads the tail");
        // The streak must have a visible length but stay short against the 40 units of the path;
        // the extra 0.01 at the top leaves room for rounding.
        Assert.InRange(streak.Position.Z - streak.Tail.Z, 0.5f, 3.01f);

        host.Seconds(0.3);
        Assert.Equal(0, tracers.Count);
    }

    [Fact]
    public void AnExplosionLightsUpAndItsFireballAndSmokeBurnOut()
    {
        using var host = Arena.Boot(_ => { });
        ShotEffects.Fireball(host.World, new Vector3(0f, 0.6f, 5f), 3f);
        host.Frame();
        var light = host.World.AllComponents<PointLight>().ToList().Single();
        Assert.True(light.IsActiveAndEnabled && light.Intensity > 1f);
        Assert.Contains(host.World.Objects, o => o.Name == "Fireball" && o.ActiveInHierarchy);

        host.Seconds(3);

        // The light is checked through its active state, not its absence, since a pooled object
        // stays in the world after its effect ends.
        Assert.False(light.IsActiveAndEnabled);
        Assert.DoesNotContain(host.World.Objects, o => o.Name is "Fireball" or "Smoke" && o.ActiveInHierarchy);
    }

    [Fact]
    public void AKilledSoldierEndsLyingOnTheGround()
    {
        EnemySoldier soldier = null!;
        using var host = Arena.Boot(w => soldier = EnemyPrefab.Create(w, new Vector3(0f, 0f, 8f), 180f));
        host.Frames(5);

        // The shot travels along +X from a point at x = -5, so the body should tip towards +X.
        soldier.Damage.ApplyDamage(1000f, Vector3.UnitX, new Vector3(-5f, 1f, 8f), null, fromPlayer: true, explosion: false, null, 200f);
        host.Seconds(0.3);
        var up = Vector3.Transform(Vector3.UnitY, soldier.Body!.Rotation);
        // The Y part of the body's up axis is 1 when upright and 0 when lying flat, so a value
        // above 0.2 rules out a body that snaps down at once.
        Assert.True(up.Y > 0.2f, "still on the way down after 0.3 s");
        host.Seconds(1.5);

        up = Vector3.Transform(Vector3.UnitY, soldier.Body!.Rotation);
        Assert.InRange(up.Y, -0.15f, 0.15f);
        Assert.True(up.X > 0.8f, "fell away from the shot");
    }

    private static void Shoot(Engine.Core.World world, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            // The remainders by 7 and 5 spread the shots over 35 different lines before the
            // pattern repeats.
            var from = new Vector3(i % 7, 1.5f, 0f);
            var to = new Vector3(i % 5, 0.1f, 20f);
            ShotEffects.Tracer(world, from, to, Bright);
            ShotEffects.Impact(world, to, new Color(0.7f, 0.6f, 0.5f), Vector3.UnitY, sparks: true);
        }
    }
}
