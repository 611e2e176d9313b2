using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// Wags the dog's tail from its animator: briskly while it stands, less on the move, tucked while it sniffs; the ears
/// lie back as it runs, prick up to sniff and twitch now and then.
/// </summary>
public sealed class TailWag : AnimationDriver
{
    private float _phase;
    private System.Numerics.Quaternion _rest = System.Numerics.Quaternion.Identity;
    private System.Numerics.Quaternion _earLeftRest = System.Numerics.Quaternion.Identity;
    private System.Numerics.Quaternion _earRightRest = System.Numerics.Quaternion.Identity;
    private float _earClock;

    public Transform? Tail { get; set; }

    public Transform? EarLeft { get; set; }

    public Transform? EarRight { get; set; }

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

        _earLeftRest = EarLeft?.LocalRotation ?? _earLeftRest;
        _earRightRest = EarRight?.LocalRotation ?? _earRightRest;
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
        MoveEars(moving, sniffing, deltaSeconds);
    }

    private void MoveEars(float moving, bool sniffing, float deltaSeconds)
    {
        _earClock = (_earClock + deltaSeconds) % 3.7f;
        // A quick twitch once every few seconds, the left ear a moment before the right.
        var twitchLeft = _earClock is > 1.1f and < 1.25f ? MathF.Sin((_earClock - 1.1f) / 0.15f * MathF.PI) * 18f : 0f;
        var twitchRight = _earClock is > 1.3f and < 1.45f ? MathF.Sin((_earClock - 1.3f) / 0.15f * MathF.PI) * 18f : 0f;
        var back = (moving * 35f) - (sniffing ? 12f : 0f);
        if (EarLeft is { GameObject.IsDestroyed: false })
        {
            EarLeft.LocalRotation = System.Numerics.Quaternion.Normalize(_earLeftRest * Rotations.Euler(-back, 0f, -twitchLeft));
        }

        if (EarRight is { GameObject.IsDestroyed: false })
        {
            EarRight.LocalRotation = System.Numerics.Quaternion.Normalize(_earRightRest * Rotations.Euler(-back, 0f, twitchRight));
        }
    }
}
