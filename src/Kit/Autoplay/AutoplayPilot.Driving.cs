using System.Numerics;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Autoplay;

public sealed partial class AutoplayPilot
{
    // Sized when made, like an agent's corners, so a long first path does not grow it mid-frame.
    private readonly List<Vector3> _path = new(32);
    private Vector3 _pathGoal;
    private double _replanAt;

    /// <summary>Distance from a parking zone's centre at which the pilot brakes and waits.</summary>
    public float ParkedWithin { get; set; } = 1.2f;

    /// <summary>Whether the pilot sits parked in a zone now.</summary>
    public bool IsParked { get; private set; }

    private void Park(ref PlayerCommands commands, Vehicle? driving, float dt)
    {
        IsParked = false;
        var zone = ParkingZones.Find(z => z.GameObject.ActiveInHierarchy);
        if (zone == null)
        {
            return;
        }

        if (driving == null)
        {
            var vehicle = Nearest(Vehicles);
            if (vehicle == null)
            {
                return;
            }

            if (vehicle.PlayerInReach)
            {
                commands.Use = true;
                return;
            }

            WalkTowards(ref commands, vehicle.Transform.Position, dt, run: true);
            return;
        }

        var to = zone.Position - driving.Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance <= ParkedWithin)
        {
            IsParked = true;
            commands.Move = new Vector2(0f, driving.Speed > 0.2f ? -1f : driving.Speed < -0.2f ? 1f : 0f);
            return;
        }

        var heading = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
        var error = Rotations.DeltaAngle(driving.Transform.EulerAngles.Y, heading);
        var steer = Math.Clamp(error / 35f, -1f, 1f);
        // Slow down on the way in so the car stops inside the zone instead of overshooting it.
        var wantedSpeed = Math.Clamp(distance * 0.9f, 2f, driving.MaxSpeed);
        var throttle = MathF.Abs(error) > 100f ? -0.6f : driving.Speed < wantedSpeed ? 1f : 0f;
        commands.Move = new Vector2(MathF.Abs(error) > 100f ? -steer : steer, throttle);
    }

    private Vehicle? Nearest(List<Vehicle> vehicles)
    {
        Vehicle? best = null;
        var bestDistance = float.MaxValue;
        foreach (var v in vehicles)
        {
            if (v.IsDestroyed || !v.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(v.Transform.Position, Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = v;
            }
        }

        return best;
    }

    /// <summary>The next corner of a grid path to a destination (re-planned every half second), or the destination itself.</summary>
    private Vector3 NextWaypoint(Vector3 destination)
    {
        if (Time.TimeSeconds >= _replanAt || Vector3.DistanceSquared(destination, _pathGoal) > 4f)
        {
            _replanAt = Time.TimeSeconds + 0.5;
            _pathGoal = destination;
            var status = World.System<NavigationSystem>().CalculatePath(Transform.Position, destination, _path);
            if (status == NavPathStatus.Invalid)
            {
                _path.Clear();
            }
        }

        var here = Transform.Position;
        for (var i = 1; i < _path.Count; i++)
        {
            var corner = _path[i];
            var d = corner - here;
            d.Y = 0f;
            if (d.LengthSquared() > 0.8f * 0.8f)
            {
                return corner;
            }
        }

        return destination;
    }
}
