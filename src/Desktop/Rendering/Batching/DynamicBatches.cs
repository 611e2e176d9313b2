using System.Numerics;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Moving shapes of one camera pass, merged per colour into one streamed mesh each and drawn in one call per colour.
/// The meshes are kept from frame to frame and only grow.
/// </summary>
internal sealed class DynamicBatches(PrimitiveMeshes meshes, UnitGeometry units) : IDisposable
{
    private readonly Dictionary<Raylib_cs.Color, Batch> _batches = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];

    public void Clear()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Geometry.Clear();
        }
    }

    public void Add(in DrawItem item, int detail)
    {
        var color = RaylibConvert.Color(item.Renderer.Color);
        if (!_batches.TryGetValue(color, out var batch))
        {
            batch = new Batch(new GeometryBuffer(units));
            _batches.Add(color, batch);
        }

        _parts.Clear();
        meshes.Parts(item.Renderer.Shape, item.Renderer.Size, detail, _parts);
        foreach (var (mesh, local) in _parts)
        {
            batch.Geometry.Add(mesh, local * item.World);
        }
    }

    /// <summary>Uploads and draws every colour that has triangles; returns the draw calls made.</summary>
    public unsafe int Draw(Material material)
    {
        var calls = 0;
        foreach (var (color, batch) in _batches)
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
                    Raylib.UnloadMesh(batch.Mesh);
                }

                batch.Capacity = Math.Max(count * 2, 4096);
                batch.Mesh = batch.Geometry.ToMesh(dynamic: true, batch.Capacity);
            }
            else
            {
                var mesh = batch.Mesh;
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, batch.Geometry.Positions, 0);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, batch.Geometry.Normals, 0);
            }

            var drawn = batch.Mesh;
            drawn.VertexCount = count;
            drawn.TriangleCount = count / 3;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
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
                var mesh = batch.Mesh;
                mesh.VertexCount = batch.Capacity;
                Raylib.UnloadMesh(mesh);
            }
        }

        _batches.Clear();
    }

    private sealed class Batch(GeometryBuffer geometry)
    {
        public GeometryBuffer Geometry { get; } = geometry;

        public Mesh Mesh { get; set; }

        public int Capacity { get; set; }
    }
}
