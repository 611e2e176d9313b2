using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Physics;

/// <summary>Base of every collider shape. Trigger colliders report enter, stay and leave to their object's behaviours.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
