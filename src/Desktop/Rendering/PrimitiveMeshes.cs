using System.Numerics;
using HoundCompany.Engine.Rendering;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// One unit mesh per primitive, built once and drawn with a model matrix. Every unit mesh is centred on the origin
/// and one metre across, so a shape's size is a plain scale. The meshes are made in memory first (a worker may place
/// their triangles before there is a window) and go to the GPU with <see cref="Upload"/>.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private Mesh _cube;
    private readonly Mesh[] _spheres;
    private readonly Mesh[] _cylinders;
    private Mesh _plane;
    private bool _uploaded;

    public PrimitiveMeshes()
    {
        _cube = FlatMeshes.Cube();

        // Round meshes by detail level (full, medium, coarse): rings and slices. Full is already modest, since
        // software rendering pays for every corner.
        _spheres = [RoundMeshes.Sphere(14, 20), RoundMeshes.Sphere(10, 14), RoundMeshes.Sphere(8, 10)];
        _cylinders = [RoundMeshes.Cylinder(20), RoundMeshes.Cylinder(14), RoundMeshes.Cylinder(10)];
        _plane = FlatMeshes.Plane();
    }

    /// <summary>Hands every mesh to the GPU; needs the window's graphics context.</summary>
    public void Upload()
    {
        if (_uploaded)
        {
            return;
        }

        _uploaded = true;
        Raylib.UploadMesh(ref _cube, false);
        for (var i = 0; i < _spheres.Length; i++)
        {
            Raylib.UploadMesh(ref _spheres[i], false);
            Raylib.UploadMesh(ref _cylinders[i], false);
        }

        Raylib.UploadMesh(ref _plane, false);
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
        foreach (var mesh in (Mesh[])[_cube, _plane, .. _spheres, .. _cylinders])
        {
            if (_uploaded)
            {
                Raylib.UnloadMesh(mesh);
            }
            else
            {
                // Never uploaded (the window did not open): only the memory copies are there to free.
                FreeInMemory(mesh);
            }
        }
    }

    private static unsafe void FreeInMemory(Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        if (mesh.Indices != null)
        {
            Raylib.MemFree(mesh.Indices);
        }
    }
}
