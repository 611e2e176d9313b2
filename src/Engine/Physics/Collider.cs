using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider takes part in physics while it is enabled and its object is active;
/// trigger colliders report enter, stay and leave to the behaviours of both objects.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space bounding box of the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeWorldShape(out var shape);
            return new Bounds((shape.Min + shape.Max) * 0.5f, shape.Max - shape.Min);
        }
    }

    /// <summary>Unique for the world's lifetime; pairs of ids key the trigger contacts.</summary>
    internal int PhysicsId { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The world shape as of the last physics step.</summary>
    internal WorldShape StepShape;

    /// <summary>The point on (or in) the shape nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ComputeWorldShape(out var shape);
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>The shape in world space, from the object's position, rotation and lossy scale.</summary>
    internal abstract void ComputeWorldShape(out WorldShape shape);

    protected internal sealed override void OnEnable() => World.System<PhysicsSystem>().Register(this);

    protected internal sealed override void OnDisable() => World.SystemIfCreated<PhysicsSystem>()?.Unregister(this);
}
