using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Props;
using HoundCompany.Kit.Vehicles;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Autoplay;

/// <summary>
/// Plays the player for attract mode and scenario tests: goes for the nearest living enemy, aims and fires (at a drum
/// beside it when that is the better shot), presses a dog button when one is shown, and once no enemy is left drives
/// the vehicle to a parking zone when the level has one.
/// </summary>
public sealed partial class AutoplayPilot : Behaviour, ICommandSource
{
    private EnemyDamage? _target;
    private double _retargetAt;
    private double _nextActionPressAt;
    private Vector3 _lastPosition;
    private double _progressCheckAt;
    private double _sidestepUntil;
    private float _sidestepSign = 1f;

    public FpsPlayer Player { get; set; } = null!;

    public FpsController Controller { get; set; } = null!;

    public WeaponManager Weapons { get; set; } = null!;

    public PlayerViews Views { get; set; } = null!;

    /// <summary>The on-screen controls whose dog buttons the pilot presses when they are shown.</summary>
    public TouchControls? Touch { get; set; }

    /// <summary>Vehicles the pilot may drive to a parking zone.</summary>
    public List<Vehicle> Vehicles { get; set; } = [];

    /// <summary>Parking zones of the level; the pilot drives to the first active one once no enemy is left.</summary>
    public List<Transform> ParkingZones { get; set; } = [];

    /// <summary>Distance at which the pilot stops walking and starts shooting at a visible enemy.</summary>
    public float EngageDistance { get; set; } = 26f;

    /// <summary>Degrees per second the pilot turns.</summary>
    public float TurnSpeed { get; set; } = 300f;

    /// <summary>Aim error in degrees under which the pilot pulls the trigger.</summary>
    public float FireTolerance { get; set; } = 1.5f;

    /// <summary>Seconds between two presses of an action button.</summary>
    public float ActionPressInterval { get; set; } = 6f;

    public bool IsDriving => IsActiveAndEnabled && !Player.IsDead;

    /// <summary>The enemy the pilot goes for now.</summary>
    public EnemyDamage? Target => _target;

    public void Fill(ref PlayerCommands commands)
    {
        var dt = Time.DeltaSeconds;
        if (dt <= 0f)
        {
            return;
        }

        if (Touch != null && Touch.ActionButtonShown && Time.TimeSeconds >= _nextActionPressAt)
        {
            commands.ExtraAction = true;
            _nextActionPressAt = Time.TimeSeconds + ActionPressInterval;
        }

        var driving = Vehicles.Find(v => v.IsDriven);
        ChooseTarget();
        if (_target != null)
        {
            if (driving != null)
            {
                commands.Use = true;
                return;
            }

            Fight(ref commands, _target, dt);
            return;
        }

        Park(ref commands, driving, dt);
    }

    private void ChooseTarget()
    {
        if (_target is { IsDead: false } && !_target.IsDestroyed && Time.TimeSeconds < _retargetAt)
        {
            return;
        }

        _retargetAt = Time.TimeSeconds + 0.75;
        _target = null;
        var best = float.MaxValue;
        foreach (var enemy in World.AllComponents<EnemyDamage>())
        {
            if (enemy.IsDead || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position);
            if (d < best)
            {
                best = d;
                _target = enemy;
            }
        }
    }

    private void Fight(ref PlayerCommands commands, EnemyDamage enemy, float dt)
    {
        var eye = Views.ActiveCamera.Transform.Position;
        var chest = enemy.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var distance = Vector3.Distance(eye, chest);
        var drum = DrumNear(enemy, eye);
        var aimPoint = drum?.Transform.Position + new Vector3(0f, 0.5f, 0f) ?? chest;
        var clear = ClearShot(eye, aimPoint, enemy, drum);
        var weapon = Weapons.Current;
        var range = weapon == null ? EngageDistance : Math.Min(EngageDistance, weapon.Range * 0.8f);
        if (clear && distance <= range)
        {
            var error = Aim(ref commands, aimPoint, dt);
            commands.Aim = weapon is { HasScope: true } || distance > 15f;
            var ready = weapon is not { HasScope: true } || Weapons.IsScoped;
            commands.Fire = error < FireTolerance * (distance < 8f ? 3f : 1f) && ready && !Weapons.IsSwitching;
            if (weapon is { Automatic: false })
            {
                // Semi-automatic weapons need the trigger let go between shots.
                commands.Fire &= Time.FrameCount % 2 == 0;
            }

            return;
        }

        if (Weapons.CurrentAmmo is { } ammo && ammo.InMagazine < Math.Max(1, ammo.Weapon.MagazineSize / 3))
        {
            commands.Reload = true;
        }

        WalkTowards(ref commands, enemy.Transform.Position, dt, run: distance > 20f);
    }

