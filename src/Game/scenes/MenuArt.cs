/*
 * Paints the menus' pictures pixel by pixel at run time. Each getter hands out one shared texture,
 * made on the first call: the fixed pictures come from Lazy fields, the level previews from a
 * locked dictionary. Both go through Draw, which asks a pixel function for the colour at points
 * from 0 to 1 across the picture, the first row at y near 0, and packs the answers into RGBA
 * bytes. The icons shape their alpha with Inside, which turns a signed distance into soft-edged
 * coverage, while the previews compare y with ridge heights.
 */
using System.Numerics;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes;

/// <summary>Pictures of the menus drawn in code: icons, backdrops and the level previews, made once and shared.</summary>
public static partial class MenuArt
{
    private static readonly Lazy<Texture2D> CoinTexture = new(() => Draw(64, 64, "Coin", CoinPixel));
    private static readonly Lazy<Texture2D> PadlockTexture = new(() => Draw(64, 64, "Padlock", PadlockPixel));
    private static readonly Lazy<Texture2D> ArrowTexture = new(() => Draw(64, 64, "Arrow", ArrowPixel));
    private static readonly Lazy<Texture2D> VignetteTexture = new(() => Draw(128, 72, "Vignette", VignettePixel));
    /// <summary>
    /// Touched only under a lock on the dictionary itself, held while painting, so a second caller
    /// waits and then finds the finished texture.
    /// </summary>
    private static readonly Dictionary<int, Texture2D> Previews = [];

    /// <summary>The environments the previews paint: sky top, sky bottom, far hills, near ground.</summary>
    private static readonly (Vector3 SkyTop, Vector3 SkyBottom, Vector3 Far, Vector3 Near)[] Environments =
    [
        (new(0.42f, 0.66f, 0.9f), new(0.85f, 0.92f, 0.96f), new(0.33f, 0.5f, 0.36f), new(0.25f, 0.4f, 0.2f)),
        (new(0.95f, 0.62f, 0.32f), new(0.99f, 0.86f, 0.6f), new(0.76f, 0.55f, 0.34f), new(0.86f, 0.7f, 0.45f)),
        (new(0.62f, 0.72f, 0.84f), new(0.92f, 0.95f, 0.98f), new(0.78f, 0.84f, 0.9f), new(0.95f, 0.97f, 1f)),
        (new(0.08f, 0.1f, 0.22f), new(0.26f, 0.26f, 0.42f), new(0.14f, 0.16f, 0.24f), new(0.1f, 0.12f, 0.14f)),
    ];

    public static Texture2D Coin() => CoinTexture.Value;

    public static Texture2D Padlock() => PadlockTexture.Value;

    /// <summary>A white arrow pointing right, tinted by the image colour; turned half round it points left.</summary>
    public static Texture2D Arrow() => ArrowTexture.Value;

    /// <summary>Dark edges, clear middle: laid over a 3D backdrop so the menu reads on top of it.</summary>
    public static Texture2D Vignette() => VignetteTexture.Value;

    /// <summary>The preview picture of a level (1 to 24): its environment's sky and hills, with a flag on the objective.</summary>
    public static Texture2D LevelPreview(int levelNumber)
    {
        lock (Previews)
        {
            if (!Previews.TryGetValue(levelNumber, out var texture))
            {
                // Levels cycle through the four environments: 1 and 5 take the first, 24 takes (24
                // - 1) % 4 = 3, the last. Level 0 would give index -1 and throw.
                var look = Environments[(levelNumber - 1) % Environments.Length];
                // Shifts the ridges and the flag, so levels that share an environment differ: 0.77
                // for level 1, 3.85 for level 5.
                var seed = levelNumber * 0.77f;
                texture = Draw(256, 144, "Preview" + levelNumber, (x, y) => PreviewPixel(x, y, look, seed));
                Previews[levelNumber] = texture;
            }

            return texture;
        }
    }

