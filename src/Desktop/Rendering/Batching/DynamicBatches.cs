using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Moving shapes of one pass, merged per surface into one streamed mesh each and drawn in one call per surface;
/// colour, pattern and edges ride in the corners. The meshes are kept from frame to frame and only grow. Each shape's
/// placed triangles are kept too, and reused while it stays as it was (round scenery, a soldier standing still).
/// </summary>
internal sealed class DynamicBatches(PrimitiveMeshes meshes, UnitGeometry units) : IDisposable
{
    private readonly Dictionary<Surface, Batch> _batches = [];
    // Passes after which a shape's kept triangles are dropped when it has not been drawn.
    private const int KeepForPasses = 240;

    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];
    private readonly Dictionary<(ShapeRenderer Shape, int Detail), Placed> _placed = [];
    private readonly List<(ShapeRenderer, int)> _stale = [];
    private int _pass;

    public void Clear()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Geometry.Clear();
        }

        if (++_pass % KeepForPasses == 0)
        {
            _stale.Clear();
            foreach (var (key, placed) in _placed)
            {
                if (_pass - placed.UsedPass > KeepForPasses)
                {
                    _stale.Add(key);
                }
            }

            foreach (var key in _stale)
            {
                _placed.Remove(key);
            }
        }
    }

    /// <summary>Adds a shape at a detail level; <paramref name="group"/> picks its batch (its surface, or one for every shape where the texture does not matter).</summary>
    public void Add(in DrawItem item, int detail, Surface group)
    {
        if (!_batches.TryGetValue(group, out var batch))
        {
            batch = new Batch(new GeometryBuffer(units));
            _batches.Add(group, batch);
        }

        var placed = Place(item, detail);
        placed.UsedPass = _pass;
        batch.Geometry.Append(placed.Geometry);
    }

    /// <summary>
    /// Places a shape's triangles ahead of the pass that draws it, which takes them as they are while the shape
    /// stays where it was; needs no graphics context.
    /// </summary>
    public void Prepare(in DrawItem item, int detail) => Place(item, detail).UsedPass = _pass;

    private Placed Place(in DrawItem item, int detail)
    {
        var shape = item.Renderer;
        if (!_placed.TryGetValue((shape, detail), out var placed))
        {
            placed = new Placed(new GeometryBuffer(units, capacity: 0));
            _placed.Add((shape, detail), placed);
        }

        if (!placed.Holds(item))
        {
            placed.Take(item);
            placed.Geometry.Clear();
            _parts.Clear();
            meshes.Parts(shape.Shape, shape.Size, detail, _parts);
            foreach (var (mesh, local) in _parts)
            {
                placed.Geometry.Add(mesh, local * item.World, shape);
            }
        }

        return placed;
    }

    /// <summary>Uploads and draws every batch that has triangles, each with its surface's texture when given; returns the draw calls made.</summary>
    public unsafe int Draw(Material material, SurfaceTextures? surfaces)
    {
        var calls = 0;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (var (surface, batch) in _batches)
        {
            var count = batch.Geometry.Count;
            if (count == 0)
            {
                continue;
            }

            if (batch.Capacity < count)
            {
                if (batch.Capacity > 0)
                {
                    Unload(batch);
                }

                batch.Capacity = Math.Max(count * 2, 4096);
                batch.Mesh = batch.Geometry.ToMesh(dynamic: true, batch.Capacity);
            }
            else
            {
                batch.Geometry.Update(batch.Mesh);
            }

            var drawn = batch.Mesh;
            drawn.VertexCount = count;
            drawn.TriangleCount = count / 3;
            if (surfaces != null)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = surfaces.For(surface);
            }

            Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
            calls++;
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            if (batch.Capacity > 0)
            {
                Unload(batch);
            }
        }

        _batches.Clear();
        _placed.Clear();
    }

    private static void Unload(Batch batch)
    {
        var mesh = batch.Mesh;
        mesh.VertexCount = batch.Capacity;
        Raylib.UnloadMesh(mesh);
    }

    /// <summary>One shape's triangles as placed, with what they were made from.</summary>
    private sealed class Placed(GeometryBuffer geometry)
    {
        private Matrix4x4 _world;
        private HoundCompany.Engine.Rendering.Color _color;
        private Shape _shape;
        private Vector3 _size;
        private Surface _surface;
        private bool _filled;

        public GeometryBuffer Geometry { get; } = geometry;

        public int UsedPass { get; set; }

        public bool Holds(in DrawItem item)
        {
            var r = item.Renderer;
            return _filled && item.World == _world && r.Color == _color && r.Shape == _shape && r.Size == _size && r.Surface == _surface;
        }

        public void Take(in DrawItem item)
        {
            var r = item.Renderer;
            (_world, _color, _shape, _size, _surface, _filled) = (item.World, r.Color, r.Shape, r.Size, r.Surface, true);
        }
    }

    private sealed class Batch(GeometryBuffer geometry)
    {
        public GeometryBuffer Geometry { get; } = geometry;

        public Mesh Mesh { get; set; }

        public int Capacity { get; set; }
    }
}
