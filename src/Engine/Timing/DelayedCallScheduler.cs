using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// Runs delayed calls on scaled time. Calls keep running while their object is inactive and are
/// dropped when it is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];
    private long _order;

    public void Schedule(Behaviour target, string operation, double dueSeconds, double repeatSeconds)
        => _calls.Add(new DelayedCall(target, operation, dueSeconds, repeatSeconds, _order++));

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
        _calls.RemoveAll(static c => c.Cancelled || c.Target.IsDestroyed);
    }
}
