using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Hud;

namespace HoundCompany.Kit.Vehicles;

public sealed partial class Vehicle
{
    private const string NoRoomHint = "No room to get out here";

    [ThreadStatic]
    private static List<Collider>? _exitOverlaps;

    private double _nextNoRoomLogAt;

    /// <summary>How far beyond the car's front and back bumpers a player gets out there.</summary>
    public float HalfLength { get; set; } = 2.1f;

    /// <summary>
    /// The first place beside the car, in the order driver's side, other side, front, back, that the player can
    /// walk to from the seat without crossing a wall, that has ground under it and room for the player's body.
    /// </summary>
    public bool TryFindExit(out Vector3 spot)
    {
        var side = BodyRadius + 0.8f;
        var end = HalfLength + PlayerController.Radius + 0.45f;
        var right = Flat(Transform.Right);
        var forward = Flat(Transform.Forward);
        ReadOnlySpan<Vector3> offsets = [-right * side, right * side, forward * end, -forward * end];
        foreach (var offset in offsets)
        {
            var candidate = Transform.Position + offset;
            if (HasRoomAt(candidate, out var ground))
            {
                spot = ground;
                return true;
            }
        }

        spot = default;
        return false;
    }

    private bool HasRoomAt(Vector3 candidate, out Vector3 ground)
    {
        ground = candidate;
        var physics = World.System<PhysicsSystem>();
        var radius = PlayerController.Radius;

        // The way out from the seat, at the height of the body.
        var seat = Transform.Position + new Vector3(0f, 1f, 0f);
        var to = candidate + new Vector3(0f, 1f, 0f) - seat;
        if (World.System<PhysicsSystem>().Raycast(seat, to, out _, to.Length() + radius, KitTags.WorldMask))
        {
            return false;
        }

        // Something to stand on, not far below the car.
        if (!World.System<PhysicsSystem>().Raycast(candidate + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var floor, 3f, KitTags.WorldMask))
        {
            return false;
        }

        ground = floor.Point;
        var overlaps = _exitOverlaps ??= [];
        var bottom = ground + new Vector3(0f, radius + 0.05f, 0f);
        var top = ground + new Vector3(0f, MathF.Max(radius + 0.05f, PlayerController.Height - radius), 0f);
        return physics.OverlapCapsule(bottom, top, radius, overlaps, KitTags.WorldMask | KitTags.VehicleMask) == 0;
    }

    private void NoRoomToLeave()
    {
        World.FindObjectOfType<KitHud>()?.ShowCallout(NoRoomHint, 1.5);
        if (Time.TimeSeconds >= _nextNoRoomLogAt)
        {
            _nextNoRoomLogAt = Time.TimeSeconds + 2.0;
            Log.Write($"No room to leave vehicle {GameObject.Name}; staying in");
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
