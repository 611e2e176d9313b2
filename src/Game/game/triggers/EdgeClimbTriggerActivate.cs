using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>Switches on another collider when anything enters this trigger.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate != null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
