using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Moving shapes of one pass, merged per surface into one streamed mesh each and drawn in one call per surface;
/// colour, pattern and edges ride in the corners. The meshes are kept from frame to frame and only grow.
/// </summary>
internal sealed class DynamicBatches(PrimitiveMeshes meshes, UnitGeometry units) : IDisposable
{
    private readonly Dictionary<Surface, Batch> _batches = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];

    public void Clear()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Geometry.Clear();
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

        _parts.Clear();
        meshes.Parts(item.Renderer.Shape, item.Renderer.Size, detail, _parts);
        foreach (var (mesh, local) in _parts)
        {
            batch.Geometry.Add(mesh, local * item.World, item.Renderer);
        }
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
    }

    private static void Unload(Batch batch)
    {
        var mesh = batch.Mesh;
        mesh.VertexCount = batch.Capacity;
        Raylib.UnloadMesh(mesh);
    }

    private sealed class Batch(GeometryBuffer geometry)
    {
        public GeometryBuffer Geometry { get; } = geometry;

        public Mesh Mesh { get; set; }

        public int Capacity { get; set; }
    }
}
