using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Kit.Weapons;

/// <summary>A short-lived visual (tracer, puff, fireball) that grows or shrinks over its life and then removes itself.</summary>
public sealed class TimedEffect : Behaviour
{
    private float _age;
    private Vector3 _startScale;

    public float LifeSeconds { get; set; } = 0.1f;

    /// <summary>Scale at the end of life, as a factor of the start scale.</summary>
    public float EndScale { get; set; } = 1f;

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void Update()
    {
        _age += Time.DeltaSeconds;
        var t = Math.Clamp(_age / Math.Max(0.001f, LifeSeconds), 0f, 1f);
        Transform.LocalScale = _startScale * (1f + ((EndScale - 1f) * t));
        if (_age >= LifeSeconds)
        {
            World.Destroy(GameObject);
        }
    }
}
