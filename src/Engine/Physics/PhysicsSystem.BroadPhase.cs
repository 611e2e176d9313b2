using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>Finding the touching pairs of a step, and keeping the shapes and the grid up to date for it and the queries.</summary>
public sealed partial class PhysicsSystem
{
    private void FindOverlaps()
    {
        Refresh();
        _sweep.Sort();

        // A pair can only start or stop touching when one of its sides changed, so a step looks only for pairs with
        // a changed side; pairs of unchanged colliders keep their contacts (see DeliverStep).
        _pairChecks.Clear();
        for (var i = 0; i < _pendingPairChecks.Count; i++)
        {
            var c = _pendingPairChecks[i];
            c.PendingPairCheck = false;
            if (c.Registered)
            {
                _pairCheckStepOfSlot[c.SweepSlot] = _stamp;
                c.PairCheckIndex = _pairChecks.Count;
                _pairChecks.Add(c);
            }
        }

        _pendingPairChecks.Clear();
        _pairs.Clear();

        // Every such pair has a trigger in it too, so it can be found from whichever side is fewer this step.
        if (_triggers.Count < _pairChecks.Count)
        {
            for (var i = 0; i < _triggers.Count; i++)
            {
                var t = _triggers[i];
                Gather(t.Shape.Min, t.Shape.Max, _candidates, inOrder: false);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    ConsiderFromTrigger(t, _candidates[k]);
                }
            }
        }
        else
        {
            for (var i = 0; i < _pairChecks.Count; i++)
            {
                var a = _pairChecks[i];
                Gather(a.Shape.Min, a.Shape.Max, _candidates, inOrder: false);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    Consider(a, _candidates[k]);
                }
            }
        }

        // New contacts are made in sweep order of their pairs, as a sweep over every collider would make them.
        _pairs.Sort(_bySweepRank);
        for (var i = 0; i < _pairs.Count; i++)
        {
            Touch(_pairs[i].Low, _pairs[i].High);
        }

        _pairs.Clear();
        _candidates.Clear();
    }

    private int CompareBySweepRank((Collider Low, Collider High) x, (Collider Low, Collider High) y)
    {
        var low = SweepRankOf(x.Low).CompareTo(SweepRankOf(y.Low));
        return low != 0 ? low : SweepRankOf(x.High).CompareTo(SweepRankOf(y.High));
    }

    private void Consider(Collider changed, Collider other)
    {
        // Only pairs with a trigger count. A pair of two changed colliders is found from both sides; the one checked
        // first keeps it.
        if (other == changed || !(changed.IsTrigger || other.IsTrigger) || changed.GameObject == other.GameObject
            || (InPairCheck(other.SweepSlot) && other.PairCheckIndex < changed.PairCheckIndex))
        {
            return;
        }

        AddIfOverlapping(changed, other);
    }

    private void ConsiderFromTrigger(Collider trigger, Collider other)
    {
        // A pair of two triggers is found from both; the one earlier in the trigger list keeps it. Pairs with no
        // changed side keep their contacts as they are.
        if (other == trigger || trigger.GameObject == other.GameObject
            || (other.IsTrigger && other.TriggerIndex < trigger.TriggerIndex)
            || !(InPairCheck(trigger.SweepSlot) || InPairCheck(other.SweepSlot)))
        {
            return;
        }

        AddIfOverlapping(trigger, other);
    }

    private void AddIfOverlapping(Collider a, Collider b)
    {
        var (low, high) = SweepRankOf(a) < SweepRankOf(b) ? (a, b) : (b, a);
        if (high.Shape.Min.X > low.Shape.Max.X || high.Shape.Max.X < low.Shape.Min.X)
        {
            return;
        }

        if (ShapeMath.Overlaps(low.Shape, high.Shape))
        {
            _pairs.Add((low, high));
        }
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            AddTrigger(c);
        }
        else
        {
            RemoveTrigger(c);
        }

        NoteForPairCheck(c);
    }

    private void AddTrigger(Collider c)
    {
        c.TriggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        var index = c.TriggerIndex;
        if (index < 0)
        {
            return;
        }

        var last = _triggers[^1];
        _triggers[index] = last;
        last.TriggerIndex = index;
        _triggers.RemoveAt(_triggers.Count - 1);
        c.TriggerIndex = -1;
    }

    private bool InPairCheck(int sweepSlot) => _pairCheckStepOfSlot[sweepSlot] == _stamp;

    /// <summary>Lists a collider for the next step's pair check, once.</summary>
    internal void NoteForPairCheck(Collider c)
    {
        if (!c.PendingPairCheck)
        {
            c.PendingPairCheck = true;
            _pendingPairChecks.Add(c);
        }
    }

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
                _sweep.SetKey(c.SweepSlot, c.Shape.Min.X);
                NoteForPairCheck(c);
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
