namespace HoundCompany.Engine.Timing;

/// <summary>Something a routine can yield to pause until it is satisfied.</summary>
public abstract class Wait
{
    /// <summary>Called once when the routine starts waiting on this.</summary>
    internal virtual void Begin(GameTime time)
    {
    }

    internal abstract bool IsDone(GameTime time);
}

/// <summary>Waits a number of scaled seconds; does not move while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double _due;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameTime time) => _due = time.TimeSeconds + Seconds;

    internal override bool IsDone(GameTime time) => time.TimeSeconds >= _due;
}

/// <summary>Waits a number of real seconds, running on through pauses.</summary>
public sealed class WaitForRealSeconds(float seconds) : Wait
{
    private double _due;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameTime time) => _due = time.RealTimeSeconds + Seconds;

    internal override bool IsDone(GameTime time) => time.RealTimeSeconds >= _due;
}

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(GameTime time) => condition();
}

/// <summary>Waits for background work (a download, a file read); the headless host blocks on it so simulated time cannot outrun real I/O.</summary>
public sealed class WaitForTask(Task task) : Wait
{
    public Task Task { get; } = task;

    internal override bool IsDone(GameTime time) => Task.IsCompleted;
}
