namespace HoundCompany.Kit.Enemies;

/// <summary>What an enemy soldier is doing.</summary>
public enum EnemyState
{
    Patrol,
    Alert,
    Chase,
    Attack,
    Dead,
}
