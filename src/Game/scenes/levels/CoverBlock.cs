using System.Numerics;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>A solid piece of a level's layout, standing on the ground: centre, footprint, height and what it looks like.</summary>
public sealed record CoverBlock(Vector2 Center, Vector2 Footprint, float Height, CoverKind Kind, float Yaw = 0f);

/// <summary>How a cover block is drawn; each mode paints the kinds in its own colours.</summary>
public enum CoverKind
{
    Wall,
    Crate,
    Container,
    Sandbags,
    Hut,
}
