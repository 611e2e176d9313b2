/*
 * Works out reference answers for the physics tests by brute force, with no grid to narrow the
 * candidates. Each method recomputes a collider's world shape on the spot, so it reads the current
 * transforms and not a stored copy. The query methods filter with PhysicsSystem.Accepts, while
 * TouchingPairs has its own rule for which pairs count. Result order matters as much as content,
 * because callers compare whole lists.
 */
using System.Numerics;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>The plain answer to every query: look at each collider in registration order. The grid must agree with it.</summary>
internal static class ColliderScan
{
    /// <summary>
    /// A miss returns a null collider, an infinite distance and a zero normal.
    /// </summary>
    public static (Collider? Collider, float Distance, Vector3 Normal) Raycast(IReadOnlyList<Collider> colliders, Vector3 origin, Vector3 unit, float maxDistance, int mask, bool triggers)
    {
        var best = float.PositiveInfinity;
        Collider? found = null;
        var bestNormal = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (!PhysicsSystem.Accepts(c, mask, triggers))
            {
                continue;
            }

            c.ComputeWorldShape(out var shape);
            // The limit shrinks to the best hit so far: after a hit at 4, a ray of reach 10 is
            // only tested up to 4. The strict comparison below lets the earlier collider win a
            // tie.
            var limit = MathF.Min(best, maxDistance);
            if (RayMath.SegmentTouchesBounds(shape, origin, unit, limit)
                && RayMath.Intersect(shape, origin, unit, limit, out var distance, out var normal)
                && distance < best)
            {
                (best, found, bestNormal) = (distance, c, normal);
            }
        }

        return (found, best, bestNormal);
    }

    public static List<(Collider Collider, float Distance)> RaycastAll(IReadOnlyList<Collider> colliders, Vector3 origin, Vector3 unit, float maxDistance, int mask, bool triggers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            c.ComputeWorldShape(out var shape);
            if (PhysicsSystem.Accepts(c, mask, triggers)
                && RayMath.SegmentTouchesBounds(shape, origin, unit, maxDistance)
                && RayMath.Intersect(shape, origin, unit, maxDistance, out var distance, out var normal))
            {
                hits.Add(new RaycastHit(c, origin + (unit * distance), normal, distance));
            }
        }

        // List.Sort is not stable, so hits at equal distance have no promised order.
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits.Select(h => (h.Collider, h.Distance)).ToList();
    }

    public static List<Collider> Overlap(IReadOnlyList<Collider> colliders, in WorldShape probe, int mask, bool triggers)
    {
        var found = new List<Collider>();
        foreach (var c in colliders)
        {
            c.ComputeWorldShape(out var shape);
            if (PhysicsSystem.Accepts(c, mask, triggers) && ShapeMath.Overlaps(probe, shape))
            {
                found.Add(c);
            }
        }

        return found;
    }

    /// <summary>Touching pairs with a trigger, in the order a sweep along X meets them: the order new contacts are made in.</summary>
    public static List<(Collider, Collider)> TouchingPairs(IReadOnlyList<Collider> sweepOrder)
    {
        // Shapes share their index with sweepOrder, so each is computed once and not once per
        // pair.
        var shapes = sweepOrder.Select(c => { c.ComputeWorldShape(out var s); return s; }).ToArray();
        var pairs = new List<(Collider, Collider)>();
        for (var i = 0; i < sweepOrder.Count; i++)
        {
            for (var j = i + 1; j < sweepOrder.Count; j++)
            {
                var (a, b) = (sweepOrder[i], sweepOrder[j]);
                // Pairs on one GameObject are left out. The X test passes any two overlapping
                // ranges whichever comes first, so an unsorted list loses no pair and only changes
                // the order.
                if ((a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject
                    && shapes[j].Min.X <= shapes[i].Max.X && ShapeMath.Overlaps(shapes[i], shapes[j]))
                {
                    pairs.Add((a, b));
                }
            }
        }

        return pairs;
    }
}
