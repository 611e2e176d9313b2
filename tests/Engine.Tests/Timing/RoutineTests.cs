/*
 * Checks how routines start, wait, nest, stop, fail and restart on a behaviour in a headless host.
 * StartRoutine runs the body at once up to its first yield, and later frames resume it when the
 * yielded wait, task or inner routine is done. Bodies append words to Runner.Steps, and the tests
 * compare that list after playing a known number of frames or seconds. Boot plays one frame first
 * and hands back the host, which the test must dispose.
 */
using System.Collections;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// A body to start from inside the next Update. It is used once and then cleared.
        /// </summary>
        public Func<Runner, IEnumerator>? OnUpdate { get; set; }

        protected internal override void Update()
        {
            if (OnUpdate != null)
            {
                var body = OnUpdate(this);
                // Cleared before the start, so later frames do not start the body again, and a
                // body that sets it anew is not overwritten.
                OnUpdate = null;
                StartRoutine(body);
            }
        }
    }

    /// <summary>
    /// Adds its first "tick" during StartRoutine and then one per frame, so n frames after the
    /// start there are n + 1.
    /// </summary>
    private static IEnumerator Forever(Runner r)
    {
        while (true)
        {
            r.Steps.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator WaitThen(Runner r, Wait wait, string label)
    {
        yield return wait;
        r.Steps.Add(label);
    }

    /// <summary>
    /// The frame played here means the runner has already been through an Update before a test
    /// starts its own steps.
    /// </summary>
    private static (Runner Runner, HeadlessHost Host) Boot(HostOptions? options = null)
    {
        Runner r = null!;
        var host = TestHost.With(w => r = w.CreateObject("runner").AddComponent<Runner>(), options);
        host.Frame();
        return (r, host);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsDeactivatedAndDoesNotResumeOnReactivation()
    {
        var (r, host) = Boot();
        using var _ = host;
        var routine = r.StartRoutine(Forever(r))!;
        host.Frames(3);
        // One tick at the start and one for each of the three frames.
        Assert.Equal(4, r.Steps.Count);

        r.GameObject.SetActive(false);
        // The routine ends within SetActive itself, with no frame played in between, so switching
        // the object back on has nothing to resume.
        Assert.False(routine.IsRunning);
        r.GameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(4, r.Steps.Count);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        var (r, host) = Boot();
        using var _ = host;
        r.GameObject.SetActive(false);
        // Refusal is a null handle and a log line, not an exception, so callers that keep the
        // handle must allow for null.
        Assert.Null(r.StartRoutine(Forever(r)));
        Assert.Contains("Routine couldn't be started because the object 'runner' is inactive", host.Log);
    }

    [Fact]
    public void DuringAPauseARealTimeWaitRunsOnAndAScaledWaitHolds()
    {
        var (r, host) = Boot();
        using var _ = host;
        host.World.Time.TimeScale = 0f;
        r.StartRoutine(WaitThen(r, new WaitForRealSeconds(1f), "real"));
        r.StartRoutine(WaitThen(r, new WaitForSeconds(1f), "scaled"));
        // 0.9 s is short of both waits, and the next 0.2 s takes only the real-time one past 1 s.
        // It counts the seconds the host plays, whatever the time scale is.
        host.Seconds(0.9);
        Assert.Empty(r.Steps);
        host.Seconds(0.2);
        Assert.Equal(["real"], r.Steps);
        host.Seconds(5);
        Assert.Equal(["real"], r.Steps);

        host.World.Time.TimeScale = 1f;
        // No scaled time passed during the pause, so the scaled wait still needs its full second
        // from here.
        host.Seconds(1.05);
        Assert.Equal(["real", "scaled"], r.Steps);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        var (r, host) = Boot();
        using var _ = host;
        IEnumerator Inner(string label)
        {
            r.Steps.Add(label + ".start");
            yield return new WaitForSeconds(0.5f);
            r.Steps.Add(label + ".end");
        }

        IEnumerator Outer()
        {
            r.Steps.Add("outer.start");
            // Yielding a bare enumerator and yielding the handle of a started routine must both
            // hold the caller until the inner body ends.
            yield return Inner("nested");
            r.Steps.Add("outer.middle");
            yield return r.StartRoutine(Inner("started"));
            r.Steps.Add("outer.end");
        }

        var outer = r.StartRoutine(Outer())!;
        // No frame has run yet: starting the outer body also enters the nested one, down to its
        // wait.
        Assert.Equal(["outer.start", "nested.start"], r.Steps);
        // The nested wait ends at about 0.5 s, and in the same frame the caller goes on and starts
        // the second inner routine. That one needs another 0.5 s, which falls in the next stretch.
        host.Seconds(0.6);
        Assert.Equal(["outer.start", "nested.start", "nested.end", "outer.middle", "started.start"], r.Steps);
        host.Seconds(0.6);
        Assert.Equal(["outer.start", "nested.start", "nested.end", "outer.middle", "started.start", "started.end", "outer.end"], r.Steps);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void ARoutineWaitingOnATaskResumesOnceTheTaskIsDone()
    {
        // Each headless frame blocks on unfinished background work up to this limit; keep it short for a task that is held back.
        var (r, host) = Boot(new HostOptions { BackgroundWaitLimit = TimeSpan.FromMilliseconds(5) });
        using var _ = host;
        // A task the test completes by hand, so it is certain to be unfinished during the first
        // five frames.
        var gate = new TaskCompletionSource<int>();
        IEnumerator Body()
        {
            yield return gate.Task;
            r.Steps.Add("got " + gate.Task.Result);
        }

        r.StartRoutine(Body());
        host.Frames(5);
        Assert.Empty(r.Steps);
        gate.SetResult(7);
        // One frame after the result is set is enough for the body to resume.
        host.Frame();
        Assert.Equal(["got 7"], r.Steps);
    }

    [Fact]
    public void AHeadlessFrameWaitsForBackgroundWorkSoSimulatedTimeCannotOutrunIt()
    {
        var (r, host) = Boot();
        using var _ = host;
        IEnumerator Body()
        {
            var work = Task.Run(async () =>
            {
                await Task.Delay(50);
                return "downloaded";
            });
            yield return work;
            r.Steps.Add(work.Result);
        }

        r.StartRoutine(Body());
        // The task needs 50 ms of real time, far more than one headless frame takes by itself. The
        // body is done after this frame only because the frame waits for the task, within the
        // default limit.
        host.Frame();
        Assert.Equal(["downloaded"], r.Steps);
    }

    [Fact]
    public void YieldingNullWaitsForTheNextFrameEvenWhenStartedInUpdate()
    {
        var (r, host) = Boot();
        using var _ = host;
        IEnumerator Body(Runner self)
        {
            self.Steps.Add("frame " + self.Time.FrameCount);
            yield return null;
            self.Steps.Add("frame " + self.Time.FrameCount);
        }

        // Started from Update, so the rest of that same frame is still to come. If null resumed
        // the body there, both entries would show the same frame number.
        r.OnUpdate = Body;
        var frame = host.World.Time.FrameCount + 1;
        host.Frames(2);
        Assert.Equal([$"frame {frame}", $"frame {frame + 1}"], r.Steps);
    }

    [Fact]
    public void ARoutineThatDeactivatesItsOwnObjectEndsQuietly()
    {
        var (r, host) = Boot();
        using var _ = host;
        IEnumerator HideAfterAWhile()
        {
            yield return new WaitForSeconds(0.5f);
            // The routine ends its own object while its body is still executing, so the runner has
            // to cope with a routine that stops in the middle of its step.
            r.GameObject.SetActive(false);
        }

        var other = host.World.CreateObject("other").AddComponent<Runner>();
        IEnumerator StopThenGoOn()
        {
            yield return null;
            // Stops the routine from within, yet the body runs on to its next yield. The inner
            // routine yielded there must not start, which is why other.Steps stays empty.
            other.StopAllRoutines();
            yield return Forever(other);
        }

        r.StartRoutine(HideAfterAWhile());
        other.StartRoutine(StopThenGoOn());
        host.Seconds(1);
        Assert.False(r.GameObject.ActiveSelf);
        Assert.Empty(other.Steps);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingRoutineIsLoggedOnceAndOthersCarryOn()
    {
        var (r, host) = Boot();
        using var _ = host;
        IEnumerator Failing()
        {
            // Yields once first, so the exception comes while a frame is resuming the routine and
            // not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("lost the player");
        }

        r.StartRoutine(Failing());
        r.StartRoutine(Forever(r));
        host.Frames(4);
        // One tick at the start plus four frames: the failure next to it costs the other routine
        // no step.
        Assert.Equal(5, r.Steps.Count);
        Assert.Equal("Exception in Runner.routine on 'runner': InvalidOperationException: lost the player", Assert.Single(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal)));
    }

    [Fact]
    public void RestartingAnEndedRoutineRunsTheNewBodyInTheSameHandle()
    {
        var (r, host) = Boot();
        using var _ = host;
        var first = r.StartRoutine(WaitThen(r, new WaitForSeconds(0.2f), "first"))!;
        host.Seconds(0.3);
        Assert.False(first.IsRunning);

        var second = r.RestartRoutine(first, WaitThen(r, new WaitForSeconds(0.2f), "second"));
        Assert.Same(first, second);
        Assert.True(second!.IsRunning);
        // 0.1 s into a 0.2 s wait. The new body must wait its full time and not inherit the
        // elapsed time of the first.
        host.Seconds(0.1);
        Assert.Equal(["first"], r.Steps);
        host.Seconds(0.2);
        Assert.Equal(["first", "second"], r.Steps);
        Assert.False(second.IsRunning);
        // Played on to show that the reused handle is not listed twice, which would run the body
        // again.
        host.Seconds(0.5);
        Assert.Equal(["first", "second"], r.Steps);
    }

    /// <summary>
    /// Three handles that may not be reused: one still running, one stopped but not yet cleared
    /// from the list, and one that belongs to another behaviour. In each case a new handle must be
    /// returned.
    /// </summary>
    [Theory]
    [InlineData("running")]
    [InlineData("stopped this frame")]
    [InlineData("another behaviour's")]
    public void ARoutineThatCannotBeRestartedLeavesItsHandleAloneAndTheNewBodyRunsOnce(string which)
    {
        var (r, host) = Boot();
        using var _ = host;
        var other = host.World.CreateObject("other").AddComponent<Runner>();
        host.Frame();
        var owner = which == "another behaviour's" ? other : r;
        // The body writes its ticks to r.Steps even when the other behaviour owns the routine, so
        // one list serves all cases.
        var earlier = owner.StartRoutine(Forever(r))!;
        host.Frame();
        if (which != "running")
        {
            // Stopped this frame it is still in the runner's list until its next pass; another's has left it.
            owner.StopRoutine(earlier);
            // This frame lets the other behaviour's routine leave the list, so ownership is the
            // only reason left to refuse it.
            if (owner == other)
            {
                host.Frame();
            }
        }

        var ticks = r.Steps.Count;
        var next = r.RestartRoutine(earlier, WaitThen(r, new WaitForSeconds(0.1f), "next"))!;
        Assert.NotSame(earlier, next);
        // The earlier handle keeps its state: the running one goes on and the stopped ones stay
        // stopped.
        Assert.Equal(which == "running", earlier.IsRunning);
        host.Seconds(0.5);
        Assert.Single(r.Steps, s => s == "next");
        // Half a second is 30 frames, so a running routine adds 30 ticks to those counted before
        // the restart, and a stopped one adds none.
        Assert.Equal(which == "running" ? ticks + 30 : ticks, r.Steps.Count(s => s == "tick"));
    }
}
