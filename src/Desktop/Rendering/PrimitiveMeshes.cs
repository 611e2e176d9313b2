using System.Numerics;
using HoundCompany.Engine.Rendering;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// One unit mesh per primitive, built once and drawn with a model matrix. Every unit mesh is centred on the origin
/// and one metre across, so a shape's size is a plain scale.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _cube;
    private readonly Mesh[] _spheres;
    private readonly Mesh[] _cylinders;
    private readonly Mesh _plane;

    public PrimitiveMeshes()
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);

        // Round meshes by detail level (full, medium, coarse): rings and slices. Full is already modest, since
        // software rendering pays for every corner.
        _spheres = [RoundMeshes.Sphere(14, 20), RoundMeshes.Sphere(10, 14), RoundMeshes.Sphere(8, 10)];
        _cylinders = [RoundMeshes.Cylinder(20), RoundMeshes.Cylinder(14), RoundMeshes.Cylinder(10)];
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>The meshes and their object-space matrices (row-vector, engine units) that make up one shape, round ones at a detail level.</summary>
    public void Parts(Shape shape, Vector3 size, int detail, List<(Mesh Mesh, Matrix4x4 Local)> into)
    {
        var level = Math.Clamp(detail, 0, _spheres.Length - 1);
        var sphere = _spheres[level];
        var cylinder = _cylinders[level];
        var scale = Matrix4x4.CreateScale(size);
        switch (shape)
        {
            case Shape.Box:
                into.Add((_cube, scale));
                break;
            case Shape.Sphere:
                into.Add((sphere, scale));
                break;
            case Shape.Cylinder:
                into.Add((cylinder, scale));
                break;
            case Shape.Plane:
                into.Add((_plane, scale));
                break;
            case Shape.Capsule:
                // Round ends whatever the height: a straight middle plus two caps as wide as the capsule.
                var capHeight = (size.X + size.Z) * 0.5f;
                var middle = MathF.Max(size.Y - capHeight, 0f);
                var cap = Matrix4x4.CreateScale(size.X, capHeight, size.Z);
                if (middle > 0f)
                {
                    into.Add((cylinder, Matrix4x4.CreateScale(size.X, middle, size.Z)));
                }

                into.Add((sphere, cap * Matrix4x4.CreateTranslation(0f, middle * 0.5f, 0f)));
                into.Add((sphere, cap * Matrix4x4.CreateTranslation(0f, -middle * 0.5f, 0f)));
                break;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        foreach (var mesh in _spheres.Concat(_cylinders))
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadMesh(_plane);
    }
}
