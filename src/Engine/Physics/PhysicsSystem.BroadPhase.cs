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
        var slots = _slots;
        for (var i = 0; i < _pendingPairChecks.Count; i++)
        {
            var c = _pendingPairChecks[i];
            c.PendingPairCheck = false;
            if (c.Registered)
            {
                _pairCheckStepOfSlot[c.SweepSlot] = _stamp;
                slots[c.SweepSlot].PairCheckIndex = _pairChecks.Count;

                // The bounds are copied in this short loop, so the long gathers below read them from one list
                // rather than from each collider in turn.
                _pairChecks.Add(new PairCheck(c.SweepSlot, c.Shape.Min, c.Shape.Max));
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
                GatherSlots(t.Shape.Min, t.Shape.Max);
                for (var k = 0; k < _candidateSlots.Count; k++)
                {
                    ConsiderFromTrigger(t.SweepSlot, _candidateSlots[k]);
                }
            }
        }
        else
        {
            for (var i = 0; i < _pairChecks.Count; i++)
            {
                var a = _pairChecks[i];
                GatherSlots(a.Min, a.Max);
                for (var k = 0; k < _candidateSlots.Count; k++)
                {
                    Consider(a.Slot, _candidateSlots[k]);
                }
            }
        }

        // New contacts are made in sweep order of their pairs, as a sweep over every collider would make them.
        _pairs.Sort(_bySweepRank);
        for (var i = 0; i < _pairs.Count; i++)
        {
            Touch(_slots[_pairs[i].Low].Collider, _slots[_pairs[i].High].Collider);
        }

        _pairs.Clear();
        _candidateSlots.Clear();
    }

    private int CompareBySweepRank((int Low, int High) x, (int Low, int High) y)
        => x.Low != y.Low ? Order(x.Low, y.Low) : Order(x.High, y.High);

    private int Order(int first, int second) => first == second ? 0 : _sweep.Precedes(first, second) ? -1 : 1;

    private void Consider(int changed, int other)
    {
        // Only pairs with a trigger count. A pair of two changed colliders is found from both sides; the one checked
        // first keeps it.
        ref var a = ref _slots[changed];
        ref var b = ref _slots[other];
        if (other == changed || !(a.IsTrigger || b.IsTrigger) || a.Object == b.Object
            || (InPairCheck(other) && b.PairCheckIndex < a.PairCheckIndex))
        {
            return;
        }

        AddIfOverlapping(changed, other);
    }

    private void ConsiderFromTrigger(int trigger, int other)
    {
        // A pair of two triggers is found from both; the one earlier in the trigger list keeps it. Pairs with no
        // changed side keep their contacts as they are.
        ref var t = ref _slots[trigger];
        ref var b = ref _slots[other];
        if (other == trigger || t.Object == b.Object
            || (b.IsTrigger && b.TriggerIndex < t.TriggerIndex)
            || !(InPairCheck(trigger) || InPairCheck(other)))
        {
            return;
        }

        AddIfOverlapping(trigger, other);
    }

    private void AddIfOverlapping(int a, int b)
    {
        var (low, high) = _sweep.Precedes(a, b) ? (a, b) : (b, a);
        ref var l = ref _slots[low];
        ref var h = ref _slots[high];
        if (h.MinX > l.MaxX || h.MaxX < l.MinX)
        {
            return;
        }

        if (ShapeMath.Overlaps(l.Collider.Shape, h.Collider.Shape))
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
        _slots[c.SweepSlot].TriggerIndex = c.TriggerIndex;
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
        _slots[last.SweepSlot].TriggerIndex = index;
        _triggers.RemoveAt(_triggers.Count - 1);
        c.TriggerIndex = -1;
        _slots[c.SweepSlot].TriggerIndex = -1;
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
                ref var slot = ref _slots[c.SweepSlot];
                slot.MinX = c.Shape.Min.X;
                slot.MaxX = c.Shape.Max.X;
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
    /// Every collider whose cells meet the box (the wide ones too), once each, into <paramref name="into"/>, in
    /// registration order, so results come out in the order a scan of every collider gives.
    /// </summary>
    private void Gather(Vector3 min, Vector3 max, List<Collider> into)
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
                    AddTouching(_grid.Entries(x, z), min, max, mark, into);
                }
            }
        }

        SortByOrder(into);
    }

    /// <summary>
    /// The sweep slots of every collider whose cells meet the box (the wide ones too), once each, in no set order, into
    /// the candidate slots: a pair check's gather, which reads nothing but the cells' entries for those in the cells.
    /// </summary>
    private void GatherSlots(Vector3 min, Vector3 max)
    {
        var into = _candidateSlots;
        into.Clear();
        if (!_grid.TryCover(min, max, Math.Max(16, _colliders.Count), out var rect, out var empty))
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                into.Add(_colliders[i].SweepSlot);
            }

            return;
        }

        // The wide colliders are in no cell, so they are listed once here.
        var wide = _grid.Wide;
        for (var i = 0; i < wide.Count; i++)
        {
            into.Add(wide[i].SweepSlot);
        }

        if (empty)
        {
            return;
        }

        for (var x = rect.MinX; x <= rect.MaxX; x++)
        {
            for (var z = rect.MinZ; z <= rect.MaxZ; z++)
            {
                // A collider over several cells is taken in the first of them the block holds, so none is taken twice.
                var entries = _grid.Entries(x, z);
                for (var i = 0; i < entries.Length; i++)
                {
                    ref readonly var entry = ref entries[i];
                    if (entry.Touches(min, max) && Math.Max(entry.FirstCellX, rect.MinX) == x && Math.Max(entry.FirstCellZ, rect.MinZ) == z)
                    {
                        into.Add(entry.Slot);
                    }
                }
            }
        }
    }

    /// <summary>The cell's colliders whose bounds meet the box; the others are passed over on their cell's copy of the bounds.</summary>
    private static void AddTouching(ReadOnlySpan<CellEntry> cell, Vector3 min, Vector3 max, int mark, List<Collider> into)
    {
        for (var i = 0; i < cell.Length; i++)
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

    /// <summary>A collider a step looks around: its sweep slot and its bounds.</summary>
    private readonly record struct PairCheck(int Slot, Vector3 Min, Vector3 Max);
}
