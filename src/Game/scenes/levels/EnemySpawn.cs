using System.Numerics;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// One enemy of a level: where it stands, which way it faces, and the objective (wave) that brings it in; wave 0 is
/// there from the start. With <see cref="PatrolTo"/> it walks between its spot and that point.
/// </summary>
public sealed record EnemySpawn(Vector2 Position, float Yaw, int Wave, bool Officer = false, Vector2? PatrolTo = null);
