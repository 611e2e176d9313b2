using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Animation;

/// <summary>
/// A base for models animated in code: joints (child transforms) with a rest pose, a gait cycle, smoothed blend
/// weights and one-shot moves started by triggers. Every frame each joint starts from its rest pose and the
/// derived driver adds offsets, so poses mix by adding and never drift.
/// </summary>
public abstract class ProceduralPoseDriver : AnimationDriver
{
    private readonly List<Joint> _joints = [];
    private readonly Dictionary<string, float> _weights = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _oneShots = new(StringComparer.Ordinal);

    /// <summary>Where the gait cycle stands, 0 to 1.</summary>
    protected float CyclePhase { get; private set; }

    /// <summary>Registers a joint and keeps its current local pose as the rest pose; returns its index, or -1 for none.</summary>
    protected int AddJoint(Transform? bone)
    {
        if (bone == null)
        {
            return -1;
        }

        _joints.Add(new Joint(bone, bone.LocalPosition, bone.LocalRotation));
        return _joints.Count - 1;
    }

    /// <summary>Adds an offset (in the joint's parent space) and a turn (Euler degrees) to a joint for this frame.</summary>
    protected void Pose(int joint, Vector3 offset, Vector3 eulerDegrees)
    {
        if (joint < 0 || joint >= _joints.Count)
        {
            return;
        }

        var j = _joints[joint];
        j.Offset += offset;
        j.Turn += eulerDegrees;
    }

    /// <summary>Moves the gait cycle on by this many cycles per second.</summary>
    protected void AdvanceCycle(float cyclesPerSecond, float deltaSeconds)
    {
        var phase = CyclePhase + (cyclesPerSecond * deltaSeconds);
        CyclePhase = phase - MathF.Floor(phase);
    }

    /// <summary>A weight that follows <paramref name="target"/> at <paramref name="perSecond"/> units a second, for smooth changes of pose.</summary>
    protected float Blend(string name, float target, float perSecond, float deltaSeconds)
    {
        var current = _weights.GetValueOrDefault(name);
        var step = perSecond * deltaSeconds;
        current = current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
        _weights[name] = current;
        return current;
    }

    /// <summary>
    /// A move that plays once when its trigger is set: returns its progress 0 to 1 while it plays, and -1 when it
    /// does not. A trigger set while it plays restarts it.
    /// </summary>
    protected float OneShot(Animator animator, string trigger, float seconds, float deltaSeconds)
    {
        if (animator.ConsumeTrigger(trigger))
        {
            _oneShots[trigger] = 0f;
            return 0f;
        }

        if (!_oneShots.TryGetValue(trigger, out var elapsed))
        {
            return -1f;
        }

        elapsed += deltaSeconds;
        if (seconds <= 0f || elapsed >= seconds)
        {
            _oneShots.Remove(trigger);
            return -1f;
        }

        _oneShots[trigger] = elapsed;
        return elapsed / seconds;
    }

    /// <summary>Adds this frame's offsets through <see cref="Pose"/>.</summary>
    protected abstract void AnimatePose(Animator animator, float deltaSeconds);

    protected sealed override void Animate(Animator animator, float deltaSeconds)
    {
        foreach (var j in _joints)
        {
            j.Offset = Vector3.Zero;
            j.Turn = Vector3.Zero;
        }

        AnimatePose(animator, deltaSeconds);
        foreach (var j in _joints)
        {
            if (j.Bone.GameObject.IsDestroyed)
            {
                continue;
            }

            j.Bone.LocalPosition = j.RestPosition + j.Offset;
            j.Bone.LocalRotation = j.Turn == Vector3.Zero ? j.RestRotation : Quaternion.Normalize(j.RestRotation * Rotations.Euler(j.Turn));
        }
    }

    private sealed class Joint(Transform bone, Vector3 restPosition, Quaternion restRotation)
    {
        public Transform Bone { get; } = bone;

        public Vector3 RestPosition { get; } = restPosition;

        public Quaternion RestRotation { get; } = restRotation;

        public Vector3 Offset { get; set; }

        public Vector3 Turn { get; set; }
    }
}
