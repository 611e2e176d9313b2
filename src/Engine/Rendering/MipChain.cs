namespace HoundCompany.Engine.Rendering;

/// <summary>
/// A square power-of-two RGBA texture with all its smaller levels down to 1 x 1, each texel the rounded mean of the
/// 2 x 2 block above it, laid one level after the other as a GPU upload reads them. Made on the processor, so a host
/// can make them on a worker before its window is open instead of asking a software driver on the main thread.
/// </summary>
public sealed class MipChain
{
    private MipChain(int size, int levels, byte[] pixels)
    {
        Size = size;
        Levels = levels;
        Pixels = pixels;
    }

    /// <summary>Side of the largest level, in texels.</summary>
    public int Size { get; }

    /// <summary>How many levels, the full size included.</summary>
    public int Levels { get; }

    /// <summary>Every level's RGBA bytes, largest first.</summary>
    public byte[] Pixels { get; }

    /// <summary>The levels of <paramref name="texture"/>; throws when it is not a power-of-two square.</summary>
    public static MipChain Of(Texture2D texture)
    {
        var size = texture.Width;
        if (size != texture.Height || size <= 0 || (size & (size - 1)) != 0)
        {
            throw new ArgumentException($"Texture {texture.Name} is {texture.Width} x {texture.Height}, not a power-of-two square");
        }

        var levels = 1;
        var total = 0;
        for (var s = size; s >= 1; s /= 2)
        {
            total += s * s * 4;
            levels += s > 1 ? 1 : 0;
        }

        var pixels = new byte[total];
        texture.Pixels.CopyTo(pixels, 0);
        var from = 0;
        var to = size * size * 4;
        for (var s = size; s > 1; s /= 2)
        {
            Halve(pixels.AsSpan(from, s * s * 4), pixels.AsSpan(to, s * s), s);
            from = to;
            to += s * s;
        }

        return new MipChain(size, levels, pixels);
    }

    // One level down: each texel of the half-size level is the rounded mean of a 2 x 2 block of the level above.
    private static void Halve(ReadOnlySpan<byte> above, Span<byte> below, int aboveSize)
    {
        var half = aboveSize / 2;
        var row = aboveSize * 4;
        for (var y = 0; y < half; y++)
        {
            for (var x = 0; x < half; x++)
            {
                var a = (y * 2 * row) + (x * 8);
                var b = ((y * half) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = above[a + c] + above[a + 4 + c] + above[a + row + c] + above[a + row + 4 + c];
                    below[b + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
