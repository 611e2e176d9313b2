using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Tweening;

/// <summary>One running tween: what it moves, how, and where it is in its passes.</summary>
internal sealed class TweenInstance
{
    // A pass ends this close to its length, so float frame times that sum to 0.99999 still finish on time.
    private const double EndTolerance = 1e-5;

    private double _delayLeft;
    private double _passSeconds;
    private bool _backwards;
    private float _lastValue;
    private Vector3 _from;
    private Vector3 _to;

    public TweenInstance(int id, TweenKind kind, Transform target, long createdFrame)
    {
        Id = id;
        Kind = kind;
        Target = target;
        CreatedFrame = createdFrame;
    }

    public int Id { get; }

    public TweenKind Kind { get; }

    public Transform Target { get; }

    public long CreatedFrame { get; }

    /// <summary>Started from a parameter table; such tweens end when their object is deactivated.</summary>
    public bool FromTable { get; init; }

    public float Duration { get; set; } = 1f;

    public float Delay
    {
        get => (float)_delayLeft;
        set => _delayLeft = value;
    }

    public Ease Ease { get; set; }

    public LoopType Loop { get; set; }

    public bool IsLocal { get; set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Move-by and rotate-by amounts are along the object's own axes unless false.</summary>
    public bool SelfSpace { get; set; } = true;

    /// <summary>Goal (to tweens) or amount (by and punch tweens); only the axes in <see cref="Axes"/> count.</summary>
    public Vector3 Goal { get; set; }

    public AxisMask Axes { get; set; }

    /// <summary>Goal taken from another object when the tween begins.</summary>
    public Transform? GoalTransform { get; set; }

    public string? OnComplete { get; set; }

    public GameObject? OnCompleteTarget { get; set; }

    public object? OnCompleteParams { get; set; }

    public bool HasOnCompleteParams { get; set; }

    public Action? Callback { get; set; }

    public bool Begun { get; private set; }

    public bool Done { get; set; }

    /// <summary>Stopped from outside: it ends where it stands and never completes.</summary>
    public bool Cancelled { get; private set; }

    /// <summary>Seconds of this frame left after the delay, spent by <see cref="Advance"/>.</summary>
    public double StepSeconds { get; set; }

    public void Stop()
    {
        Cancelled = true;
        Done = true;
    }

    /// <summary>
    /// Ends a tween that was cut off (replaced or deactivated). A punch is a wobble about its start scale, so it goes
    /// back there; left mid-swing, the next punch would take the swollen scale as its rest.
    /// </summary>
    public void EndCutOff()
    {
        if (Kind == TweenKind.PunchScale && Begun)
        {
            Target.LocalScale = _from;
        }

        Done = true;
    }

    /// <summary>Counts the delay down; returns true on the frame the delay runs out.</summary>
    public bool CountDelay(double seconds)
    {
        if (Begun)
        {
            StepSeconds = seconds;
            return false;
        }

        _delayLeft -= seconds;
        if (_delayLeft > EndTolerance)
        {
            StepSeconds = 0;
            return false;
        }

        StepSeconds = Math.Max(0, -_delayLeft);
        _delayLeft = 0;
        return true;
    }

    /// <summary>Takes the start values from the object as it stands now.</summary>
    public void Begin()
    {
        Begun = true;
        var t = Target;
        switch (Kind)
        {
            case TweenKind.MoveTo:
                _from = IsLocal ? t.LocalPosition : t.Position;
                var goal = Goal;
                if (GoalTransform != null && !GoalTransform.GameObject.IsDestroyed)
                {
                    goal = GoalTransform.Position;
                    if (IsLocal && t.Parent != null)
                    {
                        goal = Vector3.Transform(goal, t.Parent.WorldToLocal);
                    }
                }

                _to = Axes.Apply(_from, goal);
                break;
            case TweenKind.RotateTo:
                _from = Rotations.ToEuler(IsLocal ? t.LocalRotation : t.Rotation);
                var angles = GoalTransform != null && !GoalTransform.GameObject.IsDestroyed
                    ? Rotations.ToEuler(IsLocal ? GoalTransform.LocalRotation : GoalTransform.Rotation)
                    : Goal;
                var target = Axes.Apply(_from, angles);

                // Each axis turns the short way round, so 350 to 10 is 20 degrees, not 340.
                _to = new Vector3(
                    _from.X + Rotations.DeltaAngle(_from.X, target.X),
                    _from.Y + Rotations.DeltaAngle(_from.Y, target.Y),
                    _from.Z + Rotations.DeltaAngle(_from.Z, target.Z));
                break;
            case TweenKind.ScaleTo:
                _from = t.LocalScale;
                _to = Axes.Apply(_from, GoalTransform != null && !GoalTransform.GameObject.IsDestroyed ? GoalTransform.LocalScale : Goal);
                break;
            case TweenKind.PunchScale:
                _from = t.LocalScale;
                _to = Axes.Apply(Vector3.Zero, Goal);
                break;
            default:
                _from = Vector3.Zero;
                _to = Axes.Apply(Vector3.Zero, Goal);
                break;
        }

        _lastValue = 0f;
        Apply(0f);
    }

    /// <summary>Spends <see cref="StepSeconds"/>; returns true when a pass ended (the completion is due).</summary>
    public bool Advance()
    {
        _passSeconds += StepSeconds;
        StepSeconds = 0;
        if (Duration > 0f && _passSeconds < Duration - EndTolerance)
        {
            Apply(ProgressOf(_passSeconds / Duration));
            return false;
        }

        switch (Loop)
        {
            case LoopType.None:
                Apply(_backwards ? 0f : 1f);
                Done = true;
                break;
            case LoopType.Loop:
                // Keep the part of the frame past the end, so a loop does not drift behind the clock.
                _passSeconds = Duration > 0f ? Math.Max(0, _passSeconds - Duration) % Duration : 0;
                Apply(ProgressOf(Duration > 0f ? _passSeconds / Duration : 0));
                break;
            case LoopType.PingPong:
                _passSeconds = Duration > 0f ? Math.Max(0, _passSeconds - Duration) % Duration : 0;
                _backwards = !_backwards;
                Apply(ProgressOf(Duration > 0f ? _passSeconds / Duration : 0));
                break;
        }

        return true;
    }

    private float ProgressOf(double passFraction)
    {
        var p = (float)Math.Clamp(passFraction, 0, 1);
        return _backwards ? 1f - p : p;
    }

    private void Apply(float progress)
    {
        var t = Target;
        if (Kind == TweenKind.PunchScale)
        {
            t.LocalScale = _from + (_to * Punch(progress));
            return;
        }

        var v = Easing.Evaluate(Ease, progress);
        switch (Kind)
        {
            case TweenKind.MoveTo:
                var position = Vector3.Lerp(_from, _to, v);
                if (IsLocal)
                {
                    t.LocalPosition = position;
                }
                else
                {
                    t.Position = position;
                }

                break;
            case TweenKind.MoveBy:
                var step = _to * (v - _lastValue);
                t.Position += SelfSpace ? Vector3.Transform(step, t.Rotation) : step;
                break;
            case TweenKind.RotateTo:
                var rotation = Rotations.Euler(Vector3.Lerp(_from, _to, v));
                if (IsLocal)
                {
                    t.LocalRotation = rotation;
                }
                else
                {
                    t.Rotation = rotation;
                }

                break;
            case TweenKind.RotateBy:
                var turn = Rotations.Euler(_to * (v - _lastValue));
                if (SelfSpace)
                {
                    t.LocalRotation = Quaternion.Normalize(t.LocalRotation * turn);
                }
                else
                {
                    t.Rotation = Quaternion.Normalize(turn * t.Rotation);
                }

                break;
            case TweenKind.ScaleTo:
                t.LocalScale = Vector3.Lerp(_from, _to, v);
                break;
        }

        _lastValue = v;
    }

    /// <summary>A shake that grows at once, swings back and forth less each time and is exactly 0 at both ends.</summary>
    internal static float Punch(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        var decay = (1f - progress) * (1f - progress);
        return MathF.Sin(progress * MathF.PI * 5f) * decay;
    }
}
