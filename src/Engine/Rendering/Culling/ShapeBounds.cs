using System.Numerics;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>Where a shape sits in the world and the sphere that holds it, as the renderer's unit meshes draw it.</summary>
public static class ShapeBounds
{
    /// <summary>The shape's world matrix: its offset in the object's space, then the object's transform.</summary>
    public static Matrix4x4 WorldMatrix(ShapeRenderer shape)
        => Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld;

    /// <summary>Half the extent of the shape's mesh along each local axis, before the world matrix.</summary>
    public static Vector3 LocalHalfExtent(Shape shape, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return shape switch
        {
            // A capsule never draws shorter than its round ends.
            Shape.Capsule => half with { Y = MathF.Max(half.Y, (half.X + half.Z) * 0.5f) },
            Shape.Plane => half with { Y = 0f },
            _ => half,
        };
    }

    /// <summary>A sphere holding the whole shape drawn with <paramref name="world"/>.</summary>
    public static (Vector3 Center, float Radius) Sphere(Shape shape, Vector3 size, in Matrix4x4 world)
    {
        var half = LocalHalfExtent(shape, size);
        var center = new Vector3(world.M41, world.M42, world.M43);

        // The farthest corner of the local box once the matrix has turned, scaled or sheared it.
        var x = new Vector3(world.M11, world.M12, world.M13) * half.X;
        var y = new Vector3(world.M21, world.M22, world.M23) * half.Y;
        var z = new Vector3(world.M31, world.M32, world.M33) * half.Z;
        var reach = MathF.Max(
            MathF.Max((x + y + z).LengthSquared(), (x + y - z).LengthSquared()),
            MathF.Max((x - y + z).LengthSquared(), (-x + y + z).LengthSquared()));
        var radius = MathF.Sqrt(reach);
        return (center, float.IsFinite(radius) && float.IsFinite(center.X + center.Y + center.Z) ? radius : float.PositiveInfinity);
    }
}
