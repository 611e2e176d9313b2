using System.Numerics;

namespace HoundCompany.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The first collider a ray enters within <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/>.
    /// Uses the transforms as they stand now; colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return false;
        }

        Refresh();
        var nearest = new NearestHit(origin, unit, maxDistance, layerMask, includeTriggers);
        var mark = _grid.NextMark();
        nearest.Consider(_grid.Wide, mark);
        var walk = new GridRayWalk(_grid, origin, unit, maxDistance);
        while (walk.Next(out var x, out var z, out var exit))
        {
            nearest.Consider(_grid.Entries(x, z), mark);

            // Whatever lies in later cells is entered no nearer than where the ray leaves this one.
            if (nearest.Distance < exit)
            {
                break;
            }
        }

        hit = nearest.Hit;
        return nearest.Collider != null;
    }

    /// <summary>Every collider the ray enters, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return 0;
        }

        Refresh();
        _candidates.Clear();
        var mark = _grid.NextMark();
        AddUnmarked(_grid.Wide, mark, _candidates);
        var walk = new GridRayWalk(_grid, origin, unit, maxDistance);
        while (walk.Next(out var x, out var z, out _))
        {
            var cell = _grid.Entries(x, z);
            for (var i = 0; i < cell.Length; i++)
            {
                ref readonly var entry = ref cell[i];
                if (entry.Collider.QueryMark != mark && RayMath.SegmentTouchesBox(entry.Min, entry.Max, origin, unit, maxDistance))
                {
                    entry.Collider.QueryMark = mark;
                    _candidates.Add(entry.Collider);
                }
            }
        }

        SortByOrder(_candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Accepts(c, layerMask, includeTriggers)
                && RayMath.SegmentTouchesBounds(c.Shape, origin, unit, maxDistance)
                && RayMath.Intersect(c.Shape, origin, unit, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit(c, origin + (unit * distance), normal, distance));
            }
        }

        _candidates.Clear();
        results.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return results.Count;
    }

    /// <summary>Colliders touching a sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        WorldShape.Sphere(center, MathF.Max(0f, radius), out var probe);
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching a sphere, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Colliders touching an oriented box, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        WorldShape.Box(center, orientation, Vector3.Abs(halfExtents), out var probe);
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching an oriented box, as a new array.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Colliders touching a capsule between two sphere centres, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        WorldShape.Capsule(point0, point1, MathF.Max(0f, radius), out var probe);
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    private int Overlap(in WorldShape probe, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        Refresh();
        Gather(probe.Min, probe.Max, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Accepts(c, layerMask, includeTriggers) && ShapeMath.Overlaps(probe, c.Shape))
            {
                results.Add(c);
            }
        }

        _candidates.Clear();
        return results.Count;
    }

    internal static bool Accepts(Collider c, int layerMask, bool includeTriggers)
        => (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length))
        {
            unit = default;
            return false;
        }

        unit = direction / length;
        return true;
    }
}
