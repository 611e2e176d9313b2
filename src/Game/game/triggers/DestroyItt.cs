using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>Clears away short-lived things such as hit effects: the object is gone four scaled seconds after it starts.</summary>
public sealed class DestroyItt : Behaviour
{
    public const float LifeSeconds = 4f;

    protected override void Start() => World.Destroy(GameObject, LifeSeconds);
}
