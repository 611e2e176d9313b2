using System.Numerics;
using Color = HoundCompany.Engine.Rendering.Color;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Props;

namespace HoundCompany.Kit.Weapons;

public sealed partial class WeaponManager
{
    private const int MaxShotsPerFrame = 8;

    private double _nextShotAt;
    private bool _triggerWasDown;
    private bool _aiming;
    private float _lowered;
    private float _loweredShown;
    private float _recoilKick;
    private Vector3 _mountRest;
    private double _flashUntil;

    /// <summary>Holds the first-person models; it dips while switching and reloading and kicks back on each shot.</summary>
    public Transform? WeaponMount { get; set; }

    /// <summary>Flash objects per slot shown for a moment at each shot.</summary>
    public GameObject?[] MuzzleFlashes { get; set; } = new GameObject?[SlotCount];

    /// <summary>
    /// Where the weapon moves from its rest while aiming down the sights: lower and towards the middle, but short of
    /// it, so the model never covers the target under the crosshair.
    /// </summary>
    public Vector3 AimOffset { get; set; } = new(-0.12f, -0.03f, -0.02f);

    /// <summary>Field of view when not aiming.</summary>
    public float BaseFieldOfView { get; set; } = 65f;

    /// <summary>Whether the player is aiming down the sights (or through the scope) now.</summary>
    public bool IsAiming => _aiming;

    /// <summary>Aiming a scoped weapon: the scope overlay shows and the weapon model hides.</summary>
    public bool IsScoped => _aiming && Current is { HasScope: true } && Views.ActiveCamera.FieldOfView < (BaseFieldOfView + Current.AimFieldOfView) * 0.5f;

    /// <summary>Shots fired so far (pellets of one shotgun shot count once).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Raised when a shot hurt a living enemy: whether it hit the head and whether it killed.</summary>
    public event Action<bool, bool>? HitConfirmed;

    /// <summary>Raised after each shot (for sounds and the HUD).</summary>
    public event Action<WeaponData>? ShotFired;

    /// <summary>Raised when the trigger is pulled on an empty weapon.</summary>
    public event Action? DryFired;

    protected override void Update()
    {
        var dt = Time.DeltaSeconds;
        if (dt <= 0f || Owner.IsDead || Controller is { Frozen: true })
        {
            _triggerWasDown = false;
            _aiming = false;
            UpdateView(dt);
            return;
        }

        var c = Controls.Commands;
        if (c.WeaponToggle)
        {
            ToggleWeapon();
        }

        if (c.Reload)
        {
            Reload();
        }

        _aiming = c.Aim && !IsSwitching && !IsReloading && Current != null && !Current.Melee;
        if (c.Fire && Current != null)
        {
            TryFire(!_triggerWasDown);
        }

        _triggerWasDown = c.Fire;
        UpdateView(dt);
    }

    private void TryFire(bool fresh)
    {
        var weapon = Current!;
        if (IsSwitching || IsReloading || Time.TimeSeconds < _nextShotAt || (!weapon.Automatic && !fresh))
        {
            return;
        }

        // A held automatic keeps its own beat: each shot falls due one interval after the last one fell due, not
        // after the frame that fired it, so the rate holds at any frame rate (more than one shot in a long frame).
        var onBeat = weapon.Automatic && !fresh && _nextShotAt > Time.TimeSeconds - Time.DeltaSeconds;
        var due = onBeat ? _nextShotAt : Time.TimeSeconds;
        for (var shot = 0; shot < MaxShotsPerFrame && due <= Time.TimeSeconds && !IsReloading; shot++)
        {
            if (!FireOnce(weapon, fresh && shot == 0))
            {
                return;
            }

            due += weapon.FireInterval;
            _nextShotAt = due;
        }
    }

    /// <summary>One shot, or the dry click and a reload when the magazine is empty (then false).</summary>
    private bool FireOnce(WeaponData weapon, bool fresh)
    {
        var ammo = CurrentAmmo!;
        if (!weapon.Melee && ammo.InMagazine <= 0)
        {
            if (fresh)
            {
                KitSound.Play(Audio, DryFireSound);
                DryFired?.Invoke();
            }

            Reload();
            return false;
        }

        if (!weapon.Melee)
        {
            ammo.InMagazine--;
        }

        Fire(weapon);
        if (!weapon.Melee && ammo.InMagazine == 0)
        {
            Reload();
        }

        return true;
    }

