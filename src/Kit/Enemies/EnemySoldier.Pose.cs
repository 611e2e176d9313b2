using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Kit.Enemies;

/// <summary>
/// The soldier's body language, all in code: a stride and bob that grow from walk to run, the rifle low while
/// walking and up at the shoulder in a fight, a kick for every shot, a flinch away from a hit, and on death a fall
/// that buckles the knees, topples the body over and lets it settle with a small bounce.
/// </summary>
public sealed partial class EnemySoldier
{
    private const float FallSeconds = 0.9f;

    private Vector3 _torsoRest;
    private Vector3 _headRest;
    private Vector3 _rifleRest;
    private Quaternion _rifleRestRotation = Quaternion.Identity;
    private float _aim;
    private float _kick;
    private float _flinch;
    private float _flinchSide;
    private float _fallSide = 1f;

    public Transform? Torso { get; set; }

    public Transform? Head { get; set; }

    /// <summary>The holder of the rifle model; it rises to the shoulder to aim and drops on death.</summary>
    public Transform? Rifle { get; set; }

    private void CapturePose()
    {
        _torsoRest = Torso?.LocalPosition ?? Vector3.Zero;
        _headRest = Head?.LocalPosition ?? Vector3.Zero;
        _rifleRest = Rifle?.LocalPosition ?? Vector3.Zero;
        _rifleRestRotation = Rifle?.LocalRotation ?? Quaternion.Identity;
    }

    private void Flinch(Vector3 from)
    {
        _flinch = 1f;
        var local = Vector3.Transform(from - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        _flinchSide = local.X >= 0f ? -1f : 1f;
    }

    private void Animate(float dt)
    {
        if (MuzzleFlash is { ActiveSelf: true } && Time.TimeSeconds >= _flashUntil)
        {
            MuzzleFlash.SetActive(false);
        }

        var running = Math.Clamp((_speedNow - 1.8f) / 1.5f, 0f, 1f);
        var stepBefore = MathF.Sin(_stride) >= 0f;
        _stride = IsStill ? _stride * MathF.Exp(-8f * dt) : _stride + (dt * _speedNow * 3.2f);
        if (running > 0.5f && stepBefore != MathF.Sin(_stride) >= 0f)
        {
            Weapons.ShotEffects.Footstep(World, Transform.Position);
        }

        var swing = IsStill ? 0f : MathF.Sin(_stride) * Math.Min(40f, 12f + (_speedNow * 7f));
        var aiming = State == EnemyState.Attack || (State == EnemyState.Alert && IsStill);
        _aim += ((aiming ? 1f : 0f) - _aim) * Math.Min(1f, 8f * dt);
        _kick *= MathF.Exp(-16f * dt);
        _flinch *= MathF.Exp(-7f * dt);

        SetSwing(LegLeft, swing);
        SetSwing(LegRight, -swing);
        // Arms swing a little on the move and hold still on the rifle while aiming.
        var armSwing = swing * 0.3f * (1f - _aim);
        SetSwing(ArmLeft, -armSwing - (_kick * 6f));
        SetSwing(ArmRight, armSwing - (_kick * 6f));

        if (Body != null)
        {
            var bob = IsStill ? 0f : MathF.Abs(MathF.Cos(_stride)) * (0.025f + (0.03f * running));
            Body.LocalPosition = new Vector3(0f, bob, 0f);
        }

        if (Torso != null)
        {
            var lean = (running * 10f) - (_kick * 3f) - (_flinch * 14f);
            Torso.LocalPosition = _torsoRest + new Vector3(_flinch * _flinchSide * 0.05f, 0f, -_flinch * 0.06f);
            Torso.LocalRotation = Rotations.Euler(lean, 0f, _flinch * _flinchSide * 12f);
        }

        if (Head != null)
        {
            Head.LocalPosition = _headRest + new Vector3(_flinch * _flinchSide * 0.08f, 0f, (running * 0.05f) - (_flinch * 0.1f));
            Head.LocalRotation = Rotations.Euler(-_flinch * 18f, 0f, _flinch * _flinchSide * 10f);
        }

        if (Rifle != null)
        {
            // Low and across the chest on the move, level at the shoulder in a fight, pushed back by each shot.
            var low = 1f - _aim;
            Rifle.LocalPosition = _rifleRest + new Vector3(0f, (low * -0.12f) + (_kick * 0.01f), (low * -0.08f) - (_kick * 0.07f));
            Rifle.LocalRotation = Quaternion.Normalize(_rifleRestRotation * Rotations.Euler((low * 28f) - (_kick * 7f), low * -25f, 0f));
        }
    }

    private static void SetSwing(Transform? limb, float degrees)
    {
        if (limb != null)
        {
            limb.LocalRotation = Rotations.Euler(degrees, 0f, 0f);
        }
    }

    private void UpdateFall()
    {
        if (Body == null || _fallProgress >= 1f)
        {
            return;
        }

        var dt = Time.DeltaSeconds;
        var before = _fallProgress;
        _fallProgress = Math.Min(1f, _fallProgress + (dt / FallSeconds));
        var t = _fallProgress;

        // Knees give first, then the body goes over faster and faster, hits the ground and rocks back a little.
        var buckle = Smooth(Math.Clamp(t / 0.3f, 0f, 1f));
        var topple = Math.Clamp((t - 0.12f) / 0.6f, 0f, 1f);
        var angle = topple * topple * 90f;
        if (t > 0.72f)
        {
            var settle = (t - 0.72f) / 0.28f;
            angle = 90f + (MathF.Sin(settle * MathF.PI * 2f) * 7f * (1f - settle));
        }

        var worldAxis = Vector3.Transform(_fallAxis, Quaternion.Inverse(Transform.Rotation));
        Body.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(worldAxis, angle * Rotations.Deg2Rad) * _bodyUpright);
        // Sinking with the knees, then raised by half the body's depth as it comes to lie on its back or front.
        Body.LocalPosition = new Vector3(0f, (-0.28f * buckle * (1f - topple)) + (0.12f * topple), 0f);
        Transform.Position += _fallSlide * (_fallProgress - before);

        SetSwing(LegLeft, buckle * 35f * (1f - topple));
        SetSwing(LegRight, buckle * 20f * (1f - topple));
        var flail = MathF.Sin(topple * MathF.PI) * 50f;
        SetSwing(ArmLeft, -flail * _fallSide);
        SetSwing(ArmRight, flail * _fallSide);
        if (Head != null)
        {
            Head.LocalRotation = Rotations.Euler(topple * 25f, topple * 30f * _fallSide, 0f);
        }

        if (Torso != null)
        {
            Torso.LocalRotation = Rotations.Euler(-buckle * 12f * (1f - topple), 0f, topple * 8f * _fallSide);
        }

        if (Rifle != null)
        {
            // The rifle slips from the hands and swings down to lie along the body.
            Rifle.LocalPosition = _rifleRest + new Vector3(0.18f * _fallSide * topple, -0.6f * topple, 0.1f * topple);
            Rifle.LocalRotation = Quaternion.Normalize(_rifleRestRotation * Rotations.Euler(70f * topple, 40f * _fallSide * topple, 80f * topple));
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
