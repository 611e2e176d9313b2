namespace HoundCompany.Engine.Physics;

/// <summary>
/// The colliders ordered on the lower X bound of their shapes, kept stably from step to step: new contacts are made
/// in this order. Each step's order is the last one re-sorted stably on the new keys, newcomers last.
/// </summary>
/// <remarks>
/// The order is never stored as a list, which a moving collider would have to walk through past every neighbour
/// along X: each collider holds a label that breaks ties between equal keys instead. A collider whose key went up
/// was before everything it now ties with, so it takes a label below every label given so far; one whose key went
/// down (or that came in) was after them, so it takes one above. Colliders that land on one key in the same step,
/// from the same side, take their labels in the order they had before. Keys compare as
/// <see cref="float.CompareTo(float)"/> does, so a key that is not a number sorts first.
/// </remarks>
internal sealed class SweepOrder
{
    private const byte Free = 0;
    private const byte Settled = 1;
    private const byte Changed = 2;
    private const byte Added = 3;

    // Newcomers had no place yet; for ties among them and with movers they count as after everything, in the order they came.
    private const long NewcomerLabel = long.MaxValue / 2;

    private float[] _keys = new float[16];
    private float[] _pending = new float[16];
    private long[] _labels = new long[16];
    private byte[] _state = new byte[16];
    private int[] _listedAt = new int[16];
    private readonly List<int> _listed = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<Mover> _movers = [];
    private readonly List<Mover> _ties = [];
    private readonly List<long> _groupLabels = [];

    // The tie table, by hash of a key: the first mover listed with that key, and the step it was filled in.
    private int[] _tieTable = new int[64];
    private int[] _tieTableStep = new int[64];

    // By mover: the first mover with the same key, and (for that first one) how many share it.
    private int[] _firstOfKey = new int[64];
    private int[] _sharers = new int[64];
    private int _step;
    private int _nextSlot;
    private long _lowest;
    private long _highest;

    public int Count { get; private set; }

    /// <summary>Takes in a collider with its key, after every other collider in the order; returns its slot.</summary>
    public int Add(float key)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _nextSlot++;
        if (slot >= _keys.Length)
        {
            var size = _keys.Length * 2;
            Array.Resize(ref _keys, size);
            Array.Resize(ref _pending, size);
            Array.Resize(ref _labels, size);
            Array.Resize(ref _state, size);
            Array.Resize(ref _listedAt, size);
        }

