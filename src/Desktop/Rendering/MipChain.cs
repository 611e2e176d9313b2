using EngineTexture = HoundCompany.Engine.Rendering.Texture2D;

namespace HoundCompany.Desktop.Rendering;

/// <summary>
/// A square power-of-two RGBA texture with all its smaller levels, each texel the rounded mean of the four below it,
/// laid one level after the other as the GPU upload reads them. Made on the processor so it can run on a worker
/// before the window is open; a software driver would make the same levels on the main thread.
/// </summary>
internal sealed class MipChain
{
    private MipChain(int size, int levels, byte[] pixels)
    {
        Size = size;
        Levels = levels;
        Pixels = pixels;
    }

    public int Size { get; }

    public int Levels { get; }

    public byte[] Pixels { get; }

    public static MipChain Of(EngineTexture texture)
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
