using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// A call of a behaviour's operation by name, due at a moment of scaled time. The scheduler keeps ended calls and
/// fills them again for later ones, so a kill or a shot that schedules a call leaves nothing behind.
/// </summary>
internal sealed class DelayedCall
{
    public Behaviour Target { get; private set; } = null!;

    public string Operation { get; private set; } = "";

    public double DueSeconds { get; set; }

    public double RepeatSeconds { get; private set; }

    public long Order { get; set; }

    public bool Cancelled { get; set; }

    public DelayedCall Set(Behaviour target, string operation, double dueSeconds, double repeatSeconds, long order)
    {
        Target = target;
        Operation = operation;
        DueSeconds = dueSeconds;
        RepeatSeconds = repeatSeconds;
        Order = order;
        Cancelled = false;
        return this;
    }

    /// <summary>Lets go of the behaviour, so a kept call does not hold a destroyed object alive.</summary>
    public void Release()
    {
        Target = null!;
        Operation = "";
    }
}
