namespace HoundCompany.Game.GamePlay;

/// <summary>A level's mission: its objectives, taken in order.</summary>
public sealed class Mission
{
    public Objective[] Objectives { get; set; } = [];
}
