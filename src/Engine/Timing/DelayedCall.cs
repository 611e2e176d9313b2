using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>A call of a behaviour's operation by name, due at a moment of scaled time.</summary>
internal sealed class DelayedCall(Behaviour target, string operation, double dueSeconds, double repeatSeconds, long order)
{
    public Behaviour Target { get; } = target;

    public string Operation { get; } = operation;

    public double DueSeconds { get; set; } = dueSeconds;

    public double RepeatSeconds { get; } = repeatSeconds;

    public long Order { get; set; } = order;

    public bool Cancelled { get; set; }
}
