using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Kit.Enemies;

/// <summary>
/// An enemy's hit points and damage entry, on the enemy's root (tagged "Enemy"). A hit that brings the hit points to 0
/// raises the dying hook once, then the enemy falls and its body is removed after a delay.
/// </summary>
public sealed class EnemyDamage : Behaviour
{
    private float _hitPoints = 100f;

    public float HitPoints
    {
        get => _hitPoints;
        set => _hitPoints = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float MaxHitPoints { get; private set; } = 100f;

    public bool IsDead => _hitPoints <= 0f;

    /// <summary>Seconds from death to the removal of the body.</summary>
    public float BodyRemovalDelaySeconds { get; set; } = 6f;

    /// <summary>The soldier's own behaviour, told of hits and of death.</summary>
    public EnemySoldier? Soldier { get; set; }

    /// <summary>Scaled time of death, or negative infinity while alive.</summary>
    public double DiedAtSeconds { get; private set; } = double.NegativeInfinity;

    /// <summary>Who hit last (may be none).</summary>
    public GameObject? LastAttacker { get; private set; }

    /// <summary>Whether the killing blow was an explosion.</summary>
    public bool KilledByExplosion { get; private set; }

    /// <summary>Raised after each hit that landed on a living enemy (for hit markers), with whether it was to the head.</summary>
    public event Action<EnemyDamage, bool>? Damaged;

    protected override void Start() => MaxHitPoints = Math.Max(1f, _hitPoints);

    /// <summary>
    /// The damage entry: <paramref name="damage"/> along <paramref name="direction"/> from an attacker at
    /// <paramref name="attackerPosition"/>. The body part's multiplier applies; hits on the head are head shots.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 direction, Vector3 attackerPosition, GameObject? attacker, bool fromPlayer, bool explosion, EnemyBodyPart? bodyPart, float bodyForce)
    {
        if (IsDead)
        {
            return;
        }

        var amount = float.IsFinite(damage) ? Math.Max(0f, damage) : 0f;
        if (bodyPart != null && float.IsFinite(bodyPart.DamageMultiplier))
        {
            amount *= Math.Max(0f, bodyPart.DamageMultiplier);
        }

        _hitPoints = Math.Max(0f, _hitPoints - amount);
        LastAttacker = attacker;
        var head = bodyPart is { IsHead: true };
        var hooks = World.System<KitHooks>();
        if (head)
        {
            hooks.RaiseHeadShot(this);
        }

        Damaged?.Invoke(this, head);
        if (!IsDead)
        {
            Soldier?.OnHit(attackerPosition, fromPlayer);
            return;
        }

        DiedAtSeconds = Time.TimeSeconds;
        KilledByExplosion = explosion;
        hooks.RaiseEnemyDying(this);
        Soldier?.Die(direction, bodyForce, explosion);
        Invoke(nameof(RemoveBody), BodyRemovalDelaySeconds);
    }

    private void RemoveBody()
    {
        World.System<KitHooks>().RaiseBodyRemoved(this);
        World.Destroy(GameObject);
    }
}
