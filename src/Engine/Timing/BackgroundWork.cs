using System.Diagnostics;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// Background tasks the game is waiting on. A fixed-step host blocks on them between frames so that simulated
/// time never races ahead of real I/O. Each task is waited for at most the time-out in all, counted from the
/// first wait: one that is stuck holds up one frame, not every frame after it.
/// </summary>
public sealed class BackgroundWork
{
    private readonly List<Task> _pending = [];
    private readonly Dictionary<Task, TimeSpan> _waitEnds = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public int PendingCount
    {
        get
        {
            Forget();
            return _pending.Count;
        }
    }

    public void Track(Task task)
    {
        if (!task.IsCompleted && !_pending.Contains(task))
        {
            _pending.Add(task);
        }
    }

    /// <summary>Blocks until every tracked task has finished or used up its time-out.</summary>
    public void WaitForAll(TimeSpan timeout)
    {
        Forget();
        if (_pending.Count == 0)
        {
            // The usual frame: nothing in flight, nothing to gather.
            return;
        }

        var now = _clock.Elapsed;
        var waitUntil = now;
        var waiting = new List<Task>(_pending.Count);
        foreach (var task in _pending)
        {
            if (!_waitEnds.TryGetValue(task, out var end))
            {
                end = now + timeout;
                _waitEnds[task] = end;
            }

            if (end > now)
            {
                waiting.Add(task);
                waitUntil = end > waitUntil ? end : waitUntil;
            }
        }

        if (waiting.Count == 0)
        {
            return;
        }

        try
        {
            Task.WaitAll([.. waiting], waitUntil - now);
        }
        catch (AggregateException)
        {
            // Failures are the waiting routine's business; here we only wait.
        }

        Forget();
    }

    private void Forget()
    {
        _pending.RemoveAll(t => t.IsCompleted);
        if (_waitEnds.Count > _pending.Count)
        {
            foreach (var done in _waitEnds.Keys.Where(t => t.IsCompleted).ToList())
            {
                _waitEnds.Remove(done);
            }
        }
    }
}
