using System.Numerics;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Kit.Weapons;

public sealed partial class WeaponManager
{
    private float _swayPhase;
    private float _swayWeight;

    /// <summary>The held weapon bobs with the player's steps, less while aiming.</summary>
    private Vector3 MountSway(float dt)
    {
        var speed = Controller?.Speed ?? 0f;
        var moving = Controller is { IsGrounded: true } && speed > 0.3f ? 1f : 0f;
        _swayWeight += (moving - _swayWeight) * Math.Min(1f, 6f * Math.Max(dt, 0f));
        _swayPhase = (_swayPhase + (Math.Max(dt, 0f) * (1.2f + (speed * 0.45f)))) % 1f;
        var strength = _swayWeight * (_aiming ? 0.25f : 1f) * Math.Min(1.6f, 0.5f + (speed * 0.18f));
        var a = _swayPhase * MathF.Tau;
        return new Vector3(MathF.Sin(a) * 0.012f, -MathF.Abs(MathF.Cos(a)) * 0.014f, 0f) * strength;
    }

    /// <summary>The muzzle tips up with each shot; during a reload the weapon rolls over to show its side.</summary>
    private Quaternion MountTurn()
    {
        var reload = IsReloading ? _loweredShown / 0.6f : 0f;
        return Rotations.Euler((-9f * _recoilKick) + (reload * 12f), reload * -10f, reload * 35f);
    }
}
