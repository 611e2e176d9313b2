using HoundCompany.Kit.Enemies;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// How hard a level's soldiers fight: how often they hit (near and at the end of their sight), how long they take to
/// react once they notice the player, how often they fire, and what one hit costs.
/// </summary>
public sealed record EnemyDifficulty(float AccuracyNear, float AccuracyFar, float ReactionSeconds, float FireInterval, float ShotDamage)
{
    public void ApplyTo(EnemySoldier soldier)
    {
        soldier.AccuracyNear = AccuracyNear;
        soldier.AccuracyFar = AccuracyFar;
        soldier.ReactionSeconds = ReactionSeconds;
        soldier.FireInterval = FireInterval;
        soldier.ShotDamage = ShotDamage;
    }
}
