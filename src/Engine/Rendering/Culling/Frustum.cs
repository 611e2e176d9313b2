using System.Numerics;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>
/// The six planes of a camera's view volume in world space, normals pointing in, so a sphere wholly behind any one
/// of them cannot be seen.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
        => (_near, _far, _left, _right, _bottom, _top) = (near, far, left, right, bottom, top);

    /// <summary>
    /// The view volume of <paramref name="camera"/> drawn into a viewport of this width over height, with the same
    /// near and far limits the renderer projects with.
    /// </summary>
    public static Frustum FromCamera(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var near = MathF.Max(camera.NearClip, 0.001f);
        var far = MathF.Max(camera.FarClip, near + 0.01f);
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        return FromView(t.Position, t.Rotation, tanY, tanY * aspect, near, far);
    }

    /// <summary>A view volume from an eye looking along the rotation's forward (+Z), with half-angle tangents across and up.</summary>
    public static Frustum FromView(Vector3 eye, Quaternion rotation, float tanY, float tanX, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Frustum(
            Through(eye + (forward * near), forward),
            Through(eye + (forward * far), -forward),
            Through(eye, Vector3.Normalize(forward + (right / tanX))),
            Through(eye, Vector3.Normalize(forward - (right / tanX))),
            Through(eye, Vector3.Normalize(forward + (up / tanY))),
            Through(eye, Vector3.Normalize(forward - (up / tanY))));
    }

    /// <summary>Whether a sphere may be seen: false only when it lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius)
        => Side(_near, center) >= -radius
            && Side(_far, center) >= -radius
            && Side(_left, center) >= -radius
            && Side(_right, center) >= -radius
            && Side(_bottom, center) >= -radius
            && Side(_top, center) >= -radius;

    /// <summary>
    /// Whether a sphere moved in a straight line from <paramref name="from"/> to <paramref name="to"/> may touch the
    /// view at some point of the way: false only when both ends lie wholly outside one plane.
    /// </summary>
    public bool IntersectsSwept(Vector3 from, Vector3 to, float radius)
        => Outside(_near, from, to, radius) is false
            && Outside(_far, from, to, radius) is false
            && Outside(_left, from, to, radius) is false
            && Outside(_right, from, to, radius) is false
            && Outside(_bottom, from, to, radius) is false
            && Outside(_top, from, to, radius) is false;

    private static bool Outside(Plane plane, Vector3 from, Vector3 to, float radius)
        => !(MathF.Max(Side(plane, from), Side(plane, to)) >= -radius);

    private static float Side(Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));
}
