using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>Spins a shop weapon on its vertical axis so the player sees it from all sides; speed 1 is 30 degrees a second.</summary>
public sealed class GunRotator : Behaviour
{
    public float speed { get; set; }

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * 30f * Time.DeltaSeconds, 0f));
}
