/*
 * Checks the easing curves and the reader of their names. Two of the curve tests run for each
 * member of the Ease enum through AllEases, so a newly added ease is tested with no change here,
 * while the others name the eases whose shape they pin. The name tests give Easing.TryParse
 * several spellings of known eases and then text it must refuse. They need no host or world and
 * share no state.
 */
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        // Progress outside 0 to 1 must be clamped: -0.5 gives the start value and 1.5 the end
        // value, also for the curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsContinuous(Ease ease)
    {
        var previous = Easing.Evaluate(ease, 0f);
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            // With steps of 1/1000 the limit of 0.05 allows a slope of up to 50, so a steep curve
            // passes and a break between two pieces of a curve fails.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.EaseInBack, -0.09f, 0f)]
    [InlineData(Ease.EaseOutBack, 1f, 1.09f)]
    [InlineData(Ease.EaseInOutBack, -0.09f, 1.09f)]
    public void BackOvershootsOnTheWay(Ease ease, float belowAtMost, float aboveAtLeast)
    {
        // The 101 samples include both ends, so the limits of 0 for EaseInBack and 1 for
        // EaseOutBack are met by an end value; the other limit tests the overshoot.
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(ease, i / 100f)).ToArray();
        Assert.True(samples.Min() <= belowAtMost, $"{ease} min {samples.Min()}");
        Assert.True(samples.Max() >= aboveAtLeast, $"{ease} max {samples.Max()}");
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseInOutSine, 0.5f)]
    [InlineData(Ease.EaseInOutQuad, 0.5f)]
    [InlineData(Ease.EaseInOutCubic, 0.5f)]
    [InlineData(Ease.EaseInOutExpo, 0.5f)]
    [InlineData(Ease.EaseInOutBounce, 0.5f)]
    public void InOutEasesPassTheMiddleAtHalf(Ease ease, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);

    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeInOutSine", Ease.EaseInOutSine)]
    [InlineData("EASEINOUTSINE", Ease.EaseInOutSine)]
    [InlineData("inOutSine", Ease.EaseInOutSine)]
    [InlineData("in-out sine", Ease.EaseInOutSine)]
    [InlineData("easeOutBounce", Ease.EaseOutBounce)]
    [InlineData("EaseInExpo", Ease.EaseInExpo)]
    public void EaseNamesAreReadInAnyCase(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ease")]
    [InlineData("wobbly")]
    [InlineData(null)]
    public void UnknownEaseNamesAreRefused(string? name) => Assert.False(Easing.TryParse(name, out _));
}
