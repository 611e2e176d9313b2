/*
 * Keeps an object's pose relative to its parent and derives the world pose on demand by walking up
 * the parent chain, so no world pose is stored here. Setters for world values convert into the
 * parent's space and write the local properties, whose setters call Touch. Touch takes a fresh
 * stamp from the world and reports the change, so caches can compare WorldStamp instead of poses.
 * SetParent keeps Parent and the child lists in step, and has the world refresh the object when
 * the move changes whether it is active.
 */
using System.Numerics;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Engine.Core;

/// <summary>Position, rotation and scale of an object, local to its parent, with world-space views.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _stamp;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// The world's change stamp of the latest change to this transform or any of its parents, so a cache of a world
    /// pose (a collider's shape) can tell in a few steps whether it is still good.
    /// </summary>
    internal long WorldStamp
    {
        get
        {
            // A change stamps only the transform it was made on, so the parents must be checked as
            // well: own stamp 5 under a parent stamped 9 gives 9.
            var stamp = _stamp;
            for (var p = Parent; p != null; p = p.Parent)
            {
                stamp = Math.Max(stamp, p._stamp);
            }

            return stamp;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. The setter
        // undoes the parent's turn by multiplying with its inverse on the left.
        get => Parent == null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is only approximate when a rotated
    /// object sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Vectors are rows here, so factors apply left to right: with scale 2, no rotation and
    /// position (5, 0, 0), the point (1, 0, 0) lands on (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A zero scale on any axis, here or in a parent, leaves no inverse; the identity then passes
    /// points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.Euler(eulerDegrees));

    public void LookAt(Vector3 worldTarget) => Rotation = Rotations.LookRotation(worldTarget - Position);

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }

        // A cycle would make every walk up the parents endless, so the new parent's ancestors are
        // checked before anything changes.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        // Read before the move, because all three depend on the current parent.
        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // The local values are unchanged, but the world pose may not be, so cached poses must be
        // renewed.
        Touch();
        if (parent == null)
        {
            GameObject.Scene = GameObject.World.Scenes.ActiveScene;
        }

        if (keepWorldPosition)
        {
            // LocalScale is not adjusted, so the object's world size can still change under a
            // scaled parent.
            Position = position;
            Rotation = rotation;
        }

        if (wasActive != GameObject.ActiveInHierarchy)
        {
            GameObject.World.RefreshHierarchy(GameObject);
        }
    }

    /// <summary>
    /// Clears only the parent's side of the link; the child's Parent stays set.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>Whether this transform waits in the world's list of changed transforms.</summary>
    internal bool QueuedAsChanged { get; set; }

    private void Touch()
    {
        var world = GameObject.World;
        _stamp = world.NextChangeStamp();
        world.NoteChanged(this);
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first match at each level and never backtracks: for "Arm/Hand" with two
        // children named Arm, only the first is searched for Hand. Inactive objects match too.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public Transform GetChild(int index) => _children[index];
}
