using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Rendering.Culling;

/// <summary>
/// The shapes a frame draws, gathered once per frame with their world matrices and bounding spheres, then picked per
/// camera: what lies wholly outside the camera's view is left out, opaque shapes keep their creation order and
/// see-through ones come sorted far to near so they blend over what is behind them.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<DrawItem> _all = [];
    private readonly List<(DrawItem Item, float Distance, int Index)> _sorting = [];

    /// <summary>Every drawable shape of the last <see cref="Gather"/>.</summary>
    public IReadOnlyList<DrawItem> All => _all;

    /// <summary>Collects every active, enabled shape that is not wholly transparent.</summary>
    public void Gather(World world)
    {
        _all.Clear();
        foreach (var shape in world.AllComponents<ShapeRenderer>())
        {
            if (!shape.IsActiveAndEnabled || shape.Color.A <= 0f)
            {
                continue;
            }

            var matrix = ShapeBounds.WorldMatrix(shape);
            var (center, radius) = ShapeBounds.Sphere(shape.Shape, shape.Size, matrix);
            _all.Add(new DrawItem(shape, matrix, center, radius));
        }
    }

    /// <summary>The gathered shapes a camera may see, into the two lists (cleared first).</summary>
    public void Cull(Camera camera, float aspect, List<DrawItem> opaque, List<DrawItem> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        var frustum = Frustum.FromCamera(camera, aspect);
        var eye = camera.Transform.Position;
        _sorting.Clear();
        for (var i = 0; i < _all.Count; i++)
        {
            var item = _all[i];
            if (!frustum.Intersects(item.Center, item.Radius))
            {
                continue;
            }

            if (item.Renderer.Color.A < 1f)
            {
                _sorting.Add((item, Vector3.DistanceSquared(eye, item.Renderer.Transform.Position), i));
            }
            else
            {
                opaque.Add(item);
            }
        }

        _sorting.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < _sorting.Count; i++)
        {
            transparent.Add(_sorting[i].Item);
        }

        _sorting.Clear();
    }
}
