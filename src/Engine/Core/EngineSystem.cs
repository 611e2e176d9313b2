namespace HoundCompany.Engine.Core;

/// <summary>
/// A world-wide service with its own place in the frame (physics, tweens, UI input, audio, navigation).
/// Created on first use through <see cref="World.System{T}"/>; the frame loop calls it in creation order.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>After input is read, before any Update.</summary>
    protected internal virtual void BeforeUpdate()
    {
    }

    /// <summary>One physics step of <see cref="Timing.GameTime.FixedDeltaSeconds"/> scaled seconds.</summary>
    protected internal virtual void FixedStep(float stepSeconds)
    {
    }

    /// <summary>After Update, routines and delayed calls, before LateUpdate.</summary>
    protected internal virtual void AfterUpdate()
    {
    }

    /// <summary>At the end of the frame, after LateUpdate and scene switches, before rendering.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>The world is closing (quit, end of a run): systems write out what they still hold.</summary>
    protected internal virtual void OnWorldClosing()
    {
    }

    /// <summary>A behaviour of any kind was added to an object (before it wakes); systems that keep some kinds note it.</summary>
    protected internal virtual void OnBehaviourAttached(Behaviour behaviour)
    {
    }

    /// <summary>A behaviour of any kind was destroyed; systems drop what they hold for it.</summary>
    protected internal virtual void OnBehaviourDestroyed(Behaviour behaviour)
    {
    }
}
