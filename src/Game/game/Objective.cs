namespace HoundCompany.Game.GamePlay;

/// <summary>One step of a mission and the objects that belong to it.</summary>
public sealed class Objective
{
    public ObjectiveTypes ObjectiveType { get; set; }

    public AssociateObject[] AssociatedObjects { get; set; } = [];
}
