/*
 * Checks the text the counters show and that a repeated value costs no new string.
 */
using HoundCompany.Kit.Hud;

namespace HoundCompany.Kit.Tests;

public sealed class CounterTextTests
{
    [Theory]
    [InlineData(0f, "HP 0")]
    [InlineData(87f, "HP 87")]
    [InlineData(9999f, "HP 9999")]
    [InlineData(10_000f, "HP 10000")]
    [InlineData(-5f, "HP -5")]
    [InlineData(-0f, "HP -0")]
    public void HitPointsReadAsTheyAlwaysHave(float hitPoints, string expected)
    {
        Assert.Equal(expected, CounterText.HitPoints(hitPoints));
        // Ties the result to the plain format string as well, so a faster path must not differ
        // from it, even for negative zero, which keeps its sign.
        Assert.Equal($"HP {hitPoints:0}", CounterText.HitPoints(hitPoints));
    }

    [Theory]
    [InlineData(12, 30, "12 / 30")]
    [InlineData(0, 0, "0 / 0")]
    [InlineData(9999, 9999, "9999 / 9999")]
    [InlineData(10_000, 3, "10000 / 3")]
    [InlineData(-1, 3, "-1 / 3")]
    public void PairsReadAsTheyAlwaysHave(int done, int of, string expected) => Assert.Equal(expected, CounterText.Pair(done, of));

    [Fact]
    public void ACounterThatComesBackToAValueGetsTheSameTextWithoutMakingOne()
    {
        var hitPoints = CounterText.HitPoints(42f);
        var rounds = CounterText.Pair(17, 120);

        // The first look-up of a kept text sets up the runtime's comparer for the key once a run.
        CounterText.Pair(17, 120);

        // The measured stretch holds only the two calls, because an assert in between could
        // allocate and spoil the zero. Both values were asked for above, so these are repeat
        // look-ups.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hitPointsAgain = CounterText.HitPoints(42f);
        var roundsAgain = CounterText.Pair(17, 120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(hitPoints, hitPointsAgain);
        Assert.Same(rounds, roundsAgain);
    }
}
