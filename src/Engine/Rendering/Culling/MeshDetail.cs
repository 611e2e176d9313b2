using System.Numerics;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>
/// How finely a round shape needs to be drawn, from how large it looks: a sphere a few pixels across shows no
/// difference between 768 and 96 triangles, so far and small ones take a coarser mesh.
/// </summary>
public static class MeshDetail
{
    public const int Full = 0;
    public const int Medium = 1;
    public const int Coarse = 2;

    /// <summary>Projected radius in pixels from which the full mesh is used.</summary>
    public const float FullFromPixels = 48f;

    /// <summary>Projected radius in pixels from which the medium mesh is used.</summary>
    public const float MediumFromPixels = 14f;

    /// <summary>Pixels a metre covers one metre in front of a camera with this field of view, in a viewport this tall.</summary>
    public static float PixelScale(float fieldOfViewDegrees, int viewportHeight)
        => viewportHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.1f, 179f) * 0.5f * Rotations.Deg2Rad);

    /// <summary>
    /// The detail level for a drawn shape. How round a cylinder or capsule must be follows the width of its round
    /// part, not the sphere around its whole length: a tall thin post far off is judged by its thickness.
    /// </summary>
    public static int For(in DrawItem item, Vector3 eye, float pixelScale)
    {
        var distance = Vector3.Distance(item.Center, eye) - item.Radius;
        if (!(distance > 0f))
        {
            return Full;
        }

        return Level(RoundRadius(item) / distance * pixelScale);
    }

    /// <summary>The detail level for a shape held by the sphere (<paramref name="center"/>, <paramref name="radius"/>) seen from <paramref name="eye"/>.</summary>
    public static int For(Vector3 center, float radius, Vector3 eye, float pixelScale)
    {
        var distance = Vector3.Distance(center, eye) - radius;
        if (!(distance > 0f))
        {
            return Full;
        }

        return Level(radius / distance * pixelScale);
    }

    private static int Level(float pixels) => pixels >= FullFromPixels ? Full : pixels >= MediumFromPixels ? Medium : Coarse;

    // Half the wider of the two axes across a cylinder or capsule, in the world.
    private static float RoundRadius(in DrawItem item)
    {
        var shape = item.Renderer;
        if (shape.Shape is not (Shape.Cylinder or Shape.Capsule))
        {
            return item.Radius;
        }

        var m = item.World;
        var across = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).Length() * MathF.Abs(shape.Size.X),
            new Vector3(m.M31, m.M32, m.M33).Length() * MathF.Abs(shape.Size.Z)) * 0.5f;
        return float.IsFinite(across) ? MathF.Min(across, item.Radius) : item.Radius;
    }
}
