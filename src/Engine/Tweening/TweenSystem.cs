using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Tweening;

/// <summary>
/// Runs every tween of the world after the frame's updates, on scaled time or, for tweens that ignore the time
/// scale, on the real clock. Tweens of destroyed objects stop silently; tweens started from a parameter table also
/// stop when their object is deactivated, the way routines do.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenInstance> _tweens = [];
    private readonly List<TweenInstance> _completed = [];
    private int _nextId = 1;

    /// <summary>Tweens that are waiting or running.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (!t.Done)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Whether the tween with this id is still waiting or running.</summary>
    public bool IsRunning(int id) => Find(id) != null;

    /// <summary>Whether any tween is waiting or running on this object.</summary>
    public bool IsTweening(GameObject target)
    {
        foreach (var t in _tweens)
        {
            if (!t.Done && t.Target.GameObject == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops a tween where it stands, without its completion; an unknown id does nothing.</summary>
    public bool Cancel(int id)
    {
        var tween = Find(id);
        if (tween == null)
        {
            return false;
        }

        tween.Stop();
        return true;
    }

    /// <summary>Stops every tween of this object; returns how many there were.</summary>
    public int CancelAll(GameObject target)
    {
        var count = 0;
        foreach (var t in _tweens)
        {
            if (!t.Done && t.Target.GameObject == target)
            {
                t.Stop();
                count++;
            }
        }

        return count;
    }

    internal TweenInstance Create(TweenKind kind, Transform target, bool fromTable)
    {
        var tween = new TweenInstance(_nextId++, kind, target, World.Time.FrameCount) { FromTable = fromTable };
        _tweens.Add(tween);
        return tween;
    }

    protected internal override void AfterUpdate()
    {
        if (_tweens.Count == 0)
        {
            return;
        }

        var time = World.Time;
        var count = _tweens.Count;

        // First every tween whose delay ran out takes its start values, so a newer tween replaces an older one of
        // the same kind before the older one moves the object again.
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Done)
            {
                continue;
            }

            var o = t.Target.GameObject;
            if (o.IsDestroyed)
            {
                t.Done = true;
                continue;
            }

            if (t.FromTable && !o.ActiveInHierarchy)
            {
                t.EndCutOff();
                continue;
            }

            // A tween made during this frame starts counting on the next one.
            var seconds = t.CreatedFrame == time.FrameCount ? 0.0 : t.IgnoreTimeScale ? time.RealDeltaSeconds : time.DeltaSeconds;
            if (t.CountDelay(seconds))
            {
                if (t.FromTable)
                {
                    ReplaceOlder(t, count);
                }

                t.Begin();
            }
        }

        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Done && t.Begun && t.Advance())
            {
                _completed.Add(t);
            }
        }

        for (var i = 0; i < _completed.Count; i++)
        {
            Complete(_completed[i]);
        }

        _completed.Clear();
        _tweens.RemoveAll(static t => t.Done);
    }

    private void ReplaceOlder(TweenInstance newer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var other = _tweens[i];
            if (other != newer && !other.Done && other.Begun && other.FromTable && other.Kind == newer.Kind && other.Target == newer.Target)
            {
                other.EndCutOff();
                other.Stop();
            }
        }
    }

    private void Complete(TweenInstance t)
    {
        // An earlier completion of this frame may have cancelled it.
        if (t.Cancelled)
        {
            return;
        }

        if (t.Callback != null)
        {
            try
            {
                t.Callback();
            }
            catch (Exception e)
            {
                // A faulty completion must not stop the other tweens of the frame.
                World.ReportException(e);
            }
        }

        if (t.OnComplete == null)
        {
            return;
        }

        var receiver = t.OnCompleteTarget ?? t.Target.GameObject;
        if (receiver.IsDestroyed)
        {
            return;
        }

        if (t.HasOnCompleteParams)
        {
            receiver.SendMessage(t.OnComplete, t.OnCompleteParams);
        }
        else
        {
            receiver.SendMessage(t.OnComplete);
        }
    }

    private TweenInstance? Find(int id)
    {
        foreach (var t in _tweens)
        {
            if (t.Id == id && !t.Done)
            {
                return t;
            }
        }

        return null;
    }
}
