/*
 * Checks a list that keeps the latest items up to a fixed capacity, oldest first. The tests fill
 * it below, up to and beyond that capacity, clear it after it has overflowed, and measure
 * allocation once it is full.
 */
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Tests.Core;

public sealed class BoundedHistoryTests
{
    /// <summary>
    /// The rows cover a single slot, a part-filled and an exactly full history, growth from a small
    /// start, and an initial size larger than the capacity.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(4, 1, 3)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 2, 11)]
    [InlineData(5, 8, 17)]
    public void KeepsTheLatestItemsOldestFirstWhateverItHasGrownTo(int capacity, int initialCapacity, int added)
    {
        var history = new BoundedHistory<int>(capacity, initialCapacity);
        for (var i = 0; i < added; i++)
        {
            history.Add(i);
        }

        // With capacity 4 and 11 items added, the range starts at 11 - 4 = 7 and has 4 items: 7,
        // 8, 9, 10.
        var expected = Enumerable.Range(Math.Max(0, added - capacity), Math.Min(added, capacity)).ToArray();
        Assert.Equal(expected, history.ToArray());
        Assert.Equal(expected.Length, history.Count);
        Assert.Equal(expected, Enumerable.Range(0, history.Count).Select(i => history[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => history[history.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => history[-1]);
    }

    [Fact]
    public void AClearedHistoryStartsAgainFromItsFirstItem()
    {
        var history = new BoundedHistory<string>(3, 1);
        // Four items in three places push out the first, so Clear is tried on a history that has
        // already wrapped.
        foreach (var line in new[] { "a", "b", "c", "d" })
        {
            history.Add(line);
        }

        history.Clear();
        Assert.Empty(history);
        history.Add("e");
        history.Add("f");
        Assert.Equal(["e", "f"], history);
    }

    [Fact]
    public void AddingToAFullHistoryAllocatesNothing()
    {
        var history = new BoundedHistory<string>(64, 4);
        for (var i = 0; i < 64; i++)
        {
            history.Add("line");
        }

        // Growth from 4 to 64 places is over by now. The window stays open until after the
        // foreach, so walking the history must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            history.Add("line");
        }

        var walked = 0;
        foreach (var line in history)
        {
            walked += line.Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(64 * 4, walked);
    }
}
