using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>Removes its own object 4 s of game time after it starts (hit effects and the like).</summary>
public sealed class DestroyItt : Behaviour
{
    public const float LifeSeconds = 4f;

    protected override void Start() => World.Destroy(GameObject, LifeSeconds);
}
