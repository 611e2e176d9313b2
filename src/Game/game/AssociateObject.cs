using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay;

/// <summary>An object tied to an objective: shown when the objective starts, hidden after it if flagged.</summary>
public sealed class AssociateObject
{
    public bool DeActivateAfterCompletion { get; set; }

    public GameObject? AssociatedObject { get; set; }
}
