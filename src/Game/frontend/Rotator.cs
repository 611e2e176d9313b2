using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Frontend;

/// <summary>Spins a prop: turns its target by <see cref="dir"/> × <see cref="speed"/> degrees per second about the target's own axes.</summary>
public sealed class Rotator : Behaviour
{
    public Transform? target { get; set; }
    public Vector3 dir { get; set; }
    public float speed { get; set; } = 100f;

    protected override void Start() => target = Transform;

    protected override void Update() => target?.Rotate(dir * speed * Time.DeltaSeconds);
}