        _pending[slot] = key;
        _state[slot] = Added;
        List(slot);
        Count++;
        return slot;
    }

    public void Remove(int slot)
    {
        _state[slot] = Free;
        _freeSlots.Push(slot);
        Count--;
    }

    /// <summary>The collider's new key; the order takes it at the next <see cref="Sort"/>.</summary>
    public void SetKey(int slot, float key)
    {
        _pending[slot] = key;
        if (_state[slot] == Settled)
        {
            _state[slot] = Changed;
            List(slot);
        }
    }

    /// <summary>Whether the collider in the first slot comes before the one in the second, as of the last sort.</summary>
    public bool Precedes(int first, int second)
    {
        var byKey = _keys[first].CompareTo(_keys[second]);
        return byKey != 0 ? byKey < 0 : _labels[first] < _labels[second];
    }

    /// <summary>
    /// Place in the order as of the last sort (newcomers since then after everyone, in the order they came), counted
    /// over every collider: for checks, not for steps.
    /// </summary>
    public int RankOf(int slot)
    {
        var rank = 0;
        for (var s = 0; s < _nextSlot; s++)
        {
            if (s == slot || _state[s] == Free)
            {
                continue;
            }

            var before = _state[slot] == Added
                ? _state[s] != Added || _listedAt[s] < _listedAt[slot]
                : _state[s] != Added && Precedes(s, slot);
            if (before)
            {
                rank++;
            }
        }

        return rank;
    }

    /// <summary>Takes in the keys set and the colliders added since the last sort; costs in proportion to those alone.</summary>
    public void Sort()
    {
        _movers.Clear();
        for (var i = 0; i < _listed.Count; i++)
        {
            var slot = _listed[i];
            var state = _state[slot];
            if (_listedAt[slot] != i || state is Free or Settled)
            {
                continue;
            }

            var key = _pending[slot];
            _state[slot] = Settled;
            if (state == Changed)
            {
                var moved = key.CompareTo(_keys[slot]);
                if (moved == 0)
                {
                    // The same place among its equals: a move along Y or Z, or -0 for +0.
                    _keys[slot] = key;
                    continue;
                }

                _movers.Add(new Mover(slot, key, Up: moved > 0, _keys[slot], _labels[slot]));
                _labels[slot] = moved > 0 ? --_lowest : ++_highest;
            }
            else
            {
                _movers.Add(new Mover(slot, key, Up: false, float.PositiveInfinity, NewcomerLabel + i));
                _labels[slot] = ++_highest;
            }

            _keys[slot] = key;
        }

        _listed.Clear();
        if (_movers.Count > 1)
        {
            OrderTies();
        }
    }

    private void List(int slot)
    {
        // Colliders that come and go while no step sorts (a paused game) would list their slots again and again.
        if (_listed.Count > (2 * _nextSlot) + 16)
        {
            DropStaleListings();
        }

        _listedAt[slot] = _listed.Count;
        _listed.Add(slot);
    }

    private void DropStaleListings()
    {
        var kept = 0;
        for (var i = 0; i < _listed.Count; i++)
        {
            var slot = _listed[i];
            if (_listedAt[slot] == i && _state[slot] is Changed or Added)
            {
                _listedAt[slot] = kept;
                _listed[kept++] = slot;
            }
        }

        _listed.RemoveRange(kept, _listed.Count - kept);
    }

    /// <summary>
    /// Movers that landed on one key from the same side took their labels in the order they were listed; they swap
    /// them among themselves into the order they had before the step.
    /// </summary>
    private void OrderTies()
    {
        FindTies();
        if (_ties.Count == 0)
        {
            return;
        }

        _ties.Sort(static (a, b) => a.CompareForTies(b));
        for (var start = 0; start < _ties.Count;)
        {
            var end = start + 1;
            while (end < _ties.Count && _ties[end].SameGroup(_ties[start]))
            {
                end++;
            }

            _groupLabels.Clear();
            for (var i = start; i < end; i++)
            {
                _groupLabels.Add(_labels[_ties[i].Slot]);
            }

            _groupLabels.Sort();
            for (var i = start; i < end; i++)
            {
                _labels[_ties[i].Slot] = _groupLabels[i - start];
            }

            start = end;
        }
    }

    /// <summary>Every mover whose new key another mover shares, found through an open-addressed table on the keys.</summary>
    private void FindTies()
    {
        _ties.Clear();
        var count = _movers.Count;
        if (_tieTable.Length < count * 2)
        {
            var size = _tieTable.Length;
            while (size < count * 2)
            {
                size *= 2;
            }

            _tieTable = new int[size];
            _tieTableStep = new int[size];
            _firstOfKey = new int[size];
            _sharers = new int[size];
        }

        _step++;
        var mask = _tieTable.Length - 1;
        var tied = false;
        for (var i = 0; i < count; i++)
        {
            var bits = KeyBits(_movers[i].Key);
            var at = (int)((bits * 0x9E3779B9u) >> 7) & mask;
            _firstOfKey[i] = i;
            _sharers[i] = 1;
            while (_tieTableStep[at] == _step)
            {
                var first = _tieTable[at];
                if (KeyBits(_movers[first].Key) == bits)
                {
                    _firstOfKey[i] = first;
                    _sharers[first]++;
                    tied = true;
                    break;
                }

                at = (at + 1) & mask;
            }

            if (_tieTableStep[at] != _step)
            {
                _tieTableStep[at] = _step;
                _tieTable[at] = i;
            }
        }

        if (!tied)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (_sharers[_firstOfKey[i]] > 1)
            {
                _ties.Add(_movers[i]);
            }
        }
    }

    // Equal keys give equal bits: both zeros are one key, and every NaN is one key.
    private static uint KeyBits(float key)
        => float.IsNaN(key) ? 0x7FC00000u : key == 0f ? 0u : BitConverter.SingleToUInt32Bits(key);

    private readonly record struct Mover(int Slot, float Key, bool Up, float PreviousKey, long PreviousLabel)
    {
        public bool SameGroup(Mover other) => Up == other.Up && Key.CompareTo(other.Key) == 0;

        /// <summary>By new key, then those that came up before those that came down, then in their order before.</summary>
        public int CompareForTies(Mover other)
        {
            var byKey = Key.CompareTo(other.Key);
            if (byKey != 0)
            {
                return byKey;
            }

            if (Up != other.Up)
            {
                return Up ? -1 : 1;
            }

            var byPreviousKey = PreviousKey.CompareTo(other.PreviousKey);
            return byPreviousKey != 0 ? byPreviousKey : PreviousLabel.CompareTo(other.PreviousLabel);
        }
    }
}
