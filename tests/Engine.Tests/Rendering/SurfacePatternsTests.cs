/*
 * Checks generated surface patterns and a cloud texture by measuring their pixels. Patterns must
 * stay near middle grey on average, tile without a visible edge, differ from one another and come
 * out the same on repeated calls. The seam test compares the step across the wrapped edge with the
 * step across the middle, using the same measure for both.
 */
using HoundCompany.Engine.Rendering;
using Xunit;

namespace HoundCompany.Engine.Tests.Rendering;

public class SurfacePatternsTests
{
    public static TheoryData<Surface> PatternedSurfaces()
    {
        var data = new TheoryData<Surface>();
        foreach (var surface in Enum.GetValues<Surface>())
        {
            // Plain is left out of the brightness and seam tests, though the test for distinct
            // patterns still includes it.
            if (surface != Surface.Plain)
            {
                data.Add(surface);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PatternedSurfaces))]
    public void APatternKeepsItsShapesColourOnAverage(Surface surface)
    {
        var pattern = SurfacePatterns.Make(surface, 64);

        var mean = Channels(pattern).Average(c => c.Average(b => (double)b));

        // The range is 128 plus or minus 16, taken over red, green and blue together; alpha is not
        // counted.
        Assert.InRange(mean, 112, 144);
    }

    [Theory]
    [MemberData(nameof(PatternedSurfaces))]
    public void APatternRepeatsWithoutASeamAtItsEdges(Surface surface)
    {
        var pattern = SurfacePatterns.Make(surface, 128);

        // Crossing the edge must be no bigger a step than the steps inside the square.
        Assert.True(SeamStep(pattern, horizontal: true) <= (InsideStep(pattern, horizontal: true) * 1.6) + 2, "seam between the right and left edges");
        // The factor allows for natural variation, and the added 2 keeps a nearly flat middle from
        // demanding a perfect edge. An inside step of 10 permits a seam of 18.
        Assert.True(SeamStep(pattern, horizontal: false) <= (InsideStep(pattern, horizontal: false) * 1.6) + 2, "seam between the bottom and top edges");
    }

    [Fact]
    public void EverySurfaceHasAPatternOfItsOwnAndTheSameEachTime()
    {
        var patterns = Enum.GetValues<Surface>().Select(s => SurfacePatterns.Make(s, 32).Pixels).ToList();

        for (var i = 0; i < patterns.Count; i++)
        {
            // The cast from list index to surface holds while the enum's values run from 0 without
            // gaps, matching the order of GetValues.
            Assert.Equal(patterns[i], SurfacePatterns.Make((Surface)i, 32).Pixels);
            for (var j = i + 1; j < patterns.Count; j++)
            {
                Assert.NotEqual(patterns[i], patterns[j]);
            }
        }
    }

    [Fact]
    public void CloudsRangeFromClearSkyToThickCloud()
    {
        var clouds = SurfacePatterns.Clouds(64);
        var red = Enumerable.Range(0, 64 * 64).Select(i => clouds.Pixels[i * 4]).ToList();

        Assert.True(red.Min() < 40 && red.Max() > 150, $"cloud cover spans {red.Min()}..{red.Max()}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(100)]
    public void APatternSizeThatIsNoPowerOfTwoIsRefused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SurfacePatterns.Make(Surface.Sand, size));
    }

    private static IEnumerable<byte[]> Channels(Texture2D t)
    {
        for (var i = 0; i < t.Width * t.Height; i++)
        {
            yield return [t.Pixels[i * 4], t.Pixels[(i * 4) + 1], t.Pixels[(i * 4) + 2]];
        }
    }

    /// <summary>
    /// A plain sum of three channels, so it runs from 0 to 765 and the steps are on that scale.
    /// </summary>
    private static int Luma(Texture2D t, int x, int y)
    {
        var i = ((y * t.Width) + x) * 4;
        return t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2];
    }

    /// <summary>
    /// Averages the jump between the last and first columns, or rows when not horizontal, which
    /// become neighbours when the square is tiled.
    /// </summary>
    private static double SeamStep(Texture2D t, bool horizontal)
    {
        var n = t.Width;
        return Enumerable.Range(0, n).Average(k => horizontal
            ? Math.Abs(Luma(t, n - 1, k) - Luma(t, 0, k))
            : Math.Abs(Luma(t, k, n - 1) - Luma(t, k, 0)));
    }

    /// <summary>
    /// Takes the two lines beside the middle, 63 and 64 for a side of 128, as the sample of an
    /// ordinary step.
    /// </summary>
    private static double InsideStep(Texture2D t, bool horizontal)
    {
        var n = t.Width;
        return Enumerable.Range(0, n).Average(k => horizontal
            ? Math.Abs(Luma(t, (n / 2) - 1, k) - Luma(t, n / 2, k))
            : Math.Abs(Luma(t, k, (n / 2) - 1) - Luma(t, k, n / 2)));
    }
}
