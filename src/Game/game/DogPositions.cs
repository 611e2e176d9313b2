using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay;

/// <summary>Where the dog starts one level.</summary>
public sealed class DogPositions
{
    public Transform d_transform { get; set; } = null!;
}
