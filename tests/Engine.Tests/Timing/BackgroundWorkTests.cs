using System.Diagnostics;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Tests.Timing;

public sealed class BackgroundWorkTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(400);

    [Fact]
    public void AStuckTaskHoldsUpOneWaitNotEveryWaitAfterIt()
    {
        var work = new BackgroundWork();
        var stuck = new TaskCompletionSource();
        work.Track(stuck.Task);

        var first = Stopwatch.StartNew();
        work.WaitForAll(Limit);
        first.Stop();
        var later = Stopwatch.StartNew();
        for (var frame = 0; frame < 20; frame++)
        {
            work.Track(stuck.Task);
            work.WaitForAll(Limit);
        }

        later.Stop();

        Assert.True(first.Elapsed >= Limit * 0.9, $"the first wait gave up after {first.Elapsed}");
        // Twenty more frames that each waited the full limit again would take twenty times as long.
        Assert.True(later.Elapsed < Limit * 2, $"later waits took {later.Elapsed}");
        Assert.Equal(1, work.PendingCount);
        stuck.SetResult();
        Assert.Equal(0, work.PendingCount);
    }

    [Fact]
    public void ATaskStartedLaterGetsItsOwnWaitAndIsSeenToTheEnd()
    {
        var work = new BackgroundWork();
        work.Track(new TaskCompletionSource().Task);
        work.WaitForAll(Limit);

        var late = Task.Run(async () => await Task.Delay(100));
        work.Track(late);

        // A generous wait: the task ends long before it, however busy the machine's thread pool is.
        work.WaitForAll(TimeSpan.FromSeconds(20));

        Assert.True(late.IsCompleted);
    }
}
