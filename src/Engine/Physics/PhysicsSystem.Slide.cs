/*
 * Moves a capsule straight to its target, then corrects the overlaps found there. Each pass of
 * MoveCapsule gathers the colliders at the current position with OverlapCapsule and applies
 * PushOut's answer for each in turn, so later colliders are measured from the corrected place. If
 * no push counted as ground, a short downward ray decides whether the capsule is standing.
 */
using System.Numerics;

namespace HoundCompany.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const int SlidePasses = 3;

    private readonly List<Collider> _slideOverlaps = [];

    /// <summary>
    /// Moves an upright capsule (feet at <paramref name="position"/>) by <paramref name="delta"/> and pushes it out of
    /// the solid colliders it ends up in, so it slides along walls and stands on floors.
    /// </summary>
    public CharacterMove MoveCapsule(Vector3 position, Vector3 delta, float radius, float height, int layerMask = AllLayers)
    {
        var overlaps = _slideOverlaps;
        var next = position + delta;
        var grounded = false;
        var lower = radius;
        // A height under twice the radius brings both sphere centres together: radius 0.6 and
        // height 1 give 0.6 for both.
        var upper = MathF.Max(radius, height - radius);
        // A push out of one collider can lead into another, so overlaps are gathered afresh until
        // a pass pushes nothing or the passes run out.
        for (var pass = 0; pass < SlidePasses; pass++)
        {
            overlaps.Clear();
            OverlapCapsule(next + new Vector3(0f, lower, 0f), next + new Vector3(0f, upper, 0f), radius, overlaps, layerMask);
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
                // Ground means a push within 60 degrees of straight up; a level push from a wall
                // has no Y and fails.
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
        if (!grounded && delta.Y <= 0f && Raycast(next + new Vector3(0f, lower, 0f), -Vector3.UnitY, out var ground, lower + 0.06f, layerMask))
        {
            // The ray reaches 0.06 below the feet, so a floor just beneath counts without an
            // overlap; upward moves skip it.
            grounded = true;
            next.Y = MathF.Max(next.Y, ground.Point.Y);
        }

        return new CharacterMove(next, grounded);
    }

    private static Vector3 PushOut(Collider collider, Vector3 feet, float lower, float upper, float radius)
    {
        var a = feet + new Vector3(0f, lower, 0f);
        var b = feet + new Vector3(0f, upper, 0f);
        var onShape = collider.ClosestPoint((a + b) * 0.5f);
        // Projecting the first closest point onto the axis, then asking again from there, brings
        // the two points nearer each other.
        var onSegment = ShapeMath.ClosestPointOnSegment(a, b, onShape);
        onShape = collider.ClosestPoint(onSegment);
        var away = onSegment - onShape;
        var distance = away.Length();
        if (distance > 1e-4f)
        {
            // With radius 0.5 and distance 0.3, the push is 0.2 away from the surface.
            return distance < radius ? away / distance * (radius - distance) : Vector3.Zero;
        }

        // The capsule's axis is inside the shape: leave by the nearest face of its bounds.
        var bounds = collider.Bounds;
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
            // Ties keep the earlier option.
            if (option.LengthSquared() < best.LengthSquared())
            {
                best = option;
            }
        }

        return best;
    }
}
