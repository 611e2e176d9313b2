using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Weapons;

/// <summary>The visuals of shots: tracers, impact dust and sparks, explosion fireballs; all drawn from the scene's <see cref="EffectPool"/>.</summary>
public static class ShotEffects
{
    /// <summary>A thin streak from a muzzle to where the bullet went, and the muzzle's flash of light.</summary>
    public static void Tracer(World world, Vector3 from, Vector3 to, Color color) => world.System<EffectPool>().Tracer(from, to, color);

    /// <summary>A puff where a bullet struck; hard surfaces (<paramref name="sparks"/>) throw sparks too.</summary>
    public static void Impact(World world, Vector3 point, Color color, Vector3 normal = default, bool sparks = false)
        => world.System<EffectPool>().Impact(point, normal, color, sparks ? 5 : 0);

    /// <summary>A fireball with smoke, debris and a flash.</summary>
    public static void Fireball(World world, Vector3 point, float radius) => world.System<EffectPool>().Explosion(point, radius);

    /// <summary>Dust kicked up by a step, in the colour of the haze so it suits sand and snow alike.</summary>
    public static void Footstep(World world, Vector3 point) => world.System<EffectPool>().Footstep(point, Color.Lerp(world.RenderSettings.FogColor, Color.White, 0.2f));
}
