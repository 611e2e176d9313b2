using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>Turns a weapon model of the shop about its own up axis, 30 degrees per second per unit of speed.</summary>
public sealed class GunRotator : Behaviour
{
    public float speed { get; set; }

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * 30f * Time.DeltaSeconds, 0f));
}
