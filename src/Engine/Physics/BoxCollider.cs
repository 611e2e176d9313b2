using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>An oriented box: <see cref="Collider.Center"/> and <see cref="Size"/> in local space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void ComputeWorldShape(out WorldShape shape)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        WorldShape.Box(t.TransformPoint(Center), rotation, half, out shape);
    }
}
