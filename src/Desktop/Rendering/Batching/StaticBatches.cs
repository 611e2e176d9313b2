using System.Numerics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Rendering.Culling;
using Raylib_cs;

namespace HoundCompany.Desktop.Rendering.Batching;

/// <summary>
/// Scenery merged into a few meshes: a shape that has not changed for a while (same matrix, colour, size and
/// shape) is baked with the others of its colour in its patch of ground and is no longer drawn alone. A baked shape
/// that moves, changes or disappears is taken out (its patch re-baked at once) and is drawn alone from then on.
/// Patches pick their mesh detail for their nearest point, so no shape in one is drawn coarser than it would be alone.
/// </summary>
internal sealed unsafe class StaticBatches(PrimitiveMeshes meshes, UnitGeometry units) : IDisposable
{
    /// <summary>Frames a shape must stay unchanged before it is baked.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Edge of a patch of ground in metres: large, so a view covers few patches. Each colour's patches are laid out
    /// from where its first shape was baked, so a colour used in one spot is not cut in pieces by a fixed grid line.
    /// </summary>
    public const float PatchSize = 96f;

    private readonly Dictionary<ShapeRenderer, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Raylib_cs.Color Color, int X, int Z), Patch> _patches = [];
    private readonly Dictionary<Raylib_cs.Color, Vector3> _anchors = [];

    // Each colour's baked shapes in one mesh as well, for small views such as the dog camera's.
    private readonly Dictionary<Raylib_cs.Color, Patch> _wholes = [];
    private readonly List<ShapeRenderer> _gone = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Local)> _parts = [];
    private readonly GeometryBuffer _geometry = new(units);
    private readonly List<(Patch Patch, float Distance)> _visible = [];
    private int _frame;

    /// <summary>Whether the shape is drawn as part of a baked patch this frame.</summary>
    public bool IsBaked(ShapeRenderer shape) => _tracked.TryGetValue(shape, out var t) && t.Patch != null;

    /// <summary>Follows this frame's shapes: counts the settled ones, takes out the changed ones, bakes the newly settled.</summary>
    public void Update(IReadOnlyList<DrawItem> items)
    {
        _frame++;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var shape = item.Renderer;
            if (!_tracked.TryGetValue(shape, out var t))
            {
                _tracked.Add(shape, new Tracked(item, _frame));
                continue;
            }

            t.SeenFrame = _frame;
            if (t.Matches(item))
            {
                t.SettledFrames++;
                continue;
            }

            if (t.Patch != null)
            {
                TakeOut(t);
                t.NeverBake = true;
            }

            t.Take(item);
        }

        _gone.Clear();
        foreach (var (shape, t) in _tracked)
        {
            if (t.SeenFrame != _frame)
            {
                if (t.Patch != null)
                {
                    TakeOut(t);
                }

                _gone.Add(shape);
            }
            else if (t.Patch == null && !t.NeverBake && t.SettledFrames >= SettleFrames && t.Color.A >= 1f)
            {
                var color = RaylibConvert.Color(t.Color);
                if (!_anchors.TryGetValue(color, out var anchor))
                {
                    anchor = t.Center;
                    _anchors.Add(color, anchor);
                }

                var offset = t.Center - anchor;
                var key = (color, (int)MathF.Floor((offset.X / PatchSize) + 0.5f), (int)MathF.Floor((offset.Z / PatchSize) + 0.5f));
                if (!_patches.TryGetValue(key, out var patch))
                {
                    patch = new Patch(key.Item1);
                    _patches.Add(key, patch);
                }

                if (!_wholes.TryGetValue(color, out var whole))
                {
                    whole = new Patch(color);
                    _wholes.Add(color, whole);
                }

                patch.Members.Add(t);
                patch.Invalidate();
                whole.Members.Add(t);
                whole.Invalidate();
                t.Patch = patch;
                t.Whole = whole;
            }
        }

        foreach (var shape in _gone)
        {
            _tracked.Remove(shape);
        }
    }

    /// <summary>
    /// Draws every patch the view may see, nearest first so the depth test spares the shading of what they hide;
    /// returns the draw calls made. A small view draws each colour whole, no finer than medium detail: it sees
    /// much of the level through few pixels, so fewer calls matter more there than finer meshes.
    /// </summary>
    public int Draw(in Frustum frustum, Vector3 eye, float pixelScale, Material material, bool smallView)
    {
        _visible.Clear();
        if (smallView)
        {
            foreach (var patch in _wholes.Values)
            {
                ConsiderVisible(patch, frustum, eye);
            }
        }
        else
        {
            foreach (var patch in _patches.Values)
            {
                ConsiderVisible(patch, frustum, eye);
            }
        }

        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (patch, _) in _visible)
        {
            var detail = patch.RoundRadius > 0f
                ? MeshDetail.For(patch.NearestPoint(eye), patch.RoundRadius, eye, pixelScale)
                : MeshDetail.Full;
            if (smallView)
            {
                detail = Math.Max(detail, MeshDetail.Medium);
            }

            material.Maps[(int)MaterialMapIndex.Albedo].Color = patch.Color;
            Raylib.DrawMesh(MeshFor(patch, detail), material, Matrix4x4.Identity);
        }

        return _visible.Count;
    }

    private void ConsiderVisible(Patch patch, in Frustum frustum, Vector3 eye)
    {
        if (patch.Members.Count == 0)
        {
            return;
        }

        patch.Refresh();
        if (frustum.Intersects(patch.Center, patch.Radius))
        {
            _visible.Add((patch, Vector3.DistanceSquared(patch.NearestPoint(eye), eye)));
        }
    }

    public void Dispose()
    {
        foreach (var patch in _patches.Values.Concat(_wholes.Values))
        {
            patch.Unload();
        }

        _patches.Clear();
        _wholes.Clear();
        _anchors.Clear();
        _tracked.Clear();
    }

    private static void TakeOut(Tracked t)
    {
        t.Patch!.Members.Remove(t);
        t.Patch.Invalidate();
        t.Patch = null;
        t.Whole!.Members.Remove(t);
        t.Whole.Invalidate();
        t.Whole = null;
    }

    private Mesh MeshFor(Patch patch, int detail)
    {
        if (patch.Meshes[detail] is { } built)
        {
            return built;
        }

        _geometry.Clear();
        foreach (var member in patch.Members)
        {
            _parts.Clear();
            meshes.Parts(member.Shape, member.Size, detail, _parts);
            foreach (var (mesh, local) in _parts)
            {
                _geometry.Add(mesh, local * member.World);
            }
        }

        var baked = _geometry.ToMesh(dynamic: false);
        patch.Meshes[detail] = baked;
        return baked;
    }

    /// <summary>What a shape looked like when last seen, and how long it has looked so.</summary>
    private sealed class Tracked
    {
        public Tracked(DrawItem item, int frame)
        {
            Take(item);
            SeenFrame = frame;
        }

        public Matrix4x4 World { get; private set; }

        public HoundCompany.Engine.Rendering.Color Color { get; private set; }

        public Shape Shape { get; private set; }

        public Vector3 Size { get; private set; }

        public Vector3 Center { get; private set; }

        public float Radius { get; private set; }

        public int SettledFrames { get; set; }

        public int SeenFrame { get; set; }

        /// <summary>Set once a baked shape has changed: it moves, so baking it again would only churn.</summary>
        public bool NeverBake { get; set; }

        public Patch? Patch { get; set; }

        public Patch? Whole { get; set; }

        public bool Matches(in DrawItem item)
            => item.World == World && item.Renderer.Color == Color && item.Renderer.Shape == Shape && item.Renderer.Size == Size;

        public void Take(in DrawItem item)
        {
            World = item.World;
            Color = item.Renderer.Color;
            Shape = item.Renderer.Shape;
            Size = item.Renderer.Size;
            Center = item.Center;
            Radius = item.Radius;
            SettledFrames = 0;
        }
    }

    /// <summary>The baked shapes of one colour on one patch of ground, with a mesh per detail level made when first needed.</summary>
    private sealed class Patch(Raylib_cs.Color color)
    {
        private bool _stale = true;
        private Vector3 _min;
        private Vector3 _max;

        public Raylib_cs.Color Color { get; } = color;

        public List<Tracked> Members { get; } = [];

        public Mesh?[] Meshes { get; } = new Mesh?[3];

        public Vector3 Center { get; private set; }

        public float Radius { get; private set; }

        /// <summary>The largest bounding radius of a round member, which decides the patch's detail; 0 without any.</summary>
        public float RoundRadius { get; private set; }

        public void Invalidate()
        {
            Unload();
            _stale = true;
        }

        public void Refresh()
        {
            if (!_stale)
            {
                return;
            }

            _stale = false;
            _min = new Vector3(float.PositiveInfinity);
            _max = new Vector3(float.NegativeInfinity);
            RoundRadius = 0f;
            foreach (var m in Members)
            {
                _min = Vector3.Min(_min, m.Center - new Vector3(m.Radius));
                _max = Vector3.Max(_max, m.Center + new Vector3(m.Radius));
                if (m.Shape is Shape.Sphere or Shape.Cylinder or Shape.Capsule)
                {
                    RoundRadius = MathF.Max(RoundRadius, m.Radius);
                }
            }

            Center = (_min + _max) * 0.5f;
            Radius = (_max - _min).Length() * 0.5f;
        }

        /// <summary>The point of the patch's bounds nearest the eye, so the patch's detail is the finest any member needs.</summary>
        public Vector3 NearestPoint(Vector3 eye)
        {
            var nearest = Vector3.Clamp(eye, _min, _max);

            // MeshDetail measures from the sphere's surface; step back by the radius so the nearest point counts.
            var away = nearest - eye;
            var length = away.Length();
            return length > 1e-4f ? nearest + (away / length * RoundRadius) : nearest;
        }

        public void Unload()
        {
            for (var i = 0; i < Meshes.Length; i++)
            {
                if (Meshes[i] is { } mesh)
                {
                    Raylib.UnloadMesh(mesh);
                    Meshes[i] = null;
                }
            }
        }
    }
}
