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
    /// The detail level for a drawn shape, from the reach of its round surface rather than the sphere around it
    /// all: a tall thin post far off is judged by its thickness, a ball by its own radius.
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

    // How far the round surface reaches from its axis in the world: half the widest of a sphere's three axes, or of
    // the two across a cylinder or capsule. The sphere around the whole shape holds its corners too, which a round
    // shape does not have.
    private static float RoundRadius(in DrawItem item)
    {
        var shape = item.Renderer;
        var m = item.World;
        var x = new Vector3(m.M11, m.M12, m.M13).Length() * MathF.Abs(shape.Size.X);
        var z = new Vector3(m.M31, m.M32, m.M33).Length() * MathF.Abs(shape.Size.Z);
        var across = shape.Shape switch
        {
            Shape.Sphere => MathF.Max(MathF.Max(x, z), new Vector3(m.M21, m.M22, m.M23).Length() * MathF.Abs(shape.Size.Y)),
            Shape.Cylinder or Shape.Capsule => MathF.Max(x, z),
            _ => float.NaN,
        } * 0.5f;
        return float.IsFinite(across) ? MathF.Min(across, item.Radius) : item.Radius;
    }
}
