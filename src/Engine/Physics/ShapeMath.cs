/*
 * Answers whether two world shapes overlap and which point of a shape lies nearest to a given
 * point. Overlaps first rejects pairs whose bounds are apart, then picks a test by the two kinds.
 * Spheres and capsules are treated as a point or segment with a radius, so their tests compare a
 * squared distance with a squared radius, built on the closest-point helpers. Two boxes go to a
 * search for a separating axis instead. The methods share no state beyond constants, and touching
 * counts as overlapping.
 */
using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Overlap and closest-point tests between world shapes. Box against box is an exact separating-axis test; anything
/// with a capsule is the distance from its segment to the other shape, which is exact up to a small search tolerance
/// against boxes (the distance along a segment to a convex box is convex, so a golden-section search finds it).
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared mostly with squared lengths, so a segment shorter than about 0.001 is treated as a
    /// point.
    /// </summary>
    private const float Epsilon = 1e-6f;
    /// <summary>
    /// Each step keeps 0.618 of the range, so 24 steps leave about 0.00001 of the segment's length.
    /// </summary>
    private const int SegmentSearchSteps = 24;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        // Mixed pairs appear in both orders, with the arguments swapped to suit the helper. A new
        // shape kind needs its own arms, or it falls through to BoxBox.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => Vector3.DistanceSquared(a.Center, b.Center) <= Square(a.Radius + b.Radius),
            (ShapeKind.Sphere, ShapeKind.Box) => SphereBox(a, b),
            (ShapeKind.Box, ShapeKind.Sphere) => SphereBox(b, a),
            (ShapeKind.Sphere, ShapeKind.Capsule) => SegmentPointDistanceSquared(b.A, b.B, a.Center) <= Square(a.Radius + b.Radius),
            (ShapeKind.Capsule, ShapeKind.Sphere) => SegmentPointDistanceSquared(a.A, a.B, b.Center) <= Square(a.Radius + b.Radius),
            (ShapeKind.Capsule, ShapeKind.Capsule) => SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= Square(a.Radius + b.Radius),
            (ShapeKind.Capsule, ShapeKind.Box) => SegmentBoxDistanceSquared(a.A, a.B, b) <= Square(a.Radius),
            (ShapeKind.Box, ShapeKind.Capsule) => SegmentBoxDistanceSquared(b.A, b.B, a) <= Square(b.Radius),
            _ => BoxBox(a, b),
        };
    }

    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return ClosestPointOnBox(shape, point);
            case ShapeKind.Sphere:
                return TowardsCore(shape.Center, shape.Radius, point);
            default:
                return TowardsCore(ClosestPointOnSegment(shape.A, shape.B, point), shape.Radius, point);
        }

        static Vector3 TowardsCore(Vector3 core, float radius, Vector3 p)
        {
            var d = p - core;
            var length = d.Length();
            // A point already within the radius is returned unchanged, which also keeps a zero
            // length out of the division. With radius 2 and a point 5 away, d is scaled by 0.4 and
            // the result lies 2 from the core.
            return length <= radius ? p : core + (d * (radius / length));
        }
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        // The offset is clamped along each box axis and rebuilt from the parts, which needs the
        // axes to be unit length and at right angles. A point inside comes back as itself, up to
        // rounding, so its distance is about zero.
        var d = point - box.Center;
        var h = box.HalfExtents;
        return box.Center
            + (box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X))
            + (box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y))
            + (box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z));
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // Clamping keeps the projection on the segment: a point beyond b gives t = 1, and one
        // before a gives t = 0.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 point)
        => Vector3.DistanceSquared(ClosestPointOnSegment(a, b, point), point);

    /// <summary>Squared distance between two segments (closest points of two segments).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= Epsilon)
        {
            // The first segment is a point, so only the place on the second one has to be found.
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Nearly parallel segments have a denominator near zero and no single best pair,
                // so the start of the first is taken and t is worked out from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Moving t back to an end changes which s is nearest, so s is solved again. For
                // (0,0,0)-(10,0,0) and (3,2,0)-(3,5,0), s is 0.3 and t is -0.67; t becomes 0, s
                // stays 0.3 and the squared distance is 4.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        // With hardly any length to search, one end stands for the whole segment.
        if ((b - a).LengthSquared() < Epsilon)
        {
            return Vector3.DistanceSquared(ClosestPointOnBox(box, a), a);
        }

        // Golden-section search over the segment parameter; the squared distance to a convex box is convex along it.
        const float inverseGolden = 0.618034f;
        float low = 0f, high = 1f;
        // The loop keeps low < x1 < x2 < high, with f1 and f2 belonging to x1 and x2. The golden
        // ratio lets one inner point be reused: when [0, 1] shrinks to [0, 0.618], the old x1 at
        // 0.382 becomes x2 and only 0.236 is evaluated. Changing the constant would break that
        // reuse.
        var x1 = high - (inverseGolden * (high - low));
        var x2 = low + (inverseGolden * (high - low));
        var f1 = PointBox(a, b, x1, box);
        var f2 = PointBox(a, b, x2, box);
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (inverseGolden * (high - low));
                f1 = PointBox(a, b, x1, box);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (inverseGolden * (high - low));
                f2 = PointBox(a, b, x2, box);
            }
        }

        // The search closes in on the ends without sampling them, yet the nearest point is often
        // an end, so both are measured too.
        return MathF.Min(MathF.Min(f1, f2), MathF.Min(PointBox(a, b, 0f, box), PointBox(a, b, 1f, box)));

        static float PointBox(Vector3 a, Vector3 b, float t, in WorldShape box)
        {
            var p = Vector3.Lerp(a, b, t);
            return Vector3.DistanceSquared(ClosestPointOnBox(box, p), p);
        }
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
        => Vector3.DistanceSquared(ClosestPointOnBox(box, sphere.Center), sphere.Center) <= Square(sphere.Radius);

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ha = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> hb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2])];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b. With t,
                // the centre offset in a's frame, this lets the tests below work without world
                // vectors.
                r[(i * 3) + j] = Vector3.Dot(axesA[i], axesB[j]);

                // The epsilon keeps near-parallel edges from producing a zero cross product that separates nothing.
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + 1e-5f;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // Half the width of b's shadow on this axis of a. A centre gap larger than both half
            // widths together proves the boxes apart, so one such axis is enough to stop.
            var rb = (hb[0] * absR[(i * 3) + 0]) + (hb[1] * absR[(i * 3) + 1]) + (hb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ha[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var raj = (ha[0] * absR[j]) + (ha[1] * absR[3 + j]) + (ha[2] * absR[6 + j]);
            // Column j turns the offset from a's frame into its length along b's axis j.
            var tj = MathF.Abs((t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]));
            if (tj > raj + hb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The axis is the cross product of a's axis i and b's axis j. It is at right
                // angles to both, so those two extents drop out and only the other two of each box
                // count. It is not normalised, since its length scales both sides of the
                // comparison alike.
                var ra = (ha[i1] * absR[(i2 * 3) + j]) + (ha[i2] * absR[(i1 * 3) + j]);
                var rb = (hb[j1] * absR[(i * 3) + j2]) + (hb[j2] * absR[(i * 3) + j1]);
                var tl = MathF.Abs((t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]));
                if (tl > ra + rb)
                {
                    return false;
                }
            }
        }

        // No candidate axis separates the boxes, and for two boxes these 15 are sufficient to
        // prove overlap. The small amount added to absR means that boxes a hair apart can also end
        // here.
        return true;
    }

    private static float Square(float x) => x * x;
}
