using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// What a step asks of every candidate of a pair check, copied out of the collider into one array by sweep slot: a
/// step reads these side by side in memory and goes to the collider object only for the pairs whose X ranges meet.
/// </summary>
internal struct ColliderSlot
{
    public Collider Collider;
    public GameObject Object;

    /// <summary>The shape's X range as of its last refresh.</summary>
    public float MinX;
    public float MaxX;

    /// <summary>Place in the list of registered triggers, or -1 for a solid collider.</summary>
    public int TriggerIndex;

    /// <summary>Place in the list of the step's pair check, while in it.</summary>
    public int PairCheckIndex;

    public readonly bool IsTrigger => TriggerIndex >= 0;
}
