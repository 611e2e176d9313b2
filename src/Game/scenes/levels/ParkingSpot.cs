using System.Numerics;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>A level's parking task: where the jeep waits and where the zone that it must be parked in lies.</summary>
public sealed record ParkingSpot(Vector2 Jeep, float JeepYaw, Vector2 Zone);
