using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider takes part in physics while it is enabled and its object is active;
/// trigger colliders report enter, stay and leave to the behaviours of both objects.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;
    private long _ownStamp;
    private long _cachedStamp = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (Registered)
                {
                    World.System<PhysicsSystem>().TriggerFlagChanged(this);
                }
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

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

    /// <summary>The world shape as of the last <see cref="RefreshShape"/>.</summary>
    internal WorldShape Shape;

    /// <summary>Place in registration order; ties between equal hits go to the earlier one.</summary>
    internal long RegistrationOrder { get; set; }

    /// <summary>Place in the physics system's sweep order, which orders new contacts (counted afresh: for checks).</summary>
    internal int SweepRank => World.System<PhysicsSystem>().SweepRankOf(this);

    /// <summary>This collider's slot in the physics system's flat sweep arrays while registered.</summary>
    internal int SweepSlot { get; set; }

    /// <summary>Listed for the next step's pair check: it moved, changed shape, came in or flipped its trigger flag.</summary>
    internal bool PendingPairCheck { get; set; }

    /// <summary>Place in the physics system's list of registered triggers, or -1.</summary>
    internal int TriggerIndex { get; set; } = -1;

    /// <summary>The last query that looked at this collider, so one spanning several grid cells is tested once.</summary>
    internal int QueryMark { get; set; }

    /// <summary>Cells of the spatial grid holding this collider (inclusive), when it is in the grid's cells.</summary>
    internal GridRect Cells { get; set; }

    internal bool InCells { get; set; }

    /// <summary>
    /// The box the grid cells hold for this collider: its bounds, or a little more once it moves, so small moves
    /// leave the cells alone. Queries only pass over entries by it and test the real bounds after.
    /// </summary>
    internal Vector3 CellMin;

    internal Vector3 CellMax;

    /// <summary>Brings <see cref="Shape"/> up to date; returns whether it had to be recomputed.</summary>
    internal bool RefreshShape()
    {
        var stamp = Math.Max(_ownStamp, Transform.WorldStamp);
        if (stamp == _cachedStamp)
        {
            return false;
        }

        ComputeWorldShape(out Shape);
        _cachedStamp = stamp;
        return true;
    }

    /// <summary>Subclasses call this when a property that shapes the collider changes.</summary>
    private protected void ShapeChanged()
    {
        var world = GameObject.World;
        _ownStamp = world.NextChangeStamp();
        world.NoteChanged(Transform);
    }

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
