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

        var o = world.CreateObject("Tracer");
        o.Transform.Position = from + (d * 0.5f);
        o.Transform.Rotation = Rotations.LookRotation(d);
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Box;
            r.Size = new Vector3(0.025f, 0.025f, length);
            r.Color = color;
        });
        o.AddComponent<TimedEffect>(e =>
        {
            e.LifeSeconds = 0.05f;
            e.EndScale = 0.3f;
        });
    }

    /// <summary>A small puff where a bullet struck.</summary>
    public static void Impact(World world, Vector3 point, Color color)
    {
        var o = world.CreateObject("Impact");
        o.Transform.Position = point;
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Sphere;
            r.Size = new Vector3(0.12f);
            r.Color = color;
        });
        o.AddComponent<TimedEffect>(e =>
        {
            e.LifeSeconds = 0.25f;
            e.EndScale = 2.2f;
        });
    }

    /// <summary>A fireball with a dark smoke shell.</summary>
    public static void Fireball(World world, Vector3 point, float radius)
    {
        var o = world.CreateObject("Fireball");
        o.Transform.Position = point;
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Sphere;
            r.Size = new Vector3(radius * 0.5f);
            r.Color = new Color(1f, 0.6f, 0.15f);
        });
        o.AddComponent<TimedEffect>(e =>
        {
            e.LifeSeconds = 0.45f;
            e.EndScale = 3.2f;
        });
        var smoke = world.CreateObject("Smoke");
        smoke.Transform.Position = point + new Vector3(0f, radius * 0.3f, 0f);
        smoke.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Sphere;
            r.Size = new Vector3(radius * 0.6f);
            r.Color = new Color(0.2f, 0.19f, 0.18f);
        });
        smoke.AddComponent<TimedEffect>(e =>
        {
            e.LifeSeconds = 1.4f;
            e.EndScale = 2.6f;
        });
    }
}
