using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Batching;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// The baked scenery's meshes: one per surface and patch of ground, made when first drawn and remade when the patch
/// has changed, plus one of the patch's shadow casters for the sun's view.
/// </summary>
internal sealed unsafe class StaticBatches(PrimitiveMeshes meshes, UnitGeometry units) : IDisposable
{
    private readonly Dictionary<SceneryPatch, Built> _built = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];
    private readonly GeometryBuffer _geometry = new(units);
    private readonly List<(SceneryPatch Patch, float Distance)> _visible = [];

    public BakedScenery Scenery { get; } = new();

    /// <summary>
    /// Draws every patch the view may see, nearest first so the depth test spares the shading of what they hide;
    /// returns the draw calls made.
    /// </summary>
    public int Draw(in Frustum frustum, Vector3 eye, Material material, SurfaceTextures surfaces)
    {
        _visible.Clear();
        foreach (var patch in Scenery.Patches)
        {
            if (patch.Members.Count == 0)
            {
                // Emptied (its shapes moved or the scene changed): give its meshes back.
                if (_built.Remove(patch, out var emptied))
                {
                    emptied.Unload();
                }
            }
            else if (frustum.Intersects(patch.Center, patch.Radius))
            {
                _visible.Add((patch, Vector3.DistanceSquared(patch.NearestPoint(eye), eye)));
            }
        }

        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (var (patch, _) in _visible)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = surfaces.For(patch.Surface);
            Raylib.DrawMesh(MeshFor(patch), material, Matrix4x4.Identity);
        }

        return _visible.Count;
    }

    /// <summary>
    /// Draws into the sun's view the casters of every patch within <paramref name="reach"/> of the shadowed square's
    /// centre whose shadow can reach the camera's view; returns the draw calls made.
    /// </summary>
    public int DrawCasters(Vector3 center, float reach, in ShadowReach shades, float smallest, Material depth)
    {
        var calls = 0;
        foreach (var patch in Scenery.Patches)
        {
            if (patch.Members.Count == 0)
            {
                continue;
            }

            var c = patch.Center;
            if (new Vector2(c.X - center.X, c.Z - center.Z).Length() > reach + patch.Radius || !shades.MayShade(c, patch.Radius))
            {
                continue;
            }

            var built = BuiltFor(patch);
            built.Casters ??= BuildCasters(patch, smallest);
            if (built.Casters is { VertexCount: > 0 } casters)
            {
                Raylib.DrawMesh(casters, depth, Matrix4x4.Identity);
                calls++;
            }
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var built in _built.Values)
        {
            built.Unload();
        }

        _built.Clear();
    }

    private Built BuiltFor(SceneryPatch patch)
    {
        if (!_built.TryGetValue(patch, out var built))
        {
            built = new Built();
            _built.Add(patch, built);
        }

        if (built.Version != patch.Version)
        {
            built.Unload();
            built.Version = patch.Version;
        }

        return built;
    }

    private Mesh MeshFor(SceneryPatch patch)
    {
        var built = BuiltFor(patch);
        if (built.Lit is { } mesh)
        {
            return mesh;
        }

        _geometry.Clear();
        foreach (var member in patch.Members)
        {
            AddMember(member, MeshDetail.Full);
        }

        mesh = _geometry.ToMesh(dynamic: false);
        built.Lit = mesh;
        return mesh;
    }

    private Mesh BuildCasters(SceneryPatch patch, float smallest)
    {
        _geometry.Clear();
        foreach (var member in patch.Members)
        {
            var extent = SceneRenderer.AxisLengths(member.World) * member.Size;
            if (member.CastsShadows && MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) >= smallest)
            {
                AddMember(member, MeshDetail.Medium);
            }
        }

        return _geometry.ToMesh(dynamic: false);
    }

    private void AddMember(BakedShape member, int detail)
    {
        _parts.Clear();
        meshes.Parts(member.Shape, member.Size, detail, _parts);
        foreach (var (mesh, local) in _parts)
        {
            _geometry.Add(mesh, local * member.World, member.Shape, member.Color, member.Surface);
        }
    }

    private sealed class Built
    {
        public int Version { get; set; } = -1;

        public Mesh? Lit { get; set; }

        public Mesh? Casters { get; set; }

        public void Unload()
        {
            if (Lit is { } lit)
            {
                Raylib.UnloadMesh(lit);
                Lit = null;
            }

            if (Casters is { } casters)
            {
                Raylib.UnloadMesh(casters);
                Casters = null;
            }
        }
    }
}
