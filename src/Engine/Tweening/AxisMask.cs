using System.Numerics;

namespace HoundCompany.Engine.Tweening;

/// <summary>Which axes a tween sets; the others keep the object's own values.</summary>
[Flags]
internal enum AxisMask
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

internal static class AxisMaskExtensions
{
    public static Vector3 Apply(this AxisMask mask, Vector3 current, Vector3 goal)
        => new(
            (mask & AxisMask.X) != 0 ? goal.X : current.X,
            (mask & AxisMask.Y) != 0 ? goal.Y : current.Y,
            (mask & AxisMask.Z) != 0 ? goal.Z : current.Z);
}
