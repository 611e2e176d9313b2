using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay;

/// <summary>Where the player starts one level, and facing which way.</summary>
public sealed class PlayerPositions
{
    public Transform p_transform { get; set; } = null!;
}