    private ExplosiveDrum? DrumNear(EnemyDamage enemy, Vector3 eye)
    {
        foreach (var drum in World.AllComponents<ExplosiveDrum>())
        {
            if (drum.HasExploded || !drum.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var toEnemy = Vector3.Distance(drum.Transform.Position, enemy.Transform.Position);
            var toMe = Vector3.Distance(drum.Transform.Position, Transform.Position);
            if (toEnemy < drum.Radius * 0.7f && toMe > drum.Radius + 2f && toMe < EngageDistance && ClearShot(eye, drum.Transform.Position + new Vector3(0f, 0.5f, 0f), null, drum))
            {
                return drum;
            }
        }

        return null;
    }

    private bool ClearShot(Vector3 eye, Vector3 point, EnemyDamage? enemy, ExplosiveDrum? drum)
    {
        var d = point - eye;
        var length = d.Length();
        if (length < 0.1f)
        {
            return true;
        }

        if (!World.System<PhysicsSystem>().Raycast(eye, d / length, out var hit, length + 0.5f, KitTags.PlayerShotMask))
        {
            return true;
        }

        var struck = hit.Collider.GameObject;
        if (enemy != null && struck.GetComponent<EnemyBodyPart>() is { } part && part.Enemy == enemy)
        {
            return true;
        }

        return drum != null && struck.GetComponentInParent<ExplosiveDrum>() == drum;
    }

    /// <summary>Turns the view towards a point at the pilot's turning speed; returns the remaining error in degrees.</summary>
    private float Aim(ref PlayerCommands commands, Vector3 point, float dt)
    {
        var eye = Views.ActiveCamera.Transform.Position;
        var d = point - eye;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        var wantYaw = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        var wantPitch = -MathF.Atan2(d.Y, flat) * Rotations.Rad2Deg;
        var yawError = Rotations.DeltaAngle(Controller.Yaw, wantYaw);
        var pitchError = wantPitch - Controller.Pitch;
        var step = TurnSpeed * dt;
        var scale = Math.Max(0.05f, Controller.LookScale);
        commands.Look = new Vector2(Math.Clamp(yawError, -step, step), Math.Clamp(pitchError, -step, step)) / scale;
        return MathF.Max(MathF.Abs(yawError), MathF.Abs(pitchError));
    }

    private void WalkTowards(ref PlayerCommands commands, Vector3 destination, float dt, bool run)
    {
        var waypoint = NextWaypoint(destination);
        var eyeLevel = Transform.Position + new Vector3(0f, Controller.EyeHeight, 0f);
        var look = new Vector3(waypoint.X, eyeLevel.Y, waypoint.Z);
        var error = Aim(ref commands, look, dt);
        commands.Move = new Vector2(0f, error < 60f ? 1f : 0.2f);
        commands.Run = run && error < 20f;
        if (Time.TimeSeconds < _sidestepUntil)
        {
            commands.Move = new Vector2(_sidestepSign, 0.3f);
        }

        CheckProgress();
    }

    // Walking into a wall for a second means the straight way is blocked: step aside for a moment.
    private void CheckProgress()
    {
        if (Time.TimeSeconds < _progressCheckAt)
        {
            return;
        }

        var moved = Vector3.Distance(_lastPosition, Transform.Position);
        if (moved < 0.8f && Time.TimeSeconds >= _sidestepUntil)
        {
            _sidestepUntil = Time.TimeSeconds + 0.9;
            _sidestepSign = -_sidestepSign;
        }

        _lastPosition = Transform.Position;
        _progressCheckAt = Time.TimeSeconds + 1.0;
    }
}
