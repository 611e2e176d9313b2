using System.Numerics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>A flat shape laid on the ground that only shows, such as a road.</summary>
public readonly record struct GroundStrip(string Name, Vector3 Center, Vector3 Size, Color Color);
