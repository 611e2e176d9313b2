/*
 * Finds where a ray first enters a box, sphere or capsule, and offers yes-or-no tests of a ray
 * segment against axis-aligned bounds. Intersect picks the routine for the shape's kind and is the
 * one place where a hit is compared with the maximum distance. The box routine clips the ray
 * between pairs of faces, the sphere routine solves a quadratic, and the capsule routine takes the
 * nearest of its cylinder side and two end spheres. Nothing is kept between calls.
 */
using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Ray against world shapes. A ray that starts inside a shape does not hit it, so a ray from a character's eyes does
/// not stop at the character's own collider.
/// </summary>
internal static class RayMath
{
    /// <summary>
    /// Below this a direction component counts as parallel and a length as too short to divide by.
    /// Capsule compares it with a squared length, where it means a sine of about 0.0003.
    /// </summary>
    private const float Epsilon = 1e-7f;

    /// <summary>First entry of a ray (unit <paramref name="direction"/>) into the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Intersect(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var found = shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, allowInside: false, out distance, out normal),
            _ => Capsule(shape, origin, direction, out distance, out normal),
        };
        // The out values can be filled even when this is false: a hit past maxDistance leaves its
        // distance and normal, and a missed capsule leaves infinity. Check the result before
        // reading them.
        return found && distance <= maxDistance;
    }

    /// <summary>Whether the ray's segment up to <paramref name="maxDistance"/> can touch the box at all.</summary>
    public static bool SegmentTouchesBounds(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance)
        => SegmentTouchesBox(shape.Min, shape.Max, origin, direction, maxDistance);

    /// <summary>Whether the ray's segment up to <paramref name="maxDistance"/> meets the axis-aligned box.</summary>
    public static bool SegmentTouchesBox(Vector3 boxMin, Vector3 boxMax, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting the interval at 0 makes an origin inside the box count as touching, unlike in
        // Box. With faces at 2 and 4 along the ray the interval becomes [2, 4]; a maxDistance of 1
        // leaves [2, 1], which is empty.
        float tMin = 0f, tMax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var min = boxMin[i];
            var max = boxMax[i];
            if (MathF.Abs(d) < Epsilon)
            {
                // A ray parallel to these faces never crosses them, so its origin alone decides,
                // and dividing by d is avoided.
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / d;
            var t1 = (min - o) * inverse;
            var t2 = (max - o) * inverse;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - box.Center;
        Span<Vector3> axes = [box.AxisX, box.AxisY, box.AxisZ];
        Span<float> half = [box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z];
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var i = 0; i < 3; i++)
        {
            // Measured along the box's own axes, the oriented box becomes a plain range from -half
            // to +half on each.
            var o = Vector3.Dot(rel, axes[i]);
            var d = Vector3.Dot(direction, axes[i]);
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -half[i] || o > half[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            // The normal faces back against the ray. With half 1, o = -3 and d = 1, t1 is 2 and
            // the low face is entered, so the sign is -1; from o = 3 with d = -1 the times swap
            // and it becomes 1.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // The ray is inside only once it has passed the entry face on each axis, so the latest
            // entry is the hit. On a tie the earlier axis keeps the normal.
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = i;
                entrySign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // Starting inside (or the box lies behind): no entry point ahead.
        if (entryAxis < 0 || tMin < 0f)
        {
            return false;
        }

        distance = tMin;
        normal = axes[entryAxis] * entrySign;
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, bool allowInside, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        if (c <= 0f && !allowInside)
        {
            return false;
        }

        if (c > 0f && b > 0f)
        {
            return false;
        }

        // With a unit direction the quadratic is t² + 2bt + c = 0. For a radius of 1 centred 5
        // ahead, b = -5 and c = 24, so the root is 1 and the distance 4.
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        if (distance < 0f)
        {
            return false;
        }

        normal = SafeNormalize(origin + (direction * distance) - center);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var r = capsule.Radius;
        // This must cover the whole capsule: an origin in the middle of the cylinder can lie
        // outside both end spheres, and a ray from there would otherwise hit one of them from
        // within.
        if (ShapeMath.SegmentPointDistanceSquared(capsule.A, capsule.B, origin) <= r * r)
        {
            return false;
        }

        var ab = capsule.B - capsule.A;
        var length = ab.Length();
        if (length > 1e-5f)
        {
            // Side of the cylinder: solve |m + t n| = r in the plane across the axis.
            var axis = ab / length;
            var ao = origin - capsule.A;
            // n is left unnormalised so that t stays a distance along the ray itself. When the ray
            // runs almost along the axis, a is near zero and only the end spheres are tried.
            var n = direction - (axis * Vector3.Dot(direction, axis));
            var m = ao - (axis * Vector3.Dot(ao, axis));
            var a = n.LengthSquared();
            if (a > Epsilon)
            {
                var b = Vector3.Dot(m, n);
                var c = m.LengthSquared() - (r * r);
                var discriminant = (b * b) - (a * c);
                if (discriminant >= 0f)
                {
                    var t = (-b - MathF.Sqrt(discriminant)) / a;
                    // The quadratic describes an endless cylinder, so an entry beyond either end
                    // of the segment is dropped and left to the spheres.
                    var along = Vector3.Dot(ao + (direction * t), axis);
                    if (t >= 0f && along >= 0f && along <= length)
                    {
                        distance = t;
                        normal = SafeNormalize(m + (n * t));
                    }
                }
            }
        }

        if (Sphere(capsule.A, r, origin, direction, allowInside: true, out var ta, out var na) && ta < distance)
        {
            distance = ta;
            normal = na;
        }

        if (Sphere(capsule.B, r, origin, direction, allowInside: true, out var tb, out var nb) && tb < distance)
        {
            distance = tb;
            normal = nb;
        }

        return distance < float.PositiveInfinity;
    }

    /// <summary>
    /// A vector too short to have a direction, as with a hit on a sphere of zero radius, gives
    /// straight up rather than NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > Epsilon ? v / length : Vector3.UnitY;
    }
}
