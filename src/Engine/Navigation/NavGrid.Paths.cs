using System.Numerics;

namespace HoundCompany.Engine.Navigation;

public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    // The 8 steps: the 4 straight ones first, then the diagonals.
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly int[] _offsets = new int[8];

    // Search scratch, reused by every search; stamps stand in for clearing the arrays.
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly List<int> _cells;
    private readonly PriorityQueue<int, float> _open;
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="corners"/> with a path from <paramref name="from"/>: its first point is the start, its last
    /// the destination (Complete) or, when the destination cannot be reached, the centre of the reachable cell nearest
    /// it (Partial). A start off the walkable grid begins at the nearest walkable cell. Invalid leaves the list empty.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (WalkableCount == 0 || !IsFinite(from) || !IsFinite(to))
        {
            return NavPathStatus.Invalid;
        }

        var snappedStart = !IsWalkable(from);
        var start = snappedStart ? NearestCell(from, component: -1) : CellIndex(from);
        var region = _component[start];
        var complete = IsWalkable(to) && _component[CellIndex(to)] == region;
        var goal = complete ? CellIndex(to) : NearestCell(to, region);
        Search(start, goal);

        var startPoint = snappedStart ? CellCenter(start % Width, start / Width) : OnSurface(from, start);
        var endPoint = complete ? OnSurface(to, goal) : CellCenter(goal % Width, goal / Width);
        if (snappedStart)
        {
            corners.Add(from);
        }

        corners.Add(startPoint);
        var anchor = startPoint;
        var last = _cells.Count - 1;
        for (var k = 1; k < last; k++)
        {
            // Pull the string: keep a cell only when the point after it can no longer be seen from the last corner.
            var next = k + 1 == last ? endPoint : CellCenter(_cells[k + 1] % Width, _cells[k + 1] / Width);
            if (!HasLineOfSight(anchor, next))
            {
                anchor = CellCenter(_cells[k] % Width, _cells[k] / Width);
                corners.Add(anchor);
            }
        }

        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f || corners.Count == 1)
        {
            corners.Add(endPoint);
        }

        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Whether the straight line between two points (in x and z) stays on walkable cells an agent can step across.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var ax = (a.X - Origin.X) / CellSize;
        var az = (a.Z - Origin.Z) / CellSize;
        var bx = (b.X - Origin.X) / CellSize;
        var bz = (b.Z - Origin.Z) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(endX, endZ))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        var maxZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        var guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            var here = Index(x, z);
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                // Through a grid corner: both cells beside the corner must be open, as for a diagonal step.
                if (!IsWalkableCell(x + stepX, z) || !IsWalkableCell(x, z + stepZ) || !IsWalkableCell(x + stepX, z + stepZ))
                {
                    return false;
                }

                var side = Index(x + stepX, z);
                var other = Index(x, z + stepZ);
                var corner = Index(x + stepX, z + stepZ);
                if (!Link(here, side) || !Link(here, other) || !Link(side, corner) || !Link(other, corner))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                if (!IsWalkableCell(x + stepX, z) || !Link(here, Index(x + stepX, z)))
                {
                    return false;
                }

                x += stepX;
                maxX += deltaX;
            }
            else
            {
                if (!IsWalkableCell(x, z + stepZ) || !Link(here, Index(x, z + stepZ)))
                {
                    return false;
                }

                z += stepZ;
                maxZ += deltaZ;
            }
        }

        return x == endX && z == endZ;
    }

    /// <summary>A* from one cell to another in the same region; leaves the cells of the path in <see cref="_cells"/>.</summary>
    private void Search(int start, int goal)
    {
        _cells.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        var goalX = goal % Width;
        var goalZ = goal / Width;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Enqueue(start, Heuristic(start % Width, start / Width, goalX, goalZ));
        var found = false;
        while (_open.TryDequeue(out var current, out _))
        {
            if (current == goal)
            {
                found = true;
                break;
            }

            if (_closed[current] == _stamp)
            {
                continue;
            }

            _closed[current] = _stamp;
            var moves = _moves[current];
            var (cz, cx) = Math.DivRem(current, Width);
            var gCurrent = _g[current];
            for (var d = 0; d < 8; d++)
            {
                if ((moves & (1 << d)) == 0)
                {
                    continue;
                }

                var n = current + _offsets[d];
                if (_closed[n] == _stamp)
                {
                    continue;
                }

                var g = gCurrent + (d < 4 ? 1f : Diagonal);
                if (_seen[n] != _stamp || g < _g[n])
                {
                    _seen[n] = _stamp;
                    _g[n] = g;
                    _parent[n] = current;

                    // A hair over the true distance breaks ties towards the goal, sparing most equal-cost cells.
                    _open.Enqueue(n, g + (Heuristic(cx + StepX[d], cz + StepZ[d], goalX, goalZ) * 1.001f));
                }
            }
        }

        if (!found)
        {
            _cells.Add(start);
            return;
        }

        for (var c = goal; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();
    }

    /// <summary>One step to a neighbour; a diagonal needs both cells beside it open, so paths never clip a corner.</summary>
    private bool CanStep(int x, int z, int dx, int dz)
    {
        if (!InRange(x + dx, z + dz))
        {
            return false;
        }

        var here = Index(x, z);
        if (dx == 0 || dz == 0)
        {
            return Link(here, Index(x + dx, z + dz));
        }

        var side = Index(x + dx, z);
        var other = Index(x, z + dz);
        var corner = Index(x + dx, z + dz);
        return Link(here, side) && Link(here, other) && Link(side, corner) && Link(other, corner);
    }

    /// <summary>Which of the 8 steps each cell allows, worked out once so the search only tests bits.</summary>
    private void BuildMoves()
    {
        for (var d = 0; d < 8; d++)
        {
            _offsets[d] = (StepZ[d] * Width) + StepX[d];
        }

        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                byte moves = 0;
                if (_walkable[Index(x, z)])
                {
                    for (var d = 0; d < 8; d++)
                    {
                        if (CanStep(x, z, StepX[d], StepZ[d]))
                        {
                            moves |= (byte)(1 << d);
                        }
                    }
                }

                _moves[Index(x, z)] = moves;
            }
        }
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        // Octile distance, exact on an 8-neighbour grid with no obstacles, so the search stays optimal.
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private int CellIndex(Vector3 position)
    {
        TryGetCell(position, out var x, out var z);
        return Index(x, z);
    }

    private Vector3 OnSurface(Vector3 position, int cell) => new(position.X, _height[cell], position.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
