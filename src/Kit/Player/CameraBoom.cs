using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Kit.Player;

/// <summary>
/// Holds the third-person camera at its rest offset from the boom's pivot (the player's head), pulled in along
/// that offset in front of any wall, prop or vehicle in between, so the view never looks from behind a wall.
/// </summary>
public sealed class CameraBoom : Behaviour
{
    /// <summary>The camera's object, a child of the boom.</summary>
    public Transform Camera { get; set; } = null!;

    /// <summary>Where the camera sits, in the boom's space, when nothing is in the way.</summary>
    public Vector3 RestOffset { get; set; }

    /// <summary>How far the camera keeps in front of what it was pulled in for.</summary>
    public float Clearance { get; set; } = 0.3f;

    /// <summary>The closest the camera comes to the pivot.</summary>
    public float MinimumLength { get; set; } = 0.2f;

    protected override void Awake() => Camera.LocalPosition = RestOffset;

    /// <summary>After everything has moved: the camera as far out as its rest offset allows this frame.</summary>
    protected override void LateUpdate() => Resolve();

    public void Resolve()
    {
        var pivot = Transform.Position;
        var rest = Transform.TransformPoint(RestOffset);
        var reach = rest - pivot;
        var length = reach.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var scale = 1f;
        if (World.System<PhysicsSystem>().Raycast(pivot, reach, out var hit, length + Clearance, KitTags.WorldMask | KitTags.VehicleMask))
        {
            scale = Math.Clamp((hit.Distance - Clearance) / length, MinimumLength / length, 1f);
        }

        Camera.LocalPosition = RestOffset * scale;
    }
}
