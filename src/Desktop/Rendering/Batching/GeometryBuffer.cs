using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Triangles in raylib's world space, gathered from many shapes so they can go to the GPU as one mesh. The unit
/// meshes' vertices are read back once and cached; each shape's are moved by its matrix on the CPU.
/// </summary>
internal sealed unsafe class GeometryBuffer
{
    private readonly UnitGeometry _units;
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];

    public GeometryBuffer(UnitGeometry units) => _units = units;

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds a unit mesh placed by an engine-space matrix (the part's local matrix times the shape's world matrix).</summary>
    public void Add(Mesh mesh, in Matrix4x4 engineWorld)
    {
        var (positions, normals) = _units.Triangles(mesh);
        var placed = RaylibConvert.MirrorZ * engineWorld * RaylibConvert.MirrorZ;
        if (!Matrix4x4.Invert(placed, out var inverse))
        {
            return;
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        Reserve(Count + positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            _positions[Count + i] = Vector3.Transform(positions[i], placed);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = n.Length();
            _normals[Count + i] = length > 1e-12f ? n / length : Vector3.UnitY;
        }

        Count += positions.Length;
    }

    /// <summary>Copies the triangles into a new GPU mesh (the caller unloads it).</summary>
    public Mesh ToMesh(bool dynamic, int capacity = 0)
    {
        var vertices = Math.Max(Math.Max(capacity, Count), 3);
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        positions.Clear();
        normals.Clear();
        new Span<float>(mesh.TexCoords, vertices * 2).Clear();
        Positions.CopyTo(positions);
        Normals.CopyTo(normals);
        Raylib.UploadMesh(ref mesh, dynamic);
        mesh.VertexCount = Count;
        mesh.TriangleCount = Count / 3;
        return mesh;
    }

    private void Reserve(int count)
    {
        if (count > _positions.Length)
        {
            var size = Math.Max(count, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
        }
    }
}
