using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Weapons;

/// <summary>Makes the visuals of shots: tracers, impact puffs and explosion fireballs.</summary>
public static class ShotEffects
{
    /// <summary>A thin streak from a muzzle to where the bullet went.</summary>
    public static void Tracer(World world, Vector3 from, Vector3 to, Color color)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.05f)
        {
            return;
        }

        Spawn(world, "Tracer", from + (d * 0.5f), Rotations.LookRotation(d), Shape.Box, new Vector3(0.025f, 0.025f, length), color, 0.05f, 0.3f);
    }

    /// <summary>A small puff where a bullet struck.</summary>
    public static void Impact(World world, Vector3 point, Color color)
        => Spawn(world, "Impact", point, Quaternion.Identity, Shape.Sphere, new Vector3(0.12f), color, 0.25f, 2.2f);

    /// <summary>A fireball with a dark smoke shell.</summary>
    public static void Fireball(World world, Vector3 point, float radius)
    {
        Spawn(world, "Fireball", point, Quaternion.Identity, Shape.Sphere, new Vector3(radius * 0.5f), new Color(1f, 0.6f, 0.15f), 0.45f, 3.2f);
        Spawn(world, "Smoke", point + new Vector3(0f, radius * 0.3f, 0f), Quaternion.Identity, Shape.Sphere, new Vector3(radius * 0.6f), new Color(0.2f, 0.19f, 0.18f), 1.4f, 2.6f);
    }

    // Every effect is one shape that grows or shrinks to its end scale and then removes itself.
    private static void Spawn(World world, string name, Vector3 position, Quaternion rotation, Shape shape, Vector3 size, Color color, float lifeSeconds, float endScale)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        o.AddComponent<TimedEffect>(e =>
        {
            e.LifeSeconds = lifeSeconds;
            e.EndScale = endScale;
        });
    }
}
