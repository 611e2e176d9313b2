using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Tweening;

/// <summary>A typed tween as it runs: its id for cancelling, and setters that read as one chain.</summary>
public sealed class TweenHandle
{
    private readonly TweenInstance _tween;

    internal TweenHandle(TweenInstance tween) => _tween = tween;

    public int Id => _tween.Id;

    /// <summary>Still waiting or running (not finished, not cancelled).</summary>
    public bool IsRunning => !_tween.Done;

    public TweenHandle SetEase(Ease ease)
    {
        _tween.Ease = ease;
        return this;
    }

    /// <summary>Runs when the tween reaches its end (for a looping tween, at the end of every pass).</summary>
    public TweenHandle SetOnComplete(Action onComplete)
    {
        _tween.Callback = onComplete;
        return this;
    }

    /// <summary>Runs on the real clock, so it also moves while the game is paused.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore)
    {
        _tween.IgnoreTimeScale = ignore;
        return this;
    }

    public TweenHandle SetDelay(float delaySeconds)
    {
        if (!_tween.Begun && float.IsFinite(delaySeconds))
        {
            _tween.Delay = Math.Max(0f, delaySeconds);
        }

        return this;
    }

    public TweenHandle SetLoop(LoopType loop)
    {
        _tween.Loop = loop;
        return this;
    }

    /// <summary>Stops the tween where it stands, without its completion.</summary>
    public void Cancel() => _tween.Stop();
}
