using System.Numerics;
using HoundCompany.Engine.Rendering;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Triangles in raylib's world space, gathered from many shapes so they can go to the GPU as one mesh. What a shape
/// alone gets from uniforms travels in the corners instead: its colour, its pattern coordinates already scaled to
/// the pattern's repeat, and its box edge coordinates with their limits, worked out exactly as the lit shader does.
/// </summary>
internal sealed unsafe class GeometryBuffer
{
    private readonly UnitGeometry _units;
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Vector2[] _uvs;
    private Vector2[] _edges;
    private Vector4[] _limits;
    private Raylib_cs.Color[] _colors;

    public GeometryBuffer(UnitGeometry units, int capacity = 1024)
    {
        _units = units;
        _positions = new Vector3[capacity];
        _normals = new Vector3[capacity];
        _uvs = new Vector2[capacity];
        _edges = new Vector2[capacity];
        _limits = new Vector4[capacity];
        _colors = new Raylib_cs.Color[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a unit mesh of a shape placed by an engine-space matrix (the part's local matrix times the shape's world matrix).</summary>
    public void Add(Mesh mesh, in Matrix4x4 engineWorld, ShapeRenderer look) =>
        Add(mesh, engineWorld, look.Shape, look.Color, look.Surface);

    /// <inheritdoc cref="Add(Mesh, in Matrix4x4, ShapeRenderer)"/>
    public void Add(Mesh mesh, in Matrix4x4 engineWorld, Shape shape, HoundCompany.Engine.Rendering.Color color, Surface surface)
    {
        var (positions, normals) = _units.Triangles(mesh);
        var placed = RaylibConvert.MirrorZ * engineWorld * RaylibConvert.MirrorZ;
        if (!Matrix4x4.Invert(placed, out var inverse))
        {
            return;
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var scale = SceneRenderer.AxisLengths(engineWorld);
        var pattern = scale * (1f / SurfacePatterns.TileMetres(surface));
        var half = shape == Shape.Box ? scale * 0.5f : Vector3.Zero;
        var rgba = RaylibConvert.Color(color);
        Reserve(Count + positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var o = positions[i];
            var on = normals[i];
            var at = Count + i;
            _positions[at] = Vector3.Transform(o, placed);
            var n = Vector3.TransformNormal(on, normalMatrix);
            var length = n.Length();
            _normals[at] = length > 1e-12f ? n / length : Vector3.UnitY;
            _colors[at] = rgba;

            // The two axes across the face, chosen from the unit mesh's own normal as the shader does for one shape.
            var an = Vector3.Abs(on);
            var p = o * pattern;
            var e = o * half * 2f;
            if (an.Y >= MathF.Max(an.X, an.Z))
            {
                _uvs[at] = new Vector2(p.X, p.Z);
                _edges[at] = new Vector2(e.X, e.Z);
                _limits[at] = new Vector4(half.X, half.Z, 0f, 0f);
            }
            else if (an.X >= an.Z)
            {
                _uvs[at] = new Vector2(p.Z, p.Y);
                _edges[at] = new Vector2(e.Z, e.Y);
                _limits[at] = new Vector4(half.Z, half.Y, 0f, 0f);
            }
            else
            {
                _uvs[at] = new Vector2(p.X, p.Y);
                _edges[at] = new Vector2(e.X, e.Y);
                _limits[at] = new Vector4(half.X, half.Y, 0f, 0f);
            }
        }

        Count += positions.Length;
    }

    /// <summary>Adds every triangle of another buffer as it stands.</summary>
    public void Append(GeometryBuffer other)
    {
        var n = other.Count;
        Reserve(Count + n);
        Array.Copy(other._positions, 0, _positions, Count, n);
        Array.Copy(other._normals, 0, _normals, Count, n);
        Array.Copy(other._uvs, 0, _uvs, Count, n);
        Array.Copy(other._edges, 0, _edges, Count, n);
        Array.Copy(other._limits, 0, _limits, Count, n);
        Array.Copy(other._colors, 0, _colors, Count, n);
        Count += n;
    }

    /// <summary>Copies the triangles into a new GPU mesh with room for <paramref name="capacity"/> corners (the caller unloads it).</summary>
    public Mesh ToMesh(bool dynamic, int capacity = 0)
    {
        var vertices = Math.Max(Math.Max(capacity, Count), 3);
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocColors();
        Fill(new Span<Vector3>(mesh.Vertices, vertices), _positions);
        Fill(new Span<Vector3>(mesh.Normals, vertices), _normals);
        Fill(new Span<Vector2>(mesh.TexCoords, vertices), _uvs);
        Fill(new Span<Vector2>(mesh.TexCoords2, vertices), _edges);
        Fill(new Span<Vector4>(mesh.Tangents, vertices), _limits);
        Fill(new Span<Raylib_cs.Color>(mesh.Colors, vertices), _colors);
        Raylib.UploadMesh(ref mesh, dynamic);
        mesh.VertexCount = Count;
        mesh.TriangleCount = Count / 3;
        return mesh;
    }

    /// <summary>Streams the triangles into a mesh made by <see cref="ToMesh"/> with room enough.</summary>
    public void Update(Mesh mesh)
    {
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_positions, 0, Count), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<Vector3>(_normals, 0, Count), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, new ReadOnlySpan<Vector2>(_uvs, 0, Count), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords2, new ReadOnlySpan<Vector2>(_edges, 0, Count), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTangents, new ReadOnlySpan<Vector4>(_limits, 0, Count), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<Raylib_cs.Color>(_colors, 0, Count), 0);
    }

    private void Fill<T>(Span<T> target, T[] source)
        where T : unmanaged
    {
        target.Clear();
        source.AsSpan(0, Count).CopyTo(target);
    }

    private void Reserve(int count)
    {
        if (count > _positions.Length)
        {
            var size = Math.Max(count, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _uvs, size);
            Array.Resize(ref _edges, size);
            Array.Resize(ref _limits, size);
            Array.Resize(ref _colors, size);
        }
    }
}
