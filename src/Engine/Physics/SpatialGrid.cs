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

    // Half a kilometre square at most: about 3 MB of empty cells.
    private const int MaxPreparedCells = 128 * 128;

    // Cells made ahead beyond every side of what is occupied.
    private const int PreparedRoomCells = 4;

    // Lists with room to spare, made with the prepared area and handed to a cell that fills up in play (a few
    // soldiers, eight hit boxes each, standing together), so crowding takes no new memory mid-game.
    private const int SpareLists = 64;
    private const int SpareCapacity = 32;

    private readonly Dictionary<long, List<CellEntry>> _cells = new(CellKeyComparer.Instance);

    // The prepared area's cells again, row by row, so a step finds a cell by index instead of by hash.
    private List<CellEntry>[] _prepared = [];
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
                    Roomy(x, z).Add(new CellEntry(c));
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
                if (CellAt(x, z, create: false) is { } cell)
                {
                    cell.RemoveAt(IndexIn(cell, c));
                }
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
                    var cell = CellAt(x, z, create: false)!;
                    var span = CollectionsMarshal.AsSpan(cell);
                    ref var entry = ref span[IndexIn(cell, c)];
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

    /// <summary>The colliders of one cell, or null when it holds none.</summary>
    public List<CellEntry>? Cell(int x, int z) => CellAt(x, z, create: false);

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
    /// cell in the middle of play.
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

        var prepared = new List<CellEntry>[area.CellCount];
        var i = 0;
        for (var x = area.MinX; x <= area.MaxX; x++)
        {
            for (var z = area.MinZ; z <= area.MaxZ; z++)
            {
                var cell = CellAt(x, z, create: true)!;
                cell.Capacity = Math.Max(cell.Capacity, 4);
                prepared[i++] = cell;
            }
        }

        _prepared = prepared;
        _preparedArea = area;
        while (_spares.Count < SpareLists)
        {
            _spares.Push(new List<CellEntry>(SpareCapacity));
        }
    }

    // A prepared cell with room for one more entry: a full one is swapped for a spare list holding its entries.
    private List<CellEntry> Roomy(int x, int z)
    {
        var cell = CellAt(x, z, create: true)!;
        if (cell.Count < cell.Capacity || cell.Count >= SpareCapacity || _spares.Count == 0 || !InPrepared(x, z))
        {
            return cell;
        }

        var roomier = _spares.Pop();
        roomier.AddRange(cell);
        _prepared[PreparedIndex(x, z)] = roomier;
        _cells[Key(x, z)] = roomier;
        return roomier;
    }

    private static int IndexIn(List<CellEntry> cell, Collider c)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            if (cell[i].Collider == c)
            {
                return i;
            }
        }

        throw new InvalidOperationException("A collider is missing from a grid cell it was binned in.");
    }

    private List<CellEntry>? CellAt(int x, int z, bool create)
    {
        if (InPrepared(x, z))
        {
            return _prepared[PreparedIndex(x, z)];
        }

        var key = Key(x, z);
        if (_cells.TryGetValue(key, out var cell))
        {
            return cell;
        }

        if (!create)
        {
            return null;
        }

        cell = [];
        _cells.Add(key, cell);
        return cell;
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
