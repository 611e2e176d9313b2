namespace HoundCompany.Engine.Timing;

/// <summary>
/// Background tasks the game is waiting on. A fixed-step host blocks on them between frames
/// (bounded by a time-out) so that simulated time never races ahead of real I/O.
/// </summary>
public sealed class BackgroundWork
{
    private readonly List<Task> _pending = [];

    public int PendingCount
    {
        get
        {
            _pending.RemoveAll(t => t.IsCompleted);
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

    /// <summary>Blocks until every tracked task has finished or the time-out passes.</summary>
    public void WaitForAll(TimeSpan timeout)
    {
        _pending.RemoveAll(t => t.IsCompleted);
        if (_pending.Count == 0)
        {
            return;
        }

        try
        {
            Task.WaitAll([.. _pending], timeout);
        }
        catch (AggregateException)
        {
            // Failures are the waiting routine's business; here we only wait.
        }

        _pending.RemoveAll(t => t.IsCompleted);
    }
}
