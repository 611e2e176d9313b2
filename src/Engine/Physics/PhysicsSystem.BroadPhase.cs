using System.Numerics;
using System.Runtime.InteropServices;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>Finding the touching pairs of a step, and keeping the shapes and the grid up to date for it and the queries.</summary>
public sealed partial class PhysicsSystem
{
    private void FindOverlaps()
    {
        Refresh();
        var items = CollectionsMarshal.AsSpan(_sweep);
        var keys = CollectionsMarshal.AsSpan(_sweepKeys);
        var triggers = CollectionsMarshal.AsSpan(_sweepTriggers);
        var count = items.Length;

        // Insertion sort on the lower x bound: nearly sorted from the last step, so close to linear. The order it
        // leaves is the order new contacts are made in, so it stays as it always was. Each collider knows its place.
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            var item = items[i];
            var trigger = triggers[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                items[j + 1] = items[j];
                keys[j + 1] = keys[j];
                triggers[j + 1] = triggers[j];
                items[j + 1].SweepRank = j + 1;
                j--;
            }

            items[j + 1] = item;
            keys[j + 1] = key;
            triggers[j + 1] = trigger;
            item.SweepRank = j + 1;
        }
        // Only pairs with a trigger count, so only triggers look around them.
        _pairs.Clear();
        for (var i = 0; i < count; i++)
        {
            if (triggers[i])
            {
                var a = items[i];
                Gather(a.Shape.Min, a.Shape.Max, _candidates, inOrder: false);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    Consider(a, _candidates[k]);
                }
            }
        }
        _pairs.Sort(static (x, y) => x.Low.SweepRank != y.Low.SweepRank
            ? x.Low.SweepRank.CompareTo(y.Low.SweepRank)
            : x.High.SweepRank.CompareTo(y.High.SweepRank));
        for (var i = 0; i < _pairs.Count; i++)
        {
            Touch(_pairs[i].Low, _pairs[i].High);
        }

        _pairs.Clear();
        _candidates.Clear();
    }

    private void Consider(Collider trigger, Collider other)
    {
        // A pair of triggers is found from both sides; the earlier one in sweep order keeps it.
        if (other == trigger || (other.IsTrigger && other.SweepRank < trigger.SweepRank) || trigger.GameObject == other.GameObject)
        {
            return;
        }

        var (low, high) = trigger.SweepRank < other.SweepRank ? (trigger, other) : (other, trigger);
        if (high.Shape.Min.X > low.Shape.Max.X || high.Shape.Max.X < low.Shape.Min.X)
        {
            return;
        }

        if (ShapeMath.Overlaps(low.Shape, high.Shape))
        {
            _pairs.Add((low, high));
        }
    }

    internal void TriggerFlagChanged(Collider collider) => _sweepTriggers[collider.SweepRank] = collider.IsTrigger;

    /// <summary>Brings the shapes and grid cells of the colliders under every changed transform up to date.</summary>
    private void Refresh()
    {
        var changed = World.ChangedTransforms;
        for (var i = 0; i < changed.Count; i++)
        {
            var t = changed[i];
            t.QueuedAsChanged = false;
            if (!t.GameObject.IsDestroyed)
            {
                RefreshUnder(t);
            }
        }

        changed.Clear();
    }

    private void RefreshUnder(Transform t)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true } c && c.RefreshShape())
            {
                _grid.Move(c);
                _sweepKeys[c.SweepRank] = c.Shape.Min.X;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            RefreshUnder(t.GetChild(i));
        }
    }

    /// <summary>
    /// Every collider whose cells meet the box (the wide ones too), once each, into <paramref name="into"/>; in
    /// registration order when asked, so results come out in the order a scan of every collider gives.
    /// </summary>
    private void Gather(Vector3 min, Vector3 max, List<Collider> into, bool inOrder = true)
    {
        into.Clear();
        if (!_grid.TryCover(min, max, Math.Max(16, _colliders.Count), out var rect, out var empty))
        {
            into.AddRange(_colliders);
            return;
        }

        var mark = _grid.NextMark();
        AddUnmarked(_grid.Wide, mark, into);
        if (!empty)
        {
            for (var x = rect.MinX; x <= rect.MaxX; x++)
            {
                for (var z = rect.MinZ; z <= rect.MaxZ; z++)
                {
                    if (_grid.Cell(x, z) is { } cell)
                    {
                        AddTouching(cell, min, max, mark, into);
                    }
                }
            }
        }

        if (inOrder)
        {
            SortByOrder(into);
        }
    }

    /// <summary>The cell's colliders whose bounds meet the box; the others are passed over on their cell's copy of the bounds.</summary>
    private static void AddTouching(List<CellEntry> cell, Vector3 min, Vector3 max, int mark, List<Collider> into)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var entry = cell[i];
            if (entry.Touches(min, max) && entry.Collider.QueryMark != mark)
            {
                entry.Collider.QueryMark = mark;
                into.Add(entry.Collider);
            }
        }
    }

    private static void AddUnmarked(List<Collider> from, int mark, List<Collider> into)
    {
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c.QueryMark != mark)
            {
                c.QueryMark = mark;
                into.Add(c);
            }
        }
    }

    // Orders are unique, so any sort gives the one order.
    private static void SortByOrder(List<Collider> list) => list.Sort(static (x, y) => x.RegistrationOrder.CompareTo(y.RegistrationOrder));
}
