/*
 * Checks the mip chain built from a square texture: its size and level count, its averaged texels,
 * an even colour and the refusal of other dimensions. The tests read the levels as RGBA bytes
 * packed into one array, largest first, and walk it with offsets worked out from the side lengths.
 * Seeded random pixels make failures repeatable.
 */
using HoundCompany.Engine.Rendering;
using Xunit;

namespace HoundCompany.Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(16, 5)]
    [InlineData(256, 9)]
    public void AChainHoldsEveryLevelDownToOneTexelOneAfterTheOther(int size, int levels)
    {
        var chain = MipChain.Of(Random(size, seed: size));

        Assert.Equal(size, chain.Size);
        Assert.Equal(levels, chain.Levels);
        // Four bytes a texel, summed over halved sides: size 2 gives 16 + 4 = 20 bytes in two
        // levels. A gap or padding between levels would break the equality.
        var bytes = 0;
        for (var s = size; s >= 1; s /= 2)
        {
            bytes += s * s * 4;
        }

        Assert.Equal(bytes, chain.Pixels.Length);
    }

    [Fact]
    public void EachTexelIsTheRoundedMeanOfTheBlockAboveItAndTheFullLevelIsKept()
    {
        var texture = Random(16, seed: 7);
        var chain = MipChain.Of(texture);

        Assert.Equal(texture.Pixels, chain.Pixels[..texture.Pixels.Length]);
        // Byte offsets of the level being averaged and of its result. For side 16 they start at 0
        // and 1024, then move to 1024 and 1280.
        var above = 0;
        var below = 16 * 16 * 4;
        for (var s = 16; s > 1; s /= 2)
        {
            var half = s / 2;
            for (var y = 0; y < half; y++)
            {
                for (var x = 0; x < half; x++)
                {
                    for (var c = 0; c < 4; c++)
                    {
                        int At(int tx, int ty) => chain.Pixels[above + (((ty * s) + tx) * 4) + c];
                        var mean = (At(2 * x, 2 * y) + At((2 * x) + 1, 2 * y) + At(2 * x, (2 * y) + 1) + At((2 * x) + 1, (2 * y) + 1)) / 4.0;
                        var got = chain.Pixels[below + (((y * half) + x) * 4) + c];
                        // Half a step of tolerance accepts either neighbour when the mean ends in
                        // .5, so the tie-breaking rule stays open.
                        Assert.True(Math.Abs(got - mean) <= 0.5, $"level {s / 2}, texel ({x}, {y}), channel {c}: {got} for a mean of {mean}");
                    }
                }
            }

            above = below;
            below += half * half * 4;
        }
    }

    [Fact]
    public void AnEvenColourStaysTheSameColourAtEveryLevel()
    {
        var pixels = new byte[32 * 32 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (200, 13, 128, 255);
        }

        var chain = MipChain.Of(new Texture2D(32, 32, pixels));

        for (var i = 0; i < chain.Pixels.Length; i += 4)
        {
            Assert.Equal([200, 13, 128, 255], chain.Pixels[i..(i + 4)]);
        }
    }

    [Theory]
    [InlineData(24, 24)]
    [InlineData(32, 16)]
    public void ATextureThatIsNotAPowerOfTwoSquareIsRefused(int width, int height)
    {
        // 24 by 24 is square but no power of two; 32 by 16 has powers of two but is not square.
        // Either failing alone must be enough for refusal.
        Assert.Throws<ArgumentException>(() => MipChain.Of(new Texture2D(width, height, new byte[width * height * 4], "odd")));
    }

    private static Texture2D Random(int size, int seed)
    {
        var pixels = new byte[size * size * 4];
        new Random(seed).NextBytes(pixels);
        return new Texture2D(size, size, pixels);
    }
}
