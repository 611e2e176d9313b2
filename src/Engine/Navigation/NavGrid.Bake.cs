using System.Numerics;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Bakes a grid from colliders: non-trigger ones on the settings' layers, except those on an agent's object or below
    /// it. Downward rays at each cell centre find the surfaces there; a floor is open when a box of the agent's radius
    /// and height standing on it touches nothing but the floor itself, and the cell takes its lowest open floor.
    /// </summary>
    public static NavGrid Bake(IReadOnlyList<Collider> colliders, NavGridSettings settings)
    {
        var eligible = new List<(Collider Collider, WorldShape Shape)>();
        foreach (var c in colliders)
        {
            if (!c.IsTrigger && (settings.LayerMask & (1 << (c.GameObject.Layer & 31))) != 0 && c.GameObject.GetComponentInParent<NavAgent>() == null)
            {
                c.ComputeWorldShape(out var shape);
                eligible.Add((c, shape));
            }
        }

        var cellSize = float.IsFinite(settings.CellSize) && settings.CellSize > 0.01f ? settings.CellSize : 0.5f;
        if (!TryArea(settings, eligible, out var min, out var max))
        {
            return new NavGrid(settings, Vector3.Zero, 0, 0, cellSize);
        }

        var sizeX = MathF.Max(max.X - min.X, cellSize);
        var sizeZ = MathF.Max(max.Z - min.Z, cellSize);
        if ((double)sizeX * sizeZ / (cellSize * cellSize) > MaxCells)
        {
            cellSize = MathF.Sqrt(sizeX * sizeZ / MaxCells) * 1.01f;
        }

        var width = Math.Max(1, (int)MathF.Ceiling(sizeX / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cellSize));
        var grid = new NavGrid(settings, new Vector3(min.X, min.Y, min.Z), width, depth, cellSize);
        grid.Rasterize(eligible);
        return grid;
    }

    private static bool TryArea(NavGridSettings settings, List<(Collider Collider, WorldShape Shape)> eligible, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        foreach (var (_, shape) in eligible)
        {
            min = Vector3.Min(min, shape.Min);
            max = Vector3.Max(max, shape.Max);
        }

        if (settings.Area is { } area)
        {
            min = new Vector3(area.Min.X, min.Y, area.Min.Z);
            max = new Vector3(area.Max.X, max.Y, area.Max.Z);
        }

        return eligible.Count > 0 && float.IsFinite(min.X) && float.IsFinite(max.X) && float.IsFinite(min.Z) && float.IsFinite(max.Z)
            && max.X >= min.X && max.Z >= min.Z;
    }

    private void Rasterize(List<(Collider Collider, WorldShape Shape)> eligible)
    {
        var s = Settings;
        var step = MathF.Max(0f, s.StepHeight);
        var top = float.NegativeInfinity;
        var bottom = float.PositiveInfinity;
        foreach (var (_, shape) in eligible)
        {
            top = MathF.Max(top, shape.Max.Y);
            bottom = MathF.Min(bottom, shape.Min.Y);
        }

        top += 1f;
        var reach = top - bottom + 1f;
        var down = -Vector3.UnitY;

        // Every collider's upper surface over every cell centre it covers, found by a ray from above.
        var hits = new List<(int Cell, float Height, int Collider, float Up)>();
        for (var ci = 0; ci < eligible.Count; ci++)
        {
            var shape = eligible[ci].Shape;
            CellRange(shape.Min, shape.Max, 0f, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var c = CellCenter(x, z);
                    if (RayMath.Intersect(shape, new Vector3(c.X, top, c.Z), down, reach, out var distance, out var normal))
                    {
                        hits.Add((Index(x, z), top - distance, ci, normal.Y));
                    }
                }
            }
        }

        hits.Sort(static (a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Height.CompareTo(b.Height));

        // Surfaces stacked within a step of each other make one floor (a kerb on the ground), topped by the highest.
        var floors = new List<Floor>();
        var firstFloor = new int[_height.Length + 1];
        var h = 0;
        for (var cell = 0; cell < _height.Length; cell++)
        {
            firstFloor[cell] = floors.Count;
            for (; h < hits.Count && hits[h].Cell == cell; h++)
            {
                var hit = hits[h];
                if (floors.Count > firstFloor[cell] && hit.Height - floors[^1].Height <= step)
                {
                    floors[^1] = new Floor(hit.Height, hit.Collider, hit.Up);
                }
                else
                {
                    floors.Add(new Floor(hit.Height, hit.Collider, hit.Up));
                }
            }
        }

        firstFloor[_height.Length] = floors.Count;

        // Headroom and margin: the agent's box standing on a floor, lifted by a step, must touch nothing but that floor.
        var half = MathF.Max(MathF.Max(0f, s.AgentRadius), CellSize * 0.5f) - 1e-4f;
        var headroom = MathF.Max(s.AgentHeight, step + 0.01f);
        var blocked = new bool[floors.Count];
        for (var ci = 0; ci < eligible.Count; ci++)
        {
            var shape = eligible[ci].Shape;
            CellRange(shape.Min, shape.Max, half, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var cell = Index(x, z);
                    for (var f = firstFloor[cell]; f < firstFloor[cell + 1]; f++)
                    {
                        var floor = floors[f];
                        var low = floor.Height + step;
                        var high = floor.Height + headroom;
                        if (blocked[f] || floor.Collider == ci || shape.Max.Y < low || shape.Min.Y > high)
                        {
                            continue;
                        }

                        var c = CellCenter(x, z);
                        WorldShape.Box(new Vector3(c.X, (low + high) * 0.5f, c.Z), Quaternion.Identity, new Vector3(half, (high - low) * 0.5f, half), out var probe);
                        blocked[f] = ShapeMath.Overlaps(probe, shape);
                    }
                }
            }
        }

        // One level: a cell stands on its lowest open floor, so agents walk under signs and beside (not onto) crates.
        var minUp = MathF.Cos(Math.Clamp(s.MaxSlopeDegrees, 0f, 90f) * MathF.PI / 180f) - 1e-4f;
        for (var cell = 0; cell < _height.Length; cell++)
        {
            _walkable[cell] = false;
            _height[cell] = Origin.Y;
            for (var f = firstFloor[cell]; f < firstFloor[cell + 1]; f++)
            {
                _height[cell] = floors[f].Height;
                if (!blocked[f] && floors[f].Up >= minUp)
                {
                    _walkable[cell] = true;
                    break;
                }
            }
        }

        LabelRegions();
        BuildMoves();
    }

    private readonly record struct Floor(float Height, int Collider, float Up);

    /// <summary>Cells whose centres lie within the box grown by <paramref name="margin"/> in x and z, clipped to the grid.</summary>
    private void CellRange(Vector3 min, Vector3 max, float margin, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Ceiling(((min.X - margin - Origin.X) / CellSize) - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling(((min.Z - margin - Origin.Z) / CellSize) - 0.5f));
        x1 = Math.Min(Width - 1, (int)MathF.Floor(((max.X + margin - Origin.X) / CellSize) - 0.5f));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor(((max.Z + margin - Origin.Z) / CellSize) - 0.5f));
    }

    /// <summary>Numbers the connected walkable regions, so an unreachable goal is known without a search.</summary>
    private void LabelRegions()
    {
        Array.Fill(_component, -1);
        var queue = new int[_walkable.Length];
        var region = 0;
        var walkable = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _component[start] >= 0)
            {
                continue;
            }

            int head = 0, tail = 0;
            queue[tail++] = start;
            _component[start] = region;
            while (head < tail)
            {
                var i = queue[head++];
                walkable++;
                var x = i % Width;
                var z = i / Width;
                Visit(x > 0 ? i - 1 : -1);
                Visit(x < Width - 1 ? i + 1 : -1);
                Visit(z > 0 ? i - Width : -1);
                Visit(z < Depth - 1 ? i + Width : -1);

                void Visit(int n)
                {
                    if (n >= 0 && _component[n] < 0 && Link(i, n))
                    {
                        _component[n] = region;
                        queue[tail++] = n;
                    }
                }
            }

            region++;
        }

        WalkableCount = walkable;
    }
}
