using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>The unit meshes' triangles read back from their CPU copies once, indices expanded, for baking into batches.</summary>
internal sealed unsafe class UnitGeometry
{
    // By the mesh's corner array, which it has before it goes to the GPU as after.
    private readonly Dictionary<nint, (Vector3[] Positions, Vector3[] Normals)> _byMesh = [];

    public (Vector3[] Positions, Vector3[] Normals) Triangles(Mesh mesh)
    {
        if (_byMesh.TryGetValue((nint)mesh.Vertices, out var cached))
        {
            return cached;
        }

        var source = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        var sourceNormals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
        var count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Indices != null ? mesh.Indices[i] : i;
            positions[i] = source[v];
            normals[i] = sourceNormals[v];
        }

        cached = (positions, normals);
        _byMesh[(nint)mesh.Vertices] = cached;
        return cached;
    }
}
