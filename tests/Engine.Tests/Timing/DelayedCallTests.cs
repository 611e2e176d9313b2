/*
 * Drives Invoke, InvokeRepeating and CancelInvoke on a behaviour in a headless host, and checks at
 * which game time the calls run. Caller notes the scaled time of each call, and tests compare
 * those times or counts after host.Seconds has played a stretch of frames. Calls are looked up by
 * method name and fire on the first frame at or after their due time, so times are checked with
 * one frame of slack. The tests also cover pausing, deactivation, destruction, failing calls and
 * allocation.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Scenes;
using HoundCompany.Engine.Hosting;

namespace HoundCompany.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    /// <summary>
    /// Its methods are public and take no arguments, and are scheduled by name through nameof.
    /// Fired and Ticks are kept apart so that a single call and a repeating one can run side by
    /// side.
    /// </summary>
    private sealed class Caller : Behaviour
    {
        public List<double> Fired { get; } = [];

        public List<double> Ticks { get; } = [];

        public void OnSucess() => Fired.Add(Time.TimeSeconds);

        public void Tick() => Ticks.Add(Time.TimeSeconds);

        public void Broken() => throw new InvalidOperationException("no panel");
    }

    [Fact]
    public void ADelayedCallWaitsThroughTimeScaleZeroAndRunsOnResume()
    {
        // Set by the scene builder, which runs while the host boots, so it is filled in before
        // With returns.
        Caller c = null!;
        using var host = TestHost.With(w => c = w.CreateObject("gm").AddComponent<Caller>());
        c.Invoke(nameof(Caller.OnSucess), 3f);
        host.Seconds(1);
        host.World.Time.TimeScale = 0f;
        // The ten seconds at scale zero must not count. Scaled time is 1 s before the pause and
        // 2.9 s after the next 1.9 s, still short of 3, and the last 0.2 s carries it past.
        host.Seconds(10);
        Assert.Empty(c.Fired);
        Assert.True(c.IsInvoking(nameof(Caller.OnSucess)));

        host.World.Time.TimeScale = 1f;
        host.Seconds(1.9);
        Assert.Empty(c.Fired);
        host.Seconds(0.2);
        var at = Assert.Single(c.Fired);
        // The call can come up to one frame of 1/60 s late but never early. The extra millionth
        // absorbs rounding in the summed frame times.
        Assert.InRange(at, 3.0, 3.0 + (1.0 / 60.0) + 1e-6);
        Assert.False(c.IsInvoking());
    }

    /// <summary>
    /// Three ways for the behaviour to be inactive: its own object is off, a parent is off, or only
    /// the behaviour is disabled. None of them holds up a delayed call.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("behaviour")]
    public void ADelayedCallKeepsRunningWhileItsObjectIsInactive(string whatIsOff)
    {
        Caller c = null!;
        GameObject parent = null!;
        using var host = TestHost.With(w =>
        {
            parent = w.CreateObject("parent");
            c = w.CreateObject("gm", parent).AddComponent<Caller>();
        });
        c.Invoke(nameof(Caller.OnSucess), 1f);
        switch (whatIsOff)
        {
            case "object": c.GameObject.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            default: c.Enabled = false; break;
        }

        host.Seconds(1.1);
        Assert.Single(c.Fired);
    }

    /// <summary>
    /// A scene change destroys the object indirectly and Destroy does it directly. Both must drop
    /// the call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADelayedCallIsDroppedWhenItsObjectIsDestroyed(bool bySceneLoad)
    {
        Caller c = null!;
        var scenes = new SceneRegistry()
            .Add("One", w => c = w.CreateObject("gm").AddComponent<Caller>())
            .Add("Two", w => w.CreateObject("other"));
        using var host = new HeadlessHost(scenes).Boot();
        c.Invoke(nameof(Caller.OnSucess), 0.5f);
        if (bySceneLoad)
        {
            host.World.Scenes.LoadScene("Two");
        }
        else
        {
            host.World.Destroy(c.GameObject);
        }

        host.Seconds(2);
        Assert.True(c.IsDestroyed);
        Assert.Empty(c.Fired);
        // The call has to vanish silently. Running it on a destroyed object and catching the
        // failure would leave a line here.
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void InvokeRepeatingRepeatsUntilCancelled()
    {
        Caller c = null!;
        using var host = TestHost.With(w => c = w.CreateObject("gm").AddComponent<Caller>());
        c.InvokeRepeating(nameof(Caller.Tick), 1f, 0.5f);
        // Due at 5 s, after the repeating call has been cancelled at 2.7 s, so it shows that
        // cancelling by name leaves other calls in place.
        c.Invoke(nameof(Caller.OnSucess), 5f);
        host.Seconds(2.2);
        Assert.Equal(3, c.Ticks.Count);
        // Each call may be up to a frame late, about 0.017 s, so the times are rounded to tenths
        // before they are compared.
        Assert.Equal([1.0, 1.5, 2.0], c.Ticks.Select(t => Math.Round(t * 10) / 10));

        // A name with no pending call cancels nothing: the tick due at 2.5 s still comes and makes
        // four.
        c.CancelInvoke("SomethingElse");
        host.Seconds(0.5);
        Assert.Equal(4, c.Ticks.Count);

        c.CancelInvoke(nameof(Caller.Tick));
        Assert.False(c.IsInvoking(nameof(Caller.Tick)));
        Assert.True(c.IsInvoking(nameof(Caller.OnSucess)));
        host.Seconds(3);
        Assert.Equal(4, c.Ticks.Count);
        Assert.Single(c.Fired);
    }

    [Fact]
    public void CancelInvokeWithoutANameCancelsEveryCallOfThatBehaviourOnly()
    {
        Caller a = null!, b = null!;
        using var host = TestHost.With(w =>
        {
            a = w.CreateObject("a").AddComponent<Caller>();
            b = w.CreateObject("b").AddComponent<Caller>();
        });
        a.Invoke(nameof(Caller.OnSucess), 1f);
        a.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
        // The same method name on another behaviour, to show that cancelling goes by owner and not
        // by name alone.
        b.Invoke(nameof(Caller.OnSucess), 1f);
        a.CancelInvoke();
        host.Seconds(1.5);
        Assert.Empty(a.Fired);
        Assert.Empty(a.Ticks);
        Assert.Single(b.Fired);
    }

    [Fact]
    public void AFailingOrMissingOperationIsLoggedOnceAndOtherCallsStillRun()
    {
        Caller c = null!;
        using var host = TestHost.With(w => c = w.CreateObject("gm").AddComponent<Caller>());
        // All three fall due at the same moment, with the failing and the missing one scheduled
        // first, so the last proves that neither stops the rest.
        c.Invoke(nameof(Caller.Broken), 0.5f);
        c.Invoke("NoSuchOperation", 0.5f);
        c.Invoke(nameof(Caller.OnSucess), 0.5f);
        host.Seconds(1);
        Assert.Single(c.Fired);
        // Only the method that throws gives a line starting with "Exception". The unknown name
        // must not add one of that form.
        var line = Assert.Single(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal("Exception in Caller.Broken on 'gm': InvalidOperationException: no panel", line);
    }

    [Fact]
    public void CallsMadeOverAndOverEachRunOnceOnTimeBesideARepeatingOneAndACancelledOneNeverRuns()
    {
        Caller c = null!, other = null!;
        using var host = TestHost.With(w =>
        {
            c = w.CreateObject("gm").AddComponent<Caller>();
            other = w.CreateObject("other").AddComponent<Caller>();
        });
        c.InvokeRepeating(nameof(Caller.Tick), 0.25f, 0.25f);
        var rounds = new List<double>();
        for (var round = 0; round < 40; round++)
        {
            rounds.Add(host.World.Time.TimeSeconds);
            // The 0.1 s delay ends within the 0.2 s round, so each call has run before the next is
            // made and the list stays in step with rounds.
            c.Invoke(nameof(Caller.OnSucess), 0.1f);

            // Cancelled at once: what it held is ready for the next call and must never run this one.
            other.Invoke(nameof(Caller.OnSucess), 0.05f);
            other.CancelInvoke(nameof(Caller.OnSucess));
            host.Seconds(0.2);
        }

        Assert.Empty(other.Fired);
        Assert.Equal(40, c.Fired.Count);
        // Pairs the nth call with the start of the nth round. A call that ran twice or in the
        // wrong round would put the difference out of range.
        Assert.All(c.Fired.Zip(rounds), f => Assert.InRange(f.First - f.Second, 0.1 - 1e-6, 0.1 + (1.0 / 60.0) + 1e-6));
        // Forty rounds of 0.2 s make about 8 s, so 32 ticks at 0.25 s apart. The small addition
        // keeps a sum that lands just under a multiple from being rounded down by one.
        Assert.Equal(Math.Floor(host.World.Time.TimeSeconds / 0.25 + 1e-6), c.Ticks.Count);
    }

    [Fact]
    public void ACallMadeOnceTheSchedulerIsWarmAllocatesNothing()
    {
        Caller c = null!;
        using var host = TestHost.With(w => c = w.CreateObject("gm").AddComponent<Caller>());
        // Room for all 53 entries, 3 warm and 50 measured, so growth of the test's own list does
        // not show up as an allocation.
        c.Fired.Capacity = 64;
        for (var warm = 0; warm < 3; warm++)
        {
            c.Invoke(nameof(Caller.OnSucess), 0f);
            host.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 50; round++)
        {
            c.Invoke(nameof(Caller.OnSucess), 0f);
            // Steps the world directly instead of through host.Frame, so the count covers the
            // scheduler and the world's frame, not the host's work around it.
            host.World.Frame(host.Options.FrameSeconds);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(53, c.Fired.Count);
    }
}
