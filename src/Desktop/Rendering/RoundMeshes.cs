using System.Numerics;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// Unit spheres and cylinders (one metre across, centred on the origin) with no corner the picture does not need.
/// Raylib's own cylinder is cut into eight rings along its height and its sphere keeps flat triangles at the poles;
/// light here is worked out per corner and varies only around the axis, so those corners change nothing on screen,
/// while software rendering pays for every one of them.
/// </summary>
internal static unsafe class RoundMeshes
{
    private const float Radius = 0.5f;

    /// <summary>A cylinder of <paramref name="slices"/> sides from y = -0.5 to 0.5: one band of side faces and two flat caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var writer = new Writer((slices * 2) + (2 * (slices - 2)));
        for (var i = 0; i < slices; i++)
        {
            var a = Around(i, slices);
            var b = Around(i + 1, slices);
            var (bottomA, topA) = (new Vector3(a.X, -Radius, a.Y), new Vector3(a.X, Radius, a.Y));
            var (bottomB, topB) = (new Vector3(b.X, -Radius, b.Y), new Vector3(b.X, Radius, b.Y));
            var (na, nb) = (new Vector3(a.X, 0f, a.Y) / Radius, new Vector3(b.X, 0f, b.Y) / Radius);
            writer.Triangle((bottomA, na), (bottomB, nb), (topB, nb));
            writer.Triangle((bottomA, na), (topB, nb), (topA, na));
        }

        // Caps as fans from the first rim corner.
        var first = Around(0, slices);
        for (var i = 1; i < slices - 1; i++)
        {
            var a = Around(i, slices);
            var b = Around(i + 1, slices);
            writer.Triangle((new Vector3(first.X, Radius, first.Y), Vector3.UnitY), (new Vector3(a.X, Radius, a.Y), Vector3.UnitY), (new Vector3(b.X, Radius, b.Y), Vector3.UnitY));
            writer.Triangle((new Vector3(first.X, -Radius, first.Y), -Vector3.UnitY), (new Vector3(b.X, -Radius, b.Y), -Vector3.UnitY), (new Vector3(a.X, -Radius, a.Y), -Vector3.UnitY));
        }

        return writer.Mesh;
    }

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="slices"/> around; the polar bands are fans.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var writer = new Writer(slices * 2 * (rings - 1));
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = OnSphere(r, s, rings, slices);
                var b = OnSphere(r, s + 1, rings, slices);
                var c = OnSphere(r + 1, s + 1, rings, slices);
                var d = OnSphere(r + 1, s, rings, slices);
                if (r > 0)
                {
                    writer.Triangle(a, c, b);
                }

                if (r < rings - 1)
                {
                    writer.Triangle(a, d, c);
                }
            }
        }

        return writer.Mesh;
    }

    private static Vector2 Around(int i, int slices)
    {
        var angle = i % slices * MathF.Tau / slices;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
    }

    private static (Vector3 Position, Vector3 Normal) OnSphere(int ring, int slice, int rings, int slices)
    {
        var polar = ring * MathF.PI / rings;
        var around = slice % slices * MathF.Tau / slices;
        var normal = new Vector3(MathF.Sin(polar) * MathF.Sin(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(around));
        return (normal * Radius, normal);
    }

    /// <summary>Fills a mesh's corner arrays in memory, triangle by triangle.</summary>
    private struct Writer
    {
        private Mesh _mesh;
        private int _next;

        public Writer(int triangles)
        {
            _mesh = new Mesh { VertexCount = triangles * 3, TriangleCount = triangles };
            _mesh.AllocVertices();
            _mesh.AllocNormals();

            // Left at zero: the lit shader works its pattern out from positions, but a bound stream must exist.
            _mesh.AllocTexCoords();
            new Span<Vector2>(_mesh.TexCoords, _mesh.VertexCount).Clear();
        }

        public void Triangle((Vector3 Position, Vector3 Normal) a, (Vector3 Position, Vector3 Normal) b, (Vector3 Position, Vector3 Normal) c)
        {
            Corner(a);
            Corner(b);
            Corner(c);
        }

        public readonly Mesh Mesh => _mesh;

        private void Corner((Vector3 Position, Vector3 Normal) corner)
        {
            ((Vector3*)_mesh.Vertices)[_next] = corner.Position;
            ((Vector3*)_mesh.Normals)[_next] = corner.Normal;
            _next++;
        }
    }
}
