using System.Numerics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.Imaging;

/// <summary>A part of a texture shown as a picture: its rectangle, the pivot it turns and sits about, and its scale in pixels per unit.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D Texture { get; }

    public PixelRect Rect { get; }

    /// <summary>In fractions of the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Makes a sprite; the rectangle must lie inside the texture and the scale must be positive.</summary>
    public static Sprite Create(Texture2D texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(rect.X >= 0f && rect.Y >= 0f && rect.Width > 0f && rect.Height > 0f && rect.Right <= texture.Width && rect.Bottom <= texture.Height))
        {
            throw new ArgumentException($"Sprite rectangle {rect} lies outside the {texture.Width} x {texture.Height} texture {texture.Name}", nameof(rect));
        }

        if (!(pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit)))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>The whole texture with its pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f)
        => Create(texture, new PixelRect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
