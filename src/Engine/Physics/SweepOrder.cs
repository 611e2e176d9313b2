namespace HoundCompany.Engine.Physics;

/// <summary>
/// The colliders ordered on the lower X bound of their shapes, kept stably from step to step: new contacts are made
/// in this order. Plain arrays of keys and slot numbers, so re-sorting after a move never touches a collider object.
/// </summary>
internal sealed class SweepOrder
{
    private float[] _keys = new float[16];
    private int[] _slots = new int[16];
    private int[] _rankOfSlot = new int[16];
    private readonly Stack<int> _freeSlots = new();
    private int _nextSlot;

    public int Count { get; private set; }

    /// <summary>Appends a collider with its key, last in the order; returns its slot.</summary>
    public int Add(float key)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _nextSlot++;
        if (slot >= _rankOfSlot.Length)
        {
            Array.Resize(ref _rankOfSlot, _rankOfSlot.Length * 2);
        }

        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        _keys[Count] = key;
        _slots[Count] = slot;
        _rankOfSlot[slot] = Count;
        Count++;
        return slot;
    }

    public void Remove(int slot)
    {
        var rank = _rankOfSlot[slot];
        Count--;
        Array.Copy(_keys, rank + 1, _keys, rank, Count - rank);
        Array.Copy(_slots, rank + 1, _slots, rank, Count - rank);
        for (var i = rank; i < Count; i++)
        {
            _rankOfSlot[_slots[i]] = i;
        }

        _freeSlots.Push(slot);
    }

    public void SetKey(int slot, float key) => _keys[_rankOfSlot[slot]] = key;

    public int RankOf(int slot) => _rankOfSlot[slot];

    /// <summary>
    /// Insertion sort on the keys: nearly sorted from the last step, so close to linear, and stable, so colliders
    /// with equal keys keep the order they had.
    /// </summary>
    public void Sort()
    {
        var keys = _keys.AsSpan(0, Count);
        var slots = _slots.AsSpan(0, Count);
        var ranks = _rankOfSlot;
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            var slot = slots[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                slots[j + 1] = slots[j];
                ranks[slots[j + 1]] = j + 1;
                j--;
            }

            keys[j + 1] = key;
            slots[j + 1] = slot;
            ranks[slot] = j + 1;
        }
    }
}
