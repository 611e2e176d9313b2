using System.Numerics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes;

// The loading widgets' pictures: white shapes the images tint, and one many-coloured strip.
public static partial class MenuArt
{
    private static readonly Lazy<Texture2D> RingTexture = new(() => Draw(96, 96, "Ring", RingPixel));
    private static readonly Lazy<Texture2D> DotsTexture = new(() => Draw(96, 96, "Dots", DotsPixel));
    private static readonly Lazy<Texture2D> DialTexture = new(() => Draw(96, 96, "Dial", DialPixel));
    private static readonly Lazy<Texture2D> RainbowTexture = new(() => Draw(128, 8, "Rainbow", RainbowPixel));

    /// <summary>A thick white ring; a radial fill turns it into an arc.</summary>
    public static Texture2D Ring() => RingTexture.Value;

    /// <summary>Eight dots round a circle, fading from the first, so a turn reads as a spin.</summary>
    public static Texture2D Dots() => DotsTexture.Value;

    /// <summary>Five spokes, the first one long, so each fifth of a turn is a visible tick.</summary>
    public static Texture2D Dial() => DialTexture.Value;

    /// <summary>A horizontal strip through the hues, for the colourful bar.</summary>
    public static Texture2D Rainbow() => RainbowTexture.Value;

    private static Vector4 RingPixel(float x, float y)
    {
        var d = Vector2.Distance(new(x, y), new(0.5f, 0.5f));
        return new Vector4(1f, 1f, 1f, Inside(MathF.Abs(d - 0.38f) - 0.08f));
    }

    private static Vector4 DotsPixel(float x, float y)
    {
        var alpha = 0f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var centre = new Vector2(0.5f + (0.36f * MathF.Cos(angle)), 0.5f + (0.36f * MathF.Sin(angle)));
            alpha = MathF.Max(alpha, Inside(Vector2.Distance(new(x, y), centre) - 0.085f) * (1f - (i * 0.11f)));
        }

        return new Vector4(1f, 1f, 1f, alpha);
    }

    private static Vector4 DialPixel(float x, float y)
    {
        var p = new Vector2(x - 0.5f, y - 0.5f);
        var alpha = Inside(p.Length() - 0.09f);
        for (var i = 0; i < 5; i++)
        {
            var angle = (i * 2f * MathF.PI / 5f) - (MathF.PI / 2f);
            var along = (p.X * MathF.Cos(angle)) + (p.Y * MathF.Sin(angle));
            var across = MathF.Abs((-p.X * MathF.Sin(angle)) + (p.Y * MathF.Cos(angle)));
            var reach = i == 0 ? 0.46f : 0.3f;
            var spoke = Inside(MathF.Max(across - 0.035f, MathF.Max(0.12f - along, along - reach)));
            alpha = MathF.Max(alpha, spoke * (i == 0 ? 1f : 0.55f));
        }

        return new Vector4(1f, 1f, 1f, alpha);
    }

    private static Vector4 RainbowPixel(float x, float y)
    {
        var h = x * 6f;
        var r = Math.Clamp(MathF.Abs(h - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h - 4f), 0f, 1f);
        return new Vector4(r, g, b, 1f);
    }
}
