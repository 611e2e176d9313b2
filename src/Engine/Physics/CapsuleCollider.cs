using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis: a segment swept by a sphere. <see cref="Height"/> is the full height
/// including both caps; a height below twice the radius makes it a sphere. The radius scales with the larger of X and Z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override void ComputeWorldShape(out WorldShape shape)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        var halfSegment = MathF.Max(0f, (MathF.Abs(Height) * scale.Y * 0.5f) - radius);
        var center = t.TransformPoint(Center);
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        WorldShape.Capsule(center - (up * halfSegment), center + (up * halfSegment), radius, out shape);
    }
}
