using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>Wags the dog's tail from its animator: briskly while it stands, less on the move, tucked while it sniffs.</summary>
public sealed class TailWag : AnimationDriver
{
    private float _phase;
    private System.Numerics.Quaternion _rest = System.Numerics.Quaternion.Identity;

    public Transform? Tail { get; set; }

    /// <summary>Wags per second while standing.</summary>
    public float WagsPerSecond { get; set; } = 2.6f;

    /// <summary>Swing either side of rest, in degrees.</summary>
    public float WagDegrees { get; set; } = 28f;

    protected override void OnAwake()
    {
        if (Tail != null)
        {
            _rest = Tail.LocalRotation;
        }
    }

    protected override void Animate(Animator animator, float deltaSeconds)
    {
        if (Tail == null || Tail.GameObject.IsDestroyed)
        {
            return;
        }

        var moving = Math.Clamp(animator.GetFloat(DogAnimatorParameters.Speed), 0f, 1f);
        var sniffing = animator.GetBool(DogAnimatorParameters.Sniff);
        _phase = (_phase + (deltaSeconds * WagsPerSecond * (1f + moving))) % 1f;
        var swing = MathF.Sin(_phase * MathF.Tau) * WagDegrees * (sniffing ? 0.3f : 1f - (0.6f * moving));
        Tail.LocalRotation = System.Numerics.Quaternion.Normalize(_rest * Rotations.Euler(sniffing ? 25f : 0f, swing, 0f));
    }
}