    private void Fire(WeaponData weapon)
    {
        ShotsFired++;
        var eye = Views.ActiveCamera.Transform;
        var origin = Views.ShotOrigin();
        var spread = _aiming ? weapon.AimSpreadDegrees : weapon.SpreadDegrees;
        if (Controller is { IsGrounded: false } or { IsRunning: true })
        {
            spread *= 1.6f;
        }

        var muzzle = MuzzleFlashes.ElementAtOrDefault(CurrentSlot)?.Transform.Position ?? origin + (eye.Forward * 0.5f);
        var headHit = false;
        var killed = false;
        var hurt = false;
        for (var i = 0; i < Math.Max(1, weapon.Pellets); i++)
        {
            var direction = Spread(eye.Forward, spread);
            if (!World.System<PhysicsSystem>().Raycast(origin, direction, out var hit, weapon.Range, KitTags.PlayerShotMask))
            {
                if (!weapon.Melee)
                {
                    ShotEffects.Tracer(World, muzzle, origin + (direction * Math.Min(weapon.Range, 80f)), new Color(1f, 0.9f, 0.6f));
                }

                continue;
            }

            if (!weapon.Melee)
            {
                ShotEffects.Tracer(World, muzzle, hit.Point, new Color(1f, 0.9f, 0.6f));
            }

            var target = hit.Collider.GameObject;
            if (target.GetComponent<EnemyBodyPart>() is { Enemy: { IsDead: false } enemy } part)
            {
                enemy.ApplyDamage(weapon.Damage, direction, origin, Owner.GameObject, fromPlayer: true, explosion: false, part, weapon.Force);
                hurt = true;
                headHit |= part.IsHead;
                killed |= enemy.IsDead;
                ShotEffects.Impact(World, hit.Point, new Color(0.6f, 0.05f, 0.05f));
            }
            else if (target.GetComponentInParent<ExplosiveDrum>() is { } drum)
            {
                drum.TakeHit(weapon.Damage, Owner.GameObject);
                ShotEffects.Impact(World, hit.Point, new Color(0.9f, 0.5f, 0.2f), hit.Normal, sparks: true);
            }
            else
            {
                ShotEffects.Impact(World, hit.Point + (hit.Normal * 0.02f), new Color(0.75f, 0.72f, 0.65f), hit.Normal, sparks: true);
            }
        }

        if (hurt)
        {
            HitConfirmed?.Invoke(headHit, killed);
        }

        if (!weapon.Melee)
        {
            var kick = weapon.RecoilDegrees * (_aiming ? 0.6f : 1f);
            Controller?.AddRecoil(kick * Random.Range(0.7f, 1f), kick * Random.Range(-0.35f, 0.35f));
            _recoilKick = Math.Min(1f, _recoilKick + 0.35f + (kick * 0.05f));
            if (MuzzleFlashes.ElementAtOrDefault(CurrentSlot) is { } flash)
            {
                flash.SetActive(true);
                _flashUntil = Time.TimeSeconds + 0.05;
            }

            foreach (var soldier in World.AllComponents<EnemySoldier>())
            {
                soldier.Hear(Owner.Transform.Position);
            }
        }

        PlayShotSound(weapon);
        ShotFired?.Invoke(weapon);
    }

    private Vector3 Spread(Vector3 forward, float degrees)
    {
        if (degrees <= 0f)
        {
            return forward;
        }

        var angle = degrees * MathF.Sqrt(Random.Value()) * (MathF.PI / 180f);
        var around = Random.Value() * MathF.PI * 2f;
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, side);
        var offset = ((side * MathF.Cos(around)) + (up * MathF.Sin(around))) * MathF.Tan(angle);
        return Vector3.Normalize(forward + offset);
    }

    private void UpdateView(float dt)
    {
        if (MuzzleFlashes.ElementAtOrDefault(CurrentSlot) is { ActiveSelf: true } flash && Time.TimeSeconds >= _flashUntil)
        {
            flash.SetActive(false);
        }

        var camera = Views.ActiveCamera;
        var wantFov = _aiming && Current != null ? Current.AimFieldOfView : BaseFieldOfView;
        camera.FieldOfView += (wantFov - camera.FieldOfView) * Math.Min(1f, 14f * Math.Max(dt, 0.001f));
        if (Controller != null)
        {
            Controller.LookScale = camera.FieldOfView / BaseFieldOfView;
        }

        if (WeaponMount == null)
        {
            return;
        }

        if (_mountRest == default)
        {
            _mountRest = WeaponMount.LocalPosition;
        }

        var lowered = Math.Max(_lowered, IsReloading ? 0.6f : 0f);
        _loweredShown += (lowered - _loweredShown) * Math.Min(1f, 16f * Math.Max(dt, 0.001f));
        _recoilKick *= MathF.Exp(-14f * Math.Max(dt, 0f));
        var aimShift = _aiming ? AimOffset : Vector3.Zero;
        WeaponMount.LocalPosition = _mountRest + aimShift + new Vector3(0f, -0.35f * _loweredShown, -0.08f * _recoilKick) + MountSway(dt);
        WeaponMount.LocalRotation = MountTurn();
        WeaponMount.GameObject.SetActive(!IsScoped);
    }
}
