using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>Where a character ended up after a move, and whether it stands on something.</summary>
public readonly record struct CharacterMove(Vector3 Position, bool Grounded);
