using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Props;

/// <summary>Area damage: everything within the radius is hurt, more towards the centre; nothing outside is touched.</summary>
public static class Explosion
{
    /// <summary>
    /// Detonates at <paramref name="center"/>. Enemies take <paramref name="damage"/> at the centre falling to half at the
    /// edge, reported as explosions; the player takes <paramref name="playerDamage"/> falling to nothing at the edge.
    /// Returns how many enemies were killed.
    /// </summary>
    public static int Detonate(World world, Vector3 center, float radius, float damage, float playerDamage, GameObject? cause, bool causedByPlayer)
    {
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            return 0;
        }

        ShotEffects.Fireball(world, center + new Vector3(0f, 0.6f, 0f), radius);
        var kills = 0;
        foreach (var enemy in world.AllComponents<EnemyDamage>().ToArray())
        {
            if (enemy.IsDead || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var chest = enemy.Transform.Position + new Vector3(0f, 1f, 0f);
            var distance = Distance(center, enemy.Transform.Position, chest);
            if (distance > radius)
            {
                continue;
            }

            var falloff = 1f - (0.5f * distance / radius);
            var direction = chest - center;
            direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitY;
            enemy.ApplyDamage(damage * falloff, direction, center, cause, causedByPlayer, explosion: true, bodyPart: null, bodyForce: 400f * falloff);
            if (enemy.IsDead)
            {
                kills++;
            }
        }

        foreach (var player in world.AllComponents<FpsPlayer>().ToArray())
        {
            if (!player.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var distance = Distance(center, player.Transform.Position, player.Transform.Position + new Vector3(0f, 1f, 0f));
            if (distance <= radius)
            {
                player.ApplyDamage(playerDamage * (1f - (distance / radius)), cause, melee: false);
            }
        }

        foreach (var drum in world.AllComponents<ExplosiveDrum>().ToArray())
        {
            if (!drum.HasExploded && drum.GameObject != cause && Vector3.Distance(drum.Transform.Position, center) <= radius)
            {
                drum.Ignite(cause, causedByPlayer);
            }
        }

        foreach (var soldier in world.AllComponents<EnemySoldier>())
        {
            soldier.Hear(center);
        }

        return kills;
    }

    // Measured to the nearer of feet and chest, so a body lying or standing next to the blast counts alike.
    private static float Distance(Vector3 center, Vector3 feet, Vector3 chest)
        => MathF.Min(Vector3.Distance(center, feet), Vector3.Distance(center, chest));
}
