using System.Numerics;
using System.Runtime.InteropServices;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// Colliders binned by their bounding boxes into square cells on the ground plane (X and Z), so a query looks only at
/// the cells it covers and a ray only at the cells it crosses. Colliders too wide for a few hundred cells, or placed
/// at non-finite or far-off coordinates, are kept in one short list that every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Edge of a cell in metres: a few characters across, so a short ray crosses few cells.</summary>
    public const float CellSize = 4f;

    /// <summary>Bounds are widened by this much when binned, so rounding at a cell edge never loses a candidate.</summary>
    public const float Margin = 0.01f;

    /// <summary>A moving collider's cell box reaches this far past its bounds, so it is re-written every few steps, not every step.</summary>
    public const float MovingSlack = 0.5f;

    private const int MaxCellsPerCollider = 256;
    private const float FarCoordinate = 1e6f;

    // Half a kilometre square at most: about 3 MB of empty runs.
    private const int MaxPreparedCells = 128 * 128;

    // Cells made ahead beyond every side of what is occupied.
    private const int PreparedRoomCells = 4;

    // Entries a prepared cell holds in its run; most cells hold one to three.
    private const int RunLength = 4;

    // A prepared cell's count when its entries have moved into a list.
    private const int Spilled = -1;

    // Lists with room to spare, made with the prepared area and handed to a cell that outgrows its run in play (a few
    // soldiers, eight hit boxes each, standing together), so crowding takes no new memory mid-game.
    private const int SpareLists = 64;
    private const int SpareCapacity = 32;

    // Cells beyond the prepared area, made as colliders come into them.
    private readonly Dictionary<long, List<CellEntry>> _cells = new(CellKeyComparer.Instance);

    // The prepared area's cells row by row, each a run of entries side by side in one array, so a step reaches a
    // cell's entries in one read rather than through a list and its array. A cell that outgrows its run moves whole
    // into a list of its own.
    private CellEntry[] _runs = [];
    private int[] _runCounts = [];
    private List<CellEntry>?[] _spilled = [];
    private GridRect _preparedArea = new(0, 0, -1, -1);
    private readonly List<Collider> _wide = [];
    private readonly Stack<List<CellEntry>> _spares = new();
    private int _mark;

    /// <summary>The cells that have ever held a collider; rays are clipped to it.</summary>
    public GridRect Occupied { get; private set; }

    public bool HasCells { get; private set; }

    /// <summary>Colliders not in any cell, looked at by every query.</summary>
    public List<Collider> Wide => _wide;

    /// <summary>A fresh mark for one query's de-duplication.</summary>
    public int NextMark() => ++_mark;

    public void Add(Collider c)
    {
        if (TryCells(c.Shape.Min, c.Shape.Max, MaxCellsPerCollider, out var rect))
        {
            c.Cells = rect;
            c.InCells = true;
            c.CellMin = c.Shape.Min;
            c.CellMax = c.Shape.Max;
            for (var x = rect.MinX; x <= rect.MaxX; x++)
            {
                for (var z = rect.MinZ; z <= rect.MaxZ; z++)
                {
                    AddEntry(x, z, new CellEntry(c));
                }
            }

            var grown = HasCells
                ? new GridRect(Math.Min(Occupied.MinX, rect.MinX), Math.Min(Occupied.MinZ, rect.MinZ), Math.Max(Occupied.MaxX, rect.MaxX), Math.Max(Occupied.MaxZ, rect.MaxZ))
                : rect;
            if (!HasCells || !_preparedArea.Holds(grown))
            {
                Prepare(grown);
            }

            Occupied = grown;
            HasCells = true;
        }
        else
        {
            c.InCells = false;
            _wide.Add(c);
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InCells)
        {
            _wide.Remove(c);
            return;
        }

        var rect = c.Cells;
        for (var x = rect.MinX; x <= rect.MaxX; x++)
        {
            for (var z = rect.MinZ; z <= rect.MaxZ; z++)
            {
                RemoveEntry(x, z, c);
            }
        }

        c.InCells = false;
    }

    /// <summary>Re-bins a collider whose shape has changed, when its cells changed.</summary>
    public void Move(Collider c)
    {
        var inCells = TryCells(c.Shape.Min, c.Shape.Max, MaxCellsPerCollider, out var rect);
        if (inCells && c.InCells && rect == c.Cells)
        {
            var min = c.Shape.Min;
            var max = c.Shape.Max;
            if (min.X >= c.CellMin.X && min.Y >= c.CellMin.Y && min.Z >= c.CellMin.Z
                && max.X <= c.CellMax.X && max.Y <= c.CellMax.Y && max.Z <= c.CellMax.Z)
            {
                return;
            }

            c.CellMin = min - new Vector3(MovingSlack);
            c.CellMax = max + new Vector3(MovingSlack);
            for (var x = rect.MinX; x <= rect.MaxX; x++)
            {
                for (var z = rect.MinZ; z <= rect.MaxZ; z++)
                {
                    var entries = EntriesOf(x, z);
                    ref var entry = ref entries[IndexIn(entries, c)];
                    entry.Min = c.CellMin;
                    entry.Max = c.CellMax;
                }
            }

            return;
        }

        if (!inCells && !c.InCells)
        {
            return;
        }

        Remove(c);
        Add(c);
    }

    /// <summary>The colliders of one cell (none for a cell never used).</summary>
    public ReadOnlySpan<CellEntry> Entries(int x, int z) => EntriesOf(x, z);

    /// <summary>
    /// The cells covering a box, when they are few enough to walk; otherwise the caller scans every collider.
    /// The rect is clipped to the occupied cells, so an empty range means nothing in the cells can touch the box.
    /// </summary>
    public bool TryCover(Vector3 min, Vector3 max, int maxCells, out GridRect rect, out bool empty)
    {
        empty = false;
        if (!TryCells(min, max, int.MaxValue, out rect))
        {
            return false;
        }

        if (!HasCells)
        {
            empty = true;
            return true;
        }

        var o = Occupied;
        rect = new GridRect(Math.Max(rect.MinX, o.MinX), Math.Max(rect.MinZ, o.MinZ), Math.Min(rect.MaxX, o.MaxX), Math.Min(rect.MaxZ, o.MaxZ));
        if (rect.MinX > rect.MaxX || rect.MinZ > rect.MaxZ)
        {
            empty = true;
            return true;
        }

        return rect.CellCount <= maxCells;
    }

    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static bool TryCells(Vector3 min, Vector3 max, long maxCells, out GridRect rect)
    {
        rect = default;
        if (!(min.X >= -FarCoordinate && max.X <= FarCoordinate && min.Z >= -FarCoordinate && max.Z <= FarCoordinate && min.X <= max.X && min.Z <= max.Z))
        {
            return false;
        }

        rect = new GridRect(CellOf(min.X - Margin), CellOf(min.Z - Margin), CellOf(max.X + Margin), CellOf(max.Z + Margin));
        return rect.CellCount <= maxCells;
    }

    /// <summary>
    /// Makes every cell of a level-sized occupied area up front, so colliders moving about later never allocate a
    /// cell in the middle of play. Entries already binned move into the new area's cells: it holds every occupied cell.
    /// </summary>
    private void Prepare(GridRect occupied)
    {
        // Some room around what is occupied, so a soldier walking out a little further does not make it all again.
        var area = occupied.Widened(PreparedRoomCells);
        if (area.CellCount > MaxPreparedCells)
        {
            area = occupied;
        }

        if (area.CellCount > MaxPreparedCells)
        {
            return;
        }

        var count = (int)area.CellCount;
        var runs = new CellEntry[count * RunLength];
        var runCounts = new int[count];
        var spilled = new List<CellEntry>?[count];
        var i = 0;
        for (var x = area.MinX; x <= area.MaxX; x++)
        {
            for (var z = area.MinZ; z <= area.MaxZ; z++, i++)
            {
                List<CellEntry>? list = null;
                if (InPrepared(x, z))
                {
                    var old = PreparedIndex(x, z);
                    list = _spilled[old];
                    if (list == null)
                    {
                        _runs.AsSpan(old * RunLength, _runCounts[old]).CopyTo(runs.AsSpan(i * RunLength));
                        runCounts[i] = _runCounts[old];
                        continue;
                    }
                }
                else if (!_cells.Remove(Key(x, z), out list))
                {
                    continue;
                }

                if (list.Count <= RunLength && !InPrepared(x, z))
                {
                    list.CopyTo(runs, i * RunLength);
                    runCounts[i] = list.Count;
                }
                else
                {
                    spilled[i] = list;
                    runCounts[i] = Spilled;
                }
            }
        }

        _runs = runs;
        _runCounts = runCounts;
        _spilled = spilled;
        _preparedArea = area;
        while (_spares.Count < SpareLists)
        {
            _spares.Push(new List<CellEntry>(SpareCapacity));
        }
    }

    private void AddEntry(int x, int z, CellEntry entry)
    {
        if (!InPrepared(x, z))
        {
            var key = Key(x, z);
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = [];
                _cells.Add(key, cell);
            }

            cell.Add(entry);
            return;
        }

        var i = PreparedIndex(x, z);
        var n = _runCounts[i];
        if (n == RunLength)
        {
            // A full run moves into a spare list with room for a crowd.
            var list = _spares.Count > 0 ? _spares.Pop() : new List<CellEntry>(SpareCapacity);
            list.AddRange(_runs.AsSpan(i * RunLength, RunLength));
            _runs.AsSpan(i * RunLength, RunLength).Clear();
            _spilled[i] = list;
            _runCounts[i] = n = Spilled;
        }

        if (n == Spilled)
        {
            _spilled[i]!.Add(entry);
            return;
        }

        _runs[(i * RunLength) + n] = entry;
        _runCounts[i] = n + 1;
    }

    private void RemoveEntry(int x, int z, Collider c)
    {
        if (!InPrepared(x, z))
        {
            if (_cells.TryGetValue(Key(x, z), out var cell))
            {
                cell.RemoveAt(IndexIn(CollectionsMarshal.AsSpan(cell), c));
            }

            return;
        }

        var i = PreparedIndex(x, z);
        var n = _runCounts[i];
        if (n == Spilled)
        {
            var list = _spilled[i]!;
            list.RemoveAt(IndexIn(CollectionsMarshal.AsSpan(list), c));
            return;
        }

        // The later entries close up, so the cell keeps its order; the freed place lets go of its collider.
        var run = _runs.AsSpan(i * RunLength, n);
        var at = IndexIn(run, c);
        run[(at + 1)..].CopyTo(run[at..]);
        run[^1] = default;
        _runCounts[i] = n - 1;
    }

    private Span<CellEntry> EntriesOf(int x, int z)
    {
        if (InPrepared(x, z))
        {
            var i = PreparedIndex(x, z);
            var n = _runCounts[i];
            return n == Spilled ? CollectionsMarshal.AsSpan(_spilled[i]) : _runs.AsSpan(i * RunLength, n);
        }

        return _cells.TryGetValue(Key(x, z), out var cell) ? CollectionsMarshal.AsSpan(cell) : default;
    }

    private static int IndexIn(Span<CellEntry> cell, Collider c)
    {
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i].Collider == c)
            {
                return i;
            }
        }

        throw new InvalidOperationException("A collider is missing from a grid cell it was binned in.");
    }

    private bool InPrepared(int x, int z)
    {
        var area = _preparedArea;
        return x >= area.MinX && x <= area.MaxX && z >= area.MinZ && z <= area.MaxZ;
    }

    private int PreparedIndex(int x, int z)
    {
        var area = _preparedArea;
        return ((x - area.MinX) * (area.MaxZ - area.MinZ + 1)) + (z - area.MinZ);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// The default hash of a long folds its halves together with XOR, so cells (x, z) and (z, x) and whole diagonals
    /// collide; a multiplicative mix spreads them.
    /// </summary>
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public static readonly CellKeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
