using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// The grid cells a ray crosses, in the order it crosses them, each with the ray distance at which it leaves the
/// cell. The walk is clipped to the grid's occupied cells, so an endless ray still ends.
/// </summary>
internal struct GridRayWalk
{
    private readonly GridRect _bounds;
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private readonly float _end;
    private int _x;
    private int _z;
    private float _nextX;
    private float _nextZ;
    private bool _done;

    public GridRayWalk(SpatialGrid grid, Vector3 origin, Vector3 unit, float maxDistance)
    {
        this = default;
        _bounds = grid.Occupied;
        if (!grid.HasCells)
        {
            _done = true;
            return;
        }

        const float size = SpatialGrid.CellSize;
        var start = 0f;
        var end = maxDistance;
        if (!Clip(origin.X, unit.X, _bounds.MinX * size, (_bounds.MaxX + 1) * size, ref start, ref end)
            || !Clip(origin.Z, unit.Z, _bounds.MinZ * size, (_bounds.MaxZ + 1) * size, ref start, ref end))
        {
            _done = true;
            return;
        }

        _end = end;
        var entry = origin + (unit * start);
        _x = Math.Clamp(SpatialGrid.CellOf(entry.X), _bounds.MinX, _bounds.MaxX);
        _z = Math.Clamp(SpatialGrid.CellOf(entry.Z), _bounds.MinZ, _bounds.MaxZ);
        (_stepX, _nextX, _deltaX) = Axis(origin.X, unit.X, _x);
        (_stepZ, _nextZ, _deltaZ) = Axis(origin.Z, unit.Z, _z);
    }

    /// <summary>The next cell crossed and the distance at which the ray leaves it.</summary>
    public bool Next(out int x, out int z, out float exit)
    {
        x = _x;
        z = _z;
        exit = MathF.Min(MathF.Min(_nextX, _nextZ), _end);
        if (_done)
        {
            return false;
        }

        if (exit >= _end)
        {
            _done = true;
            return true;
        }

        if (_nextX <= _nextZ)
        {
            _x += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            _z += _stepZ;
            _nextZ += _deltaZ;
        }

        _done = _x < _bounds.MinX || _x > _bounds.MaxX || _z < _bounds.MinZ || _z > _bounds.MaxZ;
        return true;
    }

    private static (int Step, float Next, float Delta) Axis(float origin, float direction, int cell)
    {
        if (direction == 0f)
        {
            return (0, float.PositiveInfinity, float.PositiveInfinity);
        }

        var step = direction > 0f ? 1 : -1;
        var boundary = (cell + (step > 0 ? 1 : 0)) * SpatialGrid.CellSize;
        return (step, (boundary - origin) / direction, SpatialGrid.CellSize / MathF.Abs(direction));
    }

    /// <summary>Narrows [start, end] to the part of the ray inside a slab; false when nothing is left.</summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }
}
