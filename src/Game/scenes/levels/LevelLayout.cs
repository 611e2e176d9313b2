using System.Numerics;
using HoundCompany.Game.GamePlay;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// Everything one level puts in the gameplay scene: spawn points, enemies and their waves, explosive drums and cover.
/// The mission needs one report per enemy, so the level's progress total is the enemy count less one.
/// </summary>
public sealed record LevelLayout
{
    public required Vector2 PlayerSpawn { get; init; }

    public required float PlayerYaw { get; init; }

    public required Vector2 DogSpawn { get; init; }

    public required EnemySpawn[] Enemies { get; init; }

    public Vector2[] Drums { get; init; } = [];

    public CoverBlock[] Cover { get; init; } = [];

    /// <summary>The type of the objectives after the first, which is always a kill.</summary>
    public ObjectiveTypes FollowUp { get; init; } = ObjectiveTypes.kill;

    /// <summary>Where the objective flare stands until the first report.</summary>
    public Vector2 Flare { get; init; }

    /// <summary>Progress reports needed before the completing one.</summary>
    public int TotalEnemies => Enemies.Length - 1;

    /// <summary>How many objectives the mission has: one per wave.</summary>
    public int Waves => Enemies.Length == 0 ? 0 : Enemies.Max(e => e.Wave) + 1;
}
