/*
 * Carries layout results as a corner and a size, from which edges and centre are computed on each
 * read.
 */
using System.Numerics;

namespace HoundCompany.Engine.UI;

/// <summary>A rectangle, origin top left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>
    /// A negative scale makes Width negative, so the edges are ordered first: X 10 and Width -4
    /// cover 6 to 10, both included.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= MathF.Min(X, Right) && point.X <= MathF.Max(X, Right) && point.Y >= MathF.Min(Y, Bottom) && point.Y <= MathF.Max(Y, Bottom);

    public UiRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
