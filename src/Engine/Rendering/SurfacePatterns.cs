namespace HoundCompany.Engine.Rendering;

/// <summary>
/// Detail patterns for the surfaces, made from code at start: seamless squares whose texels scale the shape's colour
/// (128 is 1×, so a pattern keeps its shape's colour on average). Every pattern repeats exactly at its edges, so a
/// renderer can tile it over a surface of any size. Same arguments, same pixels.
/// </summary>
public static class SurfacePatterns
{
    /// <summary>Metres one repeat of each surface's pattern covers.</summary>
    public static float TileMetres(Surface surface) => surface switch
    {
        Surface.Sand => 3f,
        Surface.Earth => 3f,
        Surface.Snow => 4f,
        Surface.Stone => 3f,
        Surface.Wood => 1.6f,
        Surface.Metal => 2f,
        Surface.Camo => 0.9f,
        Surface.Fur => 0.5f,
        _ => 1f,
    };

    /// <summary>The pattern of a surface as a square RGBA texture of <paramref name="size"/> texels (a power of two, 16 or more).</summary>
    public static Texture2D Make(Surface surface, int size = 256)
    {
        CheckSize(size);
        var seed = (int)surface * 7919;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var (r, g, b) = Texel(surface, u, v, seed);
                var i = ((y * size) + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(size, size, pixels, "surface-" + surface.ToString().ToLowerInvariant());
    }

    /// <summary>Cloud cover for the sky: soft heaps in the red channel, 0 for clear sky up to 255 for thick cloud, seamless.</summary>
    public static Texture2D Clouds(int size = 256)
    {
        CheckSize(size);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var n = Fbm(u, v, 4, 5, 101);
                var billow = 1f - MathF.Abs((2f * Fbm(u, v, 8, 3, 202)) - 1f);
                var c = Math.Clamp(((n * 0.75f) + (billow * 0.35f) - 0.35f) * 1.7f, 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round(c * 255f);
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(size, size, pixels, "clouds");
    }

    private static (float R, float G, float B) Texel(Surface surface, float u, float v, int seed)
    {
        switch (surface)
        {
            case Surface.Sand:
            {
                // Wind ripples bent by a slow noise, over fine grain.
                var bend = Fbm(u, v, 2, 2, seed) * 3f;
                var ripple = MathF.Sin(((v * 9f) + bend) * MathF.Tau) * 0.05f;
                var grain = (Noise(u, v, 128, seed + 1) - 0.5f) * 0.14f;
                var patch = (Fbm(u, v, 4, 3, seed + 2) - 0.5f) * 0.16f;
                return Grey(1f + ripple + grain + patch);
            }

            case Surface.Earth:
            {
                var clods = (Fbm(u, v, 8, 4, seed) - 0.5f) * 0.4f;
                var pebble = Noise(u, v, 64, seed + 1) > 0.86f ? -0.18f : 0f;
                var grain = (Noise(u, v, 128, seed + 2) - 0.5f) * 0.12f;
                return Grey(1f + clods + pebble + grain);
            }

            case Surface.Snow:
            {
                var drift = (Fbm(u, v, 4, 3, seed) - 0.5f) * 0.1f;
                var sparkle = Noise(u, v, 128, seed + 1) > 0.97f ? 0.08f : 0f;
                var f = 1f + drift + sparkle;
                // Hollows turn a little blue, as snow does in shade.
                return (f - 0.03f + (drift * 0.4f), f - 0.01f, f + 0.03f);
            }

            case Surface.Stone:
                return Grey(Stone(u, v, seed));

            case Surface.Wood:
                return Grey(Wood(u, v, seed));

            case Surface.Metal:
            {
                var brushed = (Noise(u, v, 2, 64, seed) - 0.5f) * 0.1f;
                var corrugation = MathF.Sin(u * 16f * MathF.Tau) * 0.06f;
                var wear = Fbm(u, v, 4, 4, seed + 1) > 0.68f ? -0.16f : 0f;
                return Grey(1f + brushed + corrugation + wear);
            }

            case Surface.Camo:
            {
                var a = Fbm(u, v, 4, 3, seed);
                var b = Fbm(u, v, 4, 3, seed + 50);
                if (a > 0.58f)
                {
                    return (0.62f, 0.64f, 0.56f);
                }

                return b > 0.56f ? (1.28f, 1.24f, 1.12f) : Grey(1f + ((Noise(u, v, 64, seed + 3) - 0.5f) * 0.06f));
            }

            case Surface.Fur:
            {
                // Hairs: long along v, thin across u.
                var hair = (Noise(u, v, 128, 8, seed) - 0.5f) * 0.3f;
                var tone = (Fbm(u, v, 4, 2, seed + 1) - 0.5f) * 0.16f;
                return Grey(1f + hair + tone);
            }

            default:
                return Grey(1f);
        }
    }

    /// <summary>Courses of blocks with mortar between, each block its own tone.</summary>
    private static float Stone(float u, float v, int seed)
    {
        const int courses = 6;
        const int blocksPerCourse = 3;
        var row = (int)(v * courses);
        var along = (u * blocksPerCourse) + (row % 2 * 0.5f);
        var column = (int)MathF.Floor(along) % blocksPerCourse;
        var fu = along - MathF.Floor(along);
        var fv = (v * courses) - row;
        var mortar = fu < 0.03f || fu > 0.97f || fv < 0.05f || fv > 0.95f;
        var tone = (Hash(column, row, seed) - 0.5f) * 0.18f;
        var pitting = (Fbm(u, v, 16, 3, seed + 1) - 0.5f) * 0.22f;
        return mortar ? 0.72f + (pitting * 0.5f) : 1.03f + tone + pitting;
    }

    /// <summary>Boards side by side with grain along them and a dark seam between.</summary>
    private static float Wood(float u, float v, int seed)
    {
        const int boards = 4;
        var board = (int)(u * boards);
        var fu = (u * boards) - board;
        if (fu < 0.035f || fu > 0.965f)
        {
            return 0.55f;
        }

        var wobble = Fbm(u, v, 4, 2, seed + board) * 2.5f;
        var grain = MathF.Sin(((fu * 7f) + wobble) * MathF.Tau);
        var knot = Noise(u, v, 8, seed + 9) > 0.9f ? -0.12f : 0f;
        var tone = (Hash(board, 0, seed) - 0.5f) * 0.2f;
        return 1f + (grain * 0.07f) + tone + knot + ((Noise(u, v, 128, seed + 3) - 0.5f) * 0.06f);
    }

    private static (float, float, float) Grey(float f) => (f, f, f);

    private static byte Byte(float factor) => (byte)Math.Clamp((int)MathF.Round(factor * 128f), 0, 255);

    /// <summary>Octaves of seamless noise from <paramref name="period"/> cells across, each twice as fine and half as strong.</summary>
    private static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(u, v, period << o, seed + (o * 131)) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float Noise(float u, float v, int period, int seed) => Noise(u, v, period, period, seed);

    /// <summary>Smooth value noise on a lattice of cells that wraps at the square's edges, so the square tiles.</summary>
    private static float Noise(float u, float v, int periodX, int periodY, int seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        static int Wrap(int i, int period) => ((i % period) + period) % period;
        var a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), seed);
        var b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), seed);
        var c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), seed);
        var d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), seed);
        return a + ((b - a) * fx) + (((c - a) + ((a - b - c + d) * fx)) * fy);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static void CheckSize(int size)
    {
        if (size < 16 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A pattern is a power of two, 16 texels or more, across");
        }
    }
}
