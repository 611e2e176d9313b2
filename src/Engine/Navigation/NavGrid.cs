using System.Numerics;

namespace HoundCompany.Engine.Navigation;

/// <summary>
/// A walkable grid over the ground: each square cell has a surface height and is walkable where an agent fits
/// (not steep, headroom clear, at least the agent radius from obstacles). Agents step between neighbouring walkable
/// cells whose heights differ by at most the step height; paths are A* over 8 neighbours without cutting corners,
/// pulled straight wherever the line between two points stays on walkable cells. One level only: a cell stands on its
/// lowest floor with headroom, so the top of a crate or a low canopy is an island no ground path reaches.
/// </summary>
public sealed partial class NavGrid
{
    private readonly float[] _height;
    private readonly bool[] _walkable;
    private readonly int[] _component;
    private readonly byte[] _moves;

    private NavGrid(NavGridSettings settings, Vector3 origin, int width, int depth, float cellSize)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        var cells = width * depth;
        _height = new float[cells];
        _walkable = new bool[cells];
        _component = new int[cells];
        _moves = new byte[cells];
        _g = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];

        // Sized at bake for a search across the whole grid (its frontier stays near the grid's perimeter), so the
        // first long path of a mission does not grow them mid-frame.
        _open = new PriorityQueue<int, float>(4 * (width + depth));
        _cells = new List<int>(width + depth);
    }

    public NavGridSettings Settings { get; }

    /// <summary>The lower x and z corner of cell (0, 0).</summary>
    public Vector3 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Cell edge in metres; larger than asked when the area would need more than <see cref="MaxCells"/> cells.</summary>
    public float CellSize { get; }

    public int WalkableCount { get; private set; }

    /// <summary>A bake never makes more cells than this; a larger area gets coarser cells.</summary>
    public const int MaxCells = 1 << 22;

    public bool IsWalkableCell(int x, int z) => InRange(x, z) && _walkable[Index(x, z)];

    /// <summary>Whether the cell under this position is walkable.</summary>
    public bool IsWalkable(Vector3 position) => TryGetCell(position, out var x, out var z) && _walkable[Index(x, z)];

    /// <summary>The cell under a position; false outside the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        return InRange(x, z);
    }

    /// <summary>The centre of a cell on its surface.</summary>
    public Vector3 CellCenter(int x, int z)
        => new(Origin.X + ((x + 0.5f) * CellSize), InRange(x, z) ? _height[Index(x, z)] : Origin.Y, Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>Whether two positions lie in the same walkable region, so a path joins them.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
        => TryGetCell(a, out var ax, out var az) && TryGetCell(b, out var bx, out var bz)
            && _walkable[Index(ax, az)] && _walkable[Index(bx, bz)] && _component[Index(ax, az)] == _component[Index(bx, bz)];

    /// <summary>The walkable cell centre nearest a position (in x and z), within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        var cell = NearestCell(position, component: -1);
        if (cell < 0)
        {
            nearest = position;
            return false;
        }

        nearest = CellCenter(cell % Width, cell / Width);
        if (IsWalkable(position))
        {
            nearest = new Vector3(position.X, nearest.Y, position.Z);
        }

        var dx = nearest.X - position.X;
        var dz = nearest.Z - position.Z;
        return (dx * dx) + (dz * dz) <= maxDistance * maxDistance;
    }

    /// <summary>Surface height under a position, or <paramref name="fallback"/> off the walkable grid.</summary>
    public float HeightAt(Vector3 position, float fallback)
        => TryGetCell(position, out var x, out var z) && _walkable[Index(x, z)] ? _height[Index(x, z)] : fallback;

    private bool InRange(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private int Index(int x, int z) => (z * Width) + x;

    /// <summary>An agent may step from one cell to an orthogonal neighbour.</summary>
    private bool Link(int a, int b) => _walkable[a] && _walkable[b] && MathF.Abs(_height[a] - _height[b]) <= Settings.StepHeight;

    /// <summary>The walkable cell nearest a position in x and z, in one region (or any when negative); -1 when none.</summary>
    private int NearestCell(Vector3 position, int component)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var gx = ((position.X - Origin.X) / CellSize) - 0.5f;
        var gz = ((position.Z - Origin.Z) / CellSize) - 0.5f;
        for (var z = 0; z < Depth; z++)
        {
            var dz = z - gz;
            var row = z * Width;
            for (var x = 0; x < Width; x++)
            {
                var i = row + x;
                if (!_walkable[i] || (component >= 0 && _component[i] != component))
                {
                    continue;
                }

                var dx = x - gx;
                var d = (dx * dx) + (dz * dz);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
        }

        return best;
    }
}
