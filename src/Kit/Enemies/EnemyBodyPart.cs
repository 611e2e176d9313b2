using HoundCompany.Engine.Core;

namespace HoundCompany.Kit.Enemies;

/// <summary>A body part of an enemy, on a collider tagged "Flesh" two levels below the enemy's root.</summary>
public sealed class EnemyBodyPart : Behaviour
{
    /// <summary>The enemy this part belongs to.</summary>
    public EnemyDamage Enemy { get; set; } = null!;

    /// <summary>Damage taken here is multiplied by this.</summary>
    public float DamageMultiplier { get; set; } = 1f;

    /// <summary>A hit here is a head shot.</summary>
    public bool IsHead { get; set; }
}
