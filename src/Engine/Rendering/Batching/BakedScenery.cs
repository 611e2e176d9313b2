using System.Numerics;
using HoundCompany.Engine.Rendering.Culling;

namespace HoundCompany.Engine.Rendering.Batching;

/// <summary>
/// Which shapes are scenery to be merged into a few meshes: a solid, flat-faced shape that has not changed for a
/// while is baked with the others of its surface on its patch of ground, and is no longer drawn alone. A baked shape
/// that moves, changes or disappears is taken out (its patch goes stale) and from then on is drawn with the moving
/// shapes. Colour, pattern and edges go into the merged meshes' corners, so only the surface texture splits them.
/// Round shapes are never baked: drawn with the moving ones they keep their own detail level and their own culling,
/// where a patch would have to draw all of them as finely as its nearest one needs.
/// </summary>
public sealed class BakedScenery
{
    /// <summary>Frames a shape must stay unchanged before it is baked.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Edge of a patch of ground in metres: large, so a view covers few patches. Each surface's patches are laid out
    /// from where its first shape was baked, so a surface used in one spot is not cut in pieces by a fixed grid line.
    /// </summary>
    public const float PatchSize = 48f;

    private readonly Dictionary<ShapeRenderer, BakedShape> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Surface Surface, int X, int Z), SceneryPatch> _patches = [];
    private readonly Dictionary<Surface, Vector3> _anchors = [];
    private readonly List<ShapeRenderer> _gone = [];
    private int _frame;

    /// <summary>The baked shapes by surface and patch of ground.</summary>
    public IEnumerable<SceneryPatch> Patches => _patches.Values;

    /// <summary>Whether the shape is drawn as part of a baked patch this frame.</summary>
    public bool IsBaked(ShapeRenderer shape) => _tracked.TryGetValue(shape, out var t) && t.Patch != null;

    /// <summary>Follows this frame's shapes: counts the settled ones, takes out the changed and gone ones, bakes the newly settled.</summary>
    public void Update(IReadOnlyList<DrawItem> items)
    {
        _frame++;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!_tracked.TryGetValue(item.Renderer, out var t))
            {
                _tracked.Add(item.Renderer, new BakedShape(item, _frame));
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
            else if (t.Patch == null && !t.NeverBake && t.SettledFrames >= SettleFrames && t.Color.A >= 1f && t.Shape is Shape.Box or Shape.Plane)
            {
                Bake(t);
            }
        }

        foreach (var shape in _gone)
        {
            _tracked.Remove(shape);
        }
    }

    private void Bake(BakedShape t)
    {
        if (!_anchors.TryGetValue(t.Surface, out var anchor))
        {
            anchor = t.Center;
            _anchors.Add(t.Surface, anchor);
        }

        var offset = t.Center - anchor;
        var key = (t.Surface, (int)MathF.Floor((offset.X / PatchSize) + 0.5f), (int)MathF.Floor((offset.Z / PatchSize) + 0.5f));
        if (!_patches.TryGetValue(key, out var patch))
        {
            patch = new SceneryPatch(t.Surface);
            _patches.Add(key, patch);
        }

        patch.Add(t);
        t.Patch = patch;
    }

    private static void TakeOut(BakedShape t)
    {
        t.Patch!.Remove(t);
        t.Patch = null;
    }
}
