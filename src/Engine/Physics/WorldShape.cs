/*
 * Three factories resolve a box, sphere or capsule into world space, each filling the fields its
 * kind uses plus an axis-aligned box in Min and Max. Kind says which fields hold meaning.
 * BoundsOverlap reads Min and Max alone, so true means only that the shapes may touch.
 */
using System.Numerics;

namespace HoundCompany.Engine.Physics;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A collider's shape resolved into world space, with its bounding box, so tests never touch transforms.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box or sphere centre; the capsule's mid point.</summary>
    public Vector3 Center;

    /// <summary>
    /// Set for boxes only, as are the half extents; unit length as long as the rotation is
    /// normalized.
    /// </summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>Ends of the capsule's inner segment.</summary>
    public Vector3 A;
    public Vector3 B;

    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static void Box(Vector3 center, Quaternion rotation, Vector3 halfExtents, out WorldShape shape)
    {
        // Clears the fields a box leaves unused, such as Radius, A and B.
        shape = default;
        shape.Kind = ShapeKind.Box;
        shape.Center = center;
        shape.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        shape.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        shape.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        shape.HalfExtents = halfExtents;
        // Sums each axis's reach along X, Y and Z: half extents (2, 1, 1) turned 90 degrees about
        // Z give (1, 2, 1).
        var extent = (Vector3.Abs(shape.AxisX) * halfExtents.X) + (Vector3.Abs(shape.AxisY) * halfExtents.Y) + (Vector3.Abs(shape.AxisZ) * halfExtents.Z);
        shape.Min = center - extent;
        shape.Max = center + extent;
    }

    public static void Sphere(Vector3 center, float radius, out WorldShape shape)
    {
        shape = default;
        shape.Kind = ShapeKind.Sphere;
        shape.Center = center;
        shape.Radius = radius;
        shape.Min = center - new Vector3(radius);
        shape.Max = center + new Vector3(radius);
    }

    public static void Capsule(Vector3 a, Vector3 b, float radius, out WorldShape shape)
    {
        shape = default;
        shape.Kind = ShapeKind.Capsule;
        shape.A = a;
        shape.B = b;
        shape.Center = (a + b) * 0.5f;
        shape.Radius = radius;
        // The ends may come in either order, but a negative radius would shrink the bounds.
        shape.Min = Vector3.Min(a, b) - new Vector3(radius);
        shape.Max = Vector3.Max(a, b) + new Vector3(radius);
    }

    /// <summary>
    /// Bounds that merely touch count as overlapping; a NaN bound makes the result false.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape other)
        => Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
