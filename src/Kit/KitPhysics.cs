/*
 * Casts rays and moves upright capsules against the engine's physics world without keeping a body
 * of its own. MoveCharacter applies the whole step first, then collects the overlapping colliders
 * and adds the shift PushOut works out for each, pass after pass, before a last look for ground
 * under the feet. The caller holds the position between moves; the one piece of shared state is a
 * scratch list.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Kit;

/// <summary>The kit's few questions to the physics world: ray casts and moving a body that slides along walls.</summary>
internal static class KitPhysics
{
    private const int SolverPasses = 3;

    /// <summary>
    /// One list per thread, reused between moves to spare an allocation. It is created on first use
    /// because an initialiser on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic]
    private static List<Collider>? _overlaps;

    public static bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, int mask, out KitRayHit hit)
    {
        hit = default;
        // Normalizing a zero direction would give NaN, and the negated comparison also turns away
        // a NaN distance.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        if (!world.System<PhysicsSystem>().Raycast(origin, Vector3.Normalize(direction), out var found, maxDistance, mask))
        {
            return false;
        }

        hit = new KitRayHit(found.Collider, found.Point, found.Normal, found.Distance);
        return true;
    }

    /// <summary>
    /// Moves an upright capsule (feet at <paramref name="position"/>) by <paramref name="delta"/> and pushes it out of
    /// the solid colliders it ends up in, so it slides along walls and stands on floors.
    /// </summary>
    public static CharacterMove MoveCharacter(World world, Vector3 position, Vector3 delta, float radius, float height, int mask)
    {
        var physics = world.System<PhysicsSystem>();
        var overlaps = _overlaps ??= [];
        var next = position + delta;
        var grounded = false;
        var lower = radius;
        // A height under twice the radius shrinks the axis to a point, leaving a sphere: height
        // 0.6 with radius 0.4 puts both ends at 0.4.
        var upper = MathF.Max(radius, height - radius);
        // Leaving one collider can push the capsule into another, as in a corner, so overlaps are
        // gathered again until a pass moves nothing or the passes run out.
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            overlaps.Clear();
            physics.OverlapCapsule(next + new Vector3(0f, lower, 0f), next + new Vector3(0f, upper, 0f), radius, overlaps, mask);
            var pushed = false;
            foreach (var collider in overlaps)
            {
                if (collider.IsTrigger)
                {
                    continue;
                }

                var push = PushOut(collider, next, lower, upper, radius);
                if (push == Vector3.Zero)
                {
                    continue;
                }

                next += push;
                pushed = true;
                // A push rising more than 30 degrees above the horizontal counts as standing on
                // something; flatter ones are walls.
                if (push.Y > 0.5f * push.Length())
                {
                    grounded = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        // Keep feet on the ground when walking down small slopes or steps.
        if (!grounded && delta.Y <= 0f && physics.Raycast(next + new Vector3(0f, lower, 0f), -Vector3.UnitY, out var ground, lower + 0.06f, mask))
        {
            // The ray reaches 0.06 below the feet, so ground that close still counts as standing.
            // Rising moves skip the test, or a jump would be grounded as it starts.
            grounded = true;
            next.Y = MathF.Max(next.Y, ground.Point.Y);
        }

        return new CharacterMove(next, grounded);
    }

    /// <summary>
    /// Returns the shift that frees the capsule from one collider, or zero when they don't touch.
    /// With radius 0.4 and the surface 0.3 from the axis, the shift is 0.1 away from the surface.
    /// </summary>
    private static Vector3 PushOut(Collider collider, Vector3 feet, float lower, float upper, float radius)
    {
        var a = feet + new Vector3(0f, lower, 0f);
        var b = feet + new Vector3(0f, upper, 0f);
        // Starts from the axis's middle and refines once in each direction, which approximates the
        // closest pair of points.
        var onShape = collider.ClosestPoint((a + b) * 0.5f);
        var onSegment = ClosestOnSegment(a, b, onShape);
        onShape = collider.ClosestPoint(onSegment);
        var away = onSegment - onShape;
        var distance = away.Length();
        if (distance > 1e-4f)
        {
            return distance < radius ? away / distance * (radius - distance) : Vector3.Zero;
        }

        // The capsule's axis is inside the shape: leave by the nearest face of its bounds.
        var bounds = collider.Bounds;
        // Four sideways exits and one upward, none downward, so a body is not forced through a
        // floor. Sideways exits add the radius to clear the whole capsule; the upward one puts the
        // feet on top of the bounds. The shortest wins.
        var options = new[]
        {
            new Vector3(bounds.Max.X - onSegment.X + radius, 0f, 0f),
            new Vector3(bounds.Min.X - onSegment.X - radius, 0f, 0f),
            new Vector3(0f, 0f, bounds.Max.Z - onSegment.Z + radius),
            new Vector3(0f, 0f, bounds.Min.Z - onSegment.Z - radius),
            new Vector3(0f, bounds.Max.Y - feet.Y, 0f),
        };
        var best = options[0];
        foreach (var option in options)
        {
            if (option.LengthSquared() < best.LengthSquared())
            {
                best = option;
            }
        }

        return best;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-9f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }
}
