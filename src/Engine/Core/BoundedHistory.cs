using System.Collections;

namespace HoundCompany.Engine.Core;

/// <summary>
/// The latest items of something that happens without end (sounds played, log lines), oldest first. The store starts
/// small, for the many short runs; the first time it fills it takes its whole <see cref="Capacity"/> at once, and from
/// then on it is a ring: the newest item takes the oldest one's place. A long run grows it once, keeps a fixed amount
/// of memory and adds without allocating.
/// </summary>
public sealed class BoundedHistory<T> : IReadOnlyList<T>
{
    private T[] _items;
    private int _start;

    public BoundedHistory(int capacity, int initialCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _items = new T[Math.Clamp(initialCapacity, 1, capacity)];
    }

    /// <summary>The most items kept; adding past it drops the oldest.</summary>
    public int Capacity { get; }

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        if (Count == _items.Length && _items.Length < Capacity)
        {
            Grow();
        }

        if (Count == _items.Length)
        {
            _items[_start] = item;
            _start = (_start + 1) % _items.Length;
            return;
        }

        _items[(_start + Count) % _items.Length] = item;
        Count++;
    }

    /// <summary>Forgets every item and keeps the store for the next ones.</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        // Only a store that has never wrapped grows, so its items are already in order from the start.
        var grown = new T[Capacity];
        Array.Copy(_items, grown, Count);
        _items = grown;
    }

    /// <summary>Walks the items oldest first without boxing.</summary>
    public struct Enumerator(BoundedHistory<T> history) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => history[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < history.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
