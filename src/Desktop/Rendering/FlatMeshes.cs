using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// The unit cube and plane, made in memory without a graphics context so a worker can place them while the window
/// opens. Corners, normals, pattern coordinates and triangle order are those of raylib's own cube and plane, which
/// the picture was made with.
/// </summary>
internal static unsafe class FlatMeshes
{
    // Per face: the four corners, then the face's normal; triangles 0-1-2 and 0-2-3 of each face.
    private static readonly float[] CubeCorners =
    [
        -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1, 1,
        -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1, -1,
        -1, 1, -1, -1, 1, 1, 1, 1, 1, 1, 1, -1,
        -1, -1, -1, 1, -1, -1, 1, -1, 1, -1, -1, 1,
        1, -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1,
        -1, -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1,
    ];

    private static readonly float[] CubeNormals = [0, 0, 1, 0, 0, -1, 0, 1, 0, 0, -1, 0, 1, 0, 0, -1, 0, 0];

    private static readonly float[] CubePattern =
    [
        0, 0, 1, 0, 1, 1, 0, 1,
        1, 0, 1, 1, 0, 1, 0, 0,
        0, 1, 0, 0, 1, 0, 1, 1,
        1, 1, 0, 1, 0, 0, 1, 0,
        1, 0, 1, 1, 0, 1, 0, 0,
        0, 0, 1, 0, 1, 1, 0, 1,
    ];

    /// <summary>A cube one metre along each axis, centred on the origin; not yet on the GPU.</summary>
    public static Mesh Cube()
    {
        var mesh = new Mesh { VertexCount = 24, TriangleCount = 12 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var corner = 0; corner < 24; corner++)
        {
            var face = corner / 4;
            for (var axis = 0; axis < 3; axis++)
            {
                mesh.Vertices[(corner * 3) + axis] = CubeCorners[(corner * 3) + axis] * 0.5f;
                mesh.Normals[(corner * 3) + axis] = CubeNormals[(face * 3) + axis];
            }

            mesh.TexCoords[corner * 2] = CubePattern[corner * 2];
            mesh.TexCoords[(corner * 2) + 1] = CubePattern[(corner * 2) + 1];
        }

        for (var face = 0; face < 6; face++)
        {
            ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
            for (var i = 0; i < 6; i++)
            {
                mesh.Indices[(face * 6) + i] = (ushort)((face * 4) + order[i]);
            }
        }

        return mesh;
    }

    /// <summary>A one-metre square on the ground plane, facing up, centred on the origin; not yet on the GPU.</summary>
    public static Mesh Plane()
    {
        var mesh = new Mesh { VertexCount = 4, TriangleCount = 2 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var corner = 0; corner < 4; corner++)
        {
            var (x, z) = (corner % 2, corner / 2);
            mesh.Vertices[corner * 3] = x - 0.5f;
            mesh.Vertices[(corner * 3) + 1] = 0f;
            mesh.Vertices[(corner * 3) + 2] = z - 0.5f;
            mesh.Normals[corner * 3] = 0f;
            mesh.Normals[(corner * 3) + 1] = 1f;
            mesh.Normals[(corner * 3) + 2] = 0f;
            mesh.TexCoords[corner * 2] = x;
            mesh.TexCoords[(corner * 2) + 1] = z;
        }

        ReadOnlySpan<ushort> order = [2, 1, 0, 2, 3, 1];
        order.CopyTo(new Span<ushort>(mesh.Indices, 6));
        return mesh;
    }
}
