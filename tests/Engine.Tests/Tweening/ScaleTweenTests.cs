/*
 * Tests tweens started through the typed Tween.Scale call, whose settings are chained and whose
 * completion is a delegate. The first two tests drive Pulse, a behaviour that keeps itself going
 * by starting the opposite tween from each completion, and the last two start tweens directly on
 * plain objects. Each test builds its own host, moves time on with host.Seconds and then reads the
 * scale, the handles or the log.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Engine.Tests.Tweening;

public sealed class ScaleTweenTests
{
    /// <summary>The endless scale pulse the menu buttons use: down by a factor, back up by its inverse, on real time.</summary>
    private sealed class Pulse : Behaviour
    {
        public float Factor { get; set; } = 0.98f;

        public float HalfSeconds { get; set; } = 0.2f;

        public int Id1 { get; private set; }

        public int Id2 { get; private set; }

        protected internal override void OnEnable() => Shrink();

        protected internal override void OnDisable()
        {
            // Either half may be the one in flight, so both ids are cancelled. Cancelling an id
            // whose tween is gone returns false and does no harm.
            Tween.Cancel(World, Id1);
            Tween.Cancel(World, Id2);
        }

        /// <summary>
        /// The goal is worked out from the scale at the moment of the call: 1 shrinks to 0.98, and
        /// Grow then multiplies by 1/0.98 to come back to 1. This holds only because a tween lands
        /// on its goal before its completion runs.
        /// </summary>
        private void Shrink()
            => Id1 = Tween.Scale(Transform, Transform.LocalScale * Factor, HalfSeconds)
                .SetEase(Ease.EaseInOutSine).SetIgnoreTimeScale(true).SetOnComplete(Grow).Id;

        private void Grow()
            => Id2 = Tween.Scale(Transform, Transform.LocalScale * (1f / Factor), HalfSeconds)
                .SetEase(Ease.EaseInOutSine).SetIgnoreTimeScale(true).SetOnComplete(Shrink).Id;
    }

    [Fact]
    public void APulseSwingsBetweenItsTwoScalesEveryHalfPeriodAlsoWhenPaused()
    {
        Pulse pulse = null!;
        using var host = TestHost.With(w => pulse = w.CreateObject("button").AddComponent<Pulse>());
        host.World.Time.TimeScale = 0f;

        for (var half = 0; half < 6; half++)
        {
            host.Seconds(0.2);
            // Even halves end shrunk and odd ones end at full size. Six halves leave the scale at
            // 1, so the extra 0.1 seconds below stop midway through a shrink, near 0.99.
            var expected = half % 2 == 0 ? 0.98f : 1f;
            Assert.Equal(expected, pulse.Transform.LocalScale.X, 1e-4f);
        }

        host.Seconds(0.1);
        Assert.InRange(pulse.Transform.LocalScale.X, 0.981f, 0.999f);
    }

    [Fact]
    public void CancellingByIdStopsThePulseWhereItStandsWithoutItsCompletion()
    {
        Pulse pulse = null!;
        using var host = TestHost.With(w => pulse = w.CreateObject("button").AddComponent<Pulse>());
        host.Seconds(0.1);
        var midway = pulse.Transform.LocalScale;

        // Deactivating reaches Pulse.OnDisable, which cancels by id. The tween would not stop by
        // itself, as the next test shows for typed tweens on an inactive object.
        pulse.GameObject.SetActive(false);
        host.Seconds(1);

        Assert.Equal(midway, pulse.Transform.LocalScale);
        Assert.Equal(0, host.World.System<TweenSystem>().Count);
        Assert.False(Tween.Cancel(host.World, pulse.Id1));
        Assert.False(Tween.Cancel(host.World, 424242));
    }

    [Fact]
    public void ATypedTweenKeepsRunningWhileItsObjectIsInactiveAndCancelAllStopsIt()
    {
        GameObject icon = null!;
        using var host = TestHost.With(w => icon = w.CreateObject("icon"));
        var done = 0;
        var handle = Tween.Scale(icon.Transform, new Vector3(3f), 1f).SetOnComplete(() => done++);
        // At 1.05 seconds this tween is still in its delay of 2 seconds, yet it counts as running,
        // and so CancelAll returns 1 for it alone.
        var other = Tween.Scale(icon.Transform, new Vector3(3f), 5f).SetDelay(2f);
        icon.SetActive(false);

        host.Seconds(1.05);
        Assert.Equal(1, done);
        Assert.False(handle.IsRunning);
        Assert.Equal(new Vector3(3f), icon.Transform.LocalScale);
        Assert.True(other.IsRunning);

        Assert.Equal(1, Tween.CancelAll(icon));
        Assert.False(other.IsRunning);
        host.Seconds(3);
        Assert.Equal(new Vector3(3f), icon.Transform.LocalScale);
    }

    [Fact]
    public void AFaultyCompletionIsReportedAndTheOtherTweensCarryOn()
    {
        GameObject a = null!;
        GameObject b = null!;
        using var host = TestHost.With(w =>
        {
            a = w.CreateObject("a");
            b = w.CreateObject("b");
        });
        // The throw comes at half a second, while the tween of b is halfway, so b reaching 2 shows
        // that the update went on past the exception.
        Tween.Scale(a.Transform, new Vector3(2f), 0.5f).SetOnComplete(() => throw new InvalidOperationException("no panel"));
        Tween.Scale(b.Transform, new Vector3(2f), 1f);

        host.Seconds(1);
        Assert.Contains("Exception: InvalidOperationException: no panel", host.Log);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
    }
}
