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

    /// <summary>The detail level for a shape held by the sphere (<paramref name="center"/>, <paramref name="radius"/>) seen from <paramref name="eye"/>.</summary>
    public static int For(Vector3 center, float radius, Vector3 eye, float pixelScale)
    {
        var distance = Vector3.Distance(center, eye) - radius;
        if (!(distance > 0f))
        {
            return Full;
        }

        var pixels = radius / distance * pixelScale;
        return pixels >= FullFromPixels ? Full : pixels >= MediumFromPixels ? Medium : Coarse;
    }
}
