/*
 * Holds a colour as an immutable value that compares component by component, which lets baked
 * scenery detect a recoloured shape with a plain equality test. Nothing here clamps components to
 * 0 to 1, and a default value is all zeros, so it equals Clear.
 */
namespace HoundCompany.Engine.Rendering;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(0.85f, 0.15f, 0.12f);
    public static readonly Color Green = new(0.2f, 0.7f, 0.25f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.85f);
    public static readonly Color Yellow = new(0.98f, 0.82f, 0.15f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0–255 components, the way designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        // Reads the two hex digits of component i: for "#ff8000", Part(1) takes "80" and gives
        // 128.
        byte Part(int i) => Convert.ToByte(h.Substring(i * 2, 2), 16);
        // The length is checked before any Part call, so Substring stays in range; six digits
        // leave alpha at 255.
        return h.Length switch
        {
            6 => FromBytes(Part(0), Part(1), Part(2)),
            8 => FromBytes(Part(0), Part(1), Part(2), Part(3)),
            _ => throw new FormatException($"Colour '{hex}' is not #rrggbb or #rrggbbaa"),
        };
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the blend between both ends: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Alpha is multiplied too, so two half-transparent colours give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
