using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// Runs delayed calls on scaled time. Calls keep running while their object is inactive and are
/// dropped when it is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler
{
    // Sized for a busy mission, so the lists do not grow in the middle of a fight.
    private const int ExpectedCalls = 64;
    private const int SpareAtStart = 16;

    private readonly List<DelayedCall> _calls = new(ExpectedCalls);
    private readonly List<DelayedCall> _due = new(ExpectedCalls);
    private readonly Stack<DelayedCall> _spare = new(ExpectedCalls);
    private long _order;

    public DelayedCallScheduler()
    {
        // A few kept from the start, so the first kills of a mission make none.
        for (var i = 0; i < SpareAtStart; i++)
        {
            _spare.Push(new DelayedCall());
        }
    }

    public void Schedule(Behaviour target, string operation, double dueSeconds, double repeatSeconds)
    {
        var call = _spare.TryPop(out var kept) ? kept : new DelayedCall();
        _calls.Add(call.Set(target, operation, dueSeconds, repeatSeconds, _order++));
    }

    public void Cancel(Behaviour target, string? operation)
    {
        foreach (var call in _calls)
        {
            if (call.Target == target && (operation == null || call.Operation == operation))
            {
                call.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Behaviour target, string? operation)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Target == target && (operation == null || call.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue(World world)
    {
        if (_calls.Count == 0)
        {
            return;
        }

        var now = world.Time.TimeSeconds;
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.DueSeconds <= now)
            {
                _due.Add(call);
            }
        }

        if (_due.Count > 1)
        {
            _due.Sort(static (a, b) => a.DueSeconds != b.DueSeconds ? a.DueSeconds.CompareTo(b.DueSeconds) : a.Order.CompareTo(b.Order));
        }

        foreach (var call in _due)
        {
            if (call.Cancelled || call.Target.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }

            if (call.RepeatSeconds > 0)
            {
                call.DueSeconds += call.RepeatSeconds;
                call.Order = _order++;
            }
            else
            {
                call.Cancelled = true;
            }

            NamedOperation.Call(world, call.Target, call.Operation, null);
        }

        _due.Clear();
        RemoveEnded();
    }

    /// <summary>Drops cancelled calls and those of destroyed behaviours, keeping their order, and keeps them for reuse.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Target.IsDestroyed)
            {
                call.Release();
                _spare.Push(call);
                continue;
            }

            _calls[kept++] = call;
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