    private static Texture2D Draw(int width, int height, string name, Func<float, float, Vector4> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Samples at pixel centres. The clamp has to come before the byte casts, which
                // cannot hold a value outside 0 to 255.
                var c = Vector4.Clamp(pixel((x + 0.5f) / width, (y + 0.5f) / height), Vector4.Zero, Vector4.One);
                var i = ((y * width) + x) * 4;
                rgba[i] = (byte)(c.X * 255f);
                rgba[i + 1] = (byte)(c.Y * 255f);
                rgba[i + 2] = (byte)(c.Z * 255f);
                rgba[i + 3] = (byte)(c.W * 255f);
            }
        }

        return new Texture2D(width, height, rgba, name);
    }

    /// <summary>Coverage of a shape edge at distance d (negative inside), about one pixel of soft edge on a 64-pixel icon.</summary>
    private static float Inside(float d) => Math.Clamp(0.5f - (d * 64f), 0f, 1f);

    private static Vector4 CoinPixel(float x, float y)
    {
        var d = Vector2.Distance(new(x, y), new(0.5f, 0.5f));
        // The disc of radius 0.47 becomes the alpha and cuts the coin out; the smaller face disc
        // picks the brighter gold, leaving a darker band between them.
        var rim = Inside(d - 0.47f);
        var face = Inside(d - 0.38f);
        var shine = Math.Clamp(1f - (Vector2.Distance(new(x, y), new(0.36f, 0.32f)) * 3f), 0f, 1f);
        var gold = Vector3.Lerp(new(0.78f, 0.52f, 0.1f), new(0.99f, 0.8f, 0.25f), face);
        gold = Vector3.Lerp(gold, new(1f, 0.95f, 0.7f), shine * 0.6f);
        // The larger of the two axis distances is negative only when both are, which makes a box
        // 0.1 wide and 0.4 high.
        var bar = Inside(MathF.Max(MathF.Abs(x - 0.5f) - 0.05f, MathF.Abs(y - 0.5f) - 0.2f));
        gold = Vector3.Lerp(gold, new(0.7f, 0.45f, 0.08f), bar * face);
        return new Vector4(gold, rim);
    }

    private static Vector4 PadlockPixel(float x, float y)
    {
        var body = Inside(MathF.Max(MathF.Abs(x - 0.5f) - 0.3f, MathF.Abs(y - 0.66f) - 0.24f));
        var ring = MathF.Abs(Vector2.Distance(new(x, y), new(0.5f, 0.4f)) - 0.19f) - 0.055f;
        // The ring is cut at y 0.45, just below the body's top edge at 0.66 - 0.24 = 0.42, so the
        // body hides the cut.
        var shackle = y < 0.45f ? Inside(ring) : 0f;
        // The round hole and the slot overlap from y 0.64 to 0.68, where the sum can pass 1, hence
        // the clamp below.
        var hole = Inside(Vector2.Distance(new(x, y), new(0.5f, 0.62f)) - 0.06f) + Inside(MathF.Max(MathF.Abs(x - 0.5f) - 0.025f, MathF.Abs(y - 0.72f) - 0.08f));
        var metal = Vector3.Lerp(new(0.95f, 0.77f, 0.3f), new(0.72f, 0.5f, 0.14f), y);
        var colour = Vector3.Lerp(metal, new(0.2f, 0.13f, 0.04f), Math.Clamp(hole, 0f, 1f) * body);
        return new Vector4(colour, MathF.Max(body, shackle));
    }

    private static Vector4 ArrowPixel(float x, float y)
    {
        // Inside all three edges of the triangle (0.3, 0.2), (0.3, 0.8), (0.78, 0.5).
        var left = 0.3f - x;
        var upper = ((y - 0.5f) * 0.48f / 0.3f) - (0.78f - x);
        var lower = ((0.5f - y) * 0.48f / 0.3f) - (0.78f - x);
        // The slanted edges have slope 0.48 / 0.3 = 1.6, and 0.53 is about 1 / sqrt(1 + 1.6 *
        // 1.6). It turns their values into true distances, so they soften like the left edge.
        var d = MathF.Max(left, MathF.Max(upper * 0.53f, lower * 0.53f));
        return new Vector4(1f, 1f, 1f, Inside(d));
    }

    private static Vector4 VignettePixel(float x, float y)
    {
        var edge = MathF.Max(MathF.Abs(x - 0.5f) * 1.2f, MathF.Abs(y - 0.5f));
        // Extra darkness that ends at x 0.55. At mid-height the left border reaches the 0.85 cap,
        // the right one only about 0.6 * 0.6 * 2.2 = 0.79.
        var left = Math.Clamp(0.55f - x, 0f, 0.55f) * 1.1f;
        return new Vector4(0.02f, 0.03f, 0.04f, Math.Clamp((edge * edge * 2.2f) + left, 0f, 0.85f));
    }

    private static Vector4 PreviewPixel(float x, float y, (Vector3 SkyTop, Vector3 SkyBottom, Vector3 Far, Vector3 Near) look, float seed)
    {
        // Lerp does not clamp, and y * 1.4 passes 1 beyond y 0.71, but the far ridge lies at 0.67
        // or less, so hills cover those pixels.
        var colour = Vector3.Lerp(look.SkyTop, look.SkyBottom, y * 1.4f);
        var far = 0.55f - (0.08f * MathF.Sin((x * 7f) + seed)) - (0.04f * MathF.Sin((x * 17f) + (seed * 2f)));
        if (y > far)
        {
            colour = look.Far * (0.9f + (0.1f * (1f - y)));
        }

        // Stays between y 0.68 and 0.8, so it never crosses the far ridge and a band of far hills
        // remains visible.
        var near = 0.74f - (0.06f * MathF.Sin((x * 4f) + (seed * 3f)));
        if (y > near)
        {
            colour = look.Near * (1f - (0.25f * (y - near)));
        }

        // A flag on the near ridge marks the objective.
        var poleX = 0.62f + (0.2f * MathF.Sin(seed));
        // The near ridge's formula taken at poleX, so the pole stands on the ground; the two must
        // change together.
        var top = 0.74f - (0.06f * MathF.Sin((poleX * 4f) + (seed * 3f)));
        if (MathF.Abs(x - poleX) < 0.004f && y > top - 0.2f && y < top)
        {
            colour = new Vector3(0.15f, 0.12f, 0.1f);
        }

        if (x > poleX && x < poleX + 0.07f && y > top - 0.2f && y < top - 0.2f + 0.07f - ((x - poleX) * 0.4f))
        {
            colour = new Vector3(0.85f, 0.2f, 0.15f);
        }

        // Runs from 0 at the centre to nearly 1 at the borders, where the colour falls to about 65
        // percent.
        var edge = MathF.Max(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) * 2f;
        colour *= 1f - (0.35f * MathF.Pow(edge, 4f));
        return new Vector4(colour, 1f);
    }
}
