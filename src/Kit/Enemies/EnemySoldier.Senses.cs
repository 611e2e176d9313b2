using System.Numerics;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Enemies;

public sealed partial class EnemySoldier
{
    private double _nextSightCheckAt;
    private SightFinding _finding = SightFinding.None;

    private enum SightFinding
    {
        None,
        WithinRange,
        BeyondRange,
    }

    /// <summary>Height of the eyes above the soldier's feet.</summary>
    public float EyeHeight { get; set; } = 1.62f;

    /// <summary>Whether the soldier can see a point now: inside the view cone and distance, and no wall in between.</summary>
    public bool CanSee(Vector3 point)
    {
        var eye = EyePosition;
        var toPoint = point - eye;
        var distance = toPoint.Length();
        if (distance > ViewDistance)
        {
            return false;
        }

        if (distance > 1.5f)
        {
            var flat = new Vector3(toPoint.X, 0f, toPoint.Z);
            var forward = Transform.Forward;
            forward.Y = 0f;
            if (flat.LengthSquared() > 1e-6f && forward.LengthSquared() > 1e-6f)
            {
                var cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward));
                if (cos < MathF.Cos(ViewAngle * 0.5f * Rotations.Deg2Rad))
                {
                    return false;
                }
            }
        }

        return LineOfSight(eye, point);
    }

    /// <summary>True when no wall, prop or vehicle stands between two points.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-3f)
        {
            return true;
        }

        return !World.System<PhysicsSystem>().Raycast(from, d / length, out _, length - 0.05f, KitTags.WorldMask | KitTags.VehicleMask);
    }

    public Vector3 EyePosition => Transform.Position + new Vector3(0f, EyeHeight, 0f);

    /// <summary>
    /// Runs the sight check on its cadence. The hook hears every check that sees the player within range, so a guard
    /// that still has the player in range says so again after someone else cleared the word. A player beyond range
    /// is reported whether the guard sees them or not (one who walks off behind its back has left its range all the
    /// same), but only on the change, so a far guard does not keep drowning out a near one.
    /// </summary>
    private void UpdateSight()
    {
        if (Time.TimeSeconds < _nextSightCheckAt)
        {
            return;
        }

        _nextSightCheckAt = Time.TimeSeconds + SightCheckSeconds;
        var player = Target is { IsDead: false } ? Target : null;
        SeesPlayer = player != null && player.IsActiveAndEnabled && CanSee(AimPoint(player));
        if (player == null)
        {
            _finding = SightFinding.None;
            return;
        }

        if (SeesPlayer)
        {
            _lastSeenAt = Time.TimeSeconds;
            LastKnownPlayerPosition = player.Transform.Position;
        }

        var finding = !PlayerWithinRange() ? SightFinding.BeyondRange : SeesPlayer ? SightFinding.WithinRange : _finding;
        if (finding == SightFinding.WithinRange || finding != _finding)
        {
            _finding = finding;
            World.System<KitHooks>().RaiseSightCheck(this, finding == SightFinding.WithinRange);
        }
    }

    private static Vector3 AimPoint(FpsPlayer player)
    {
        var crouch = player.Controller is { IsCrouching: true };
        return player.Transform.Position + new Vector3(0f, crouch ? 0.9f : 1.35f, 0f);
    }
}
