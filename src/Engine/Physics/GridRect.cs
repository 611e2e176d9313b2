namespace HoundCompany.Engine.Physics;

/// <summary>An inclusive range of ground-plane grid cells, in cell coordinates along X and Z.</summary>
internal readonly record struct GridRect(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public bool Holds(GridRect other) => other.MinX >= MinX && other.MinZ >= MinZ && other.MaxX <= MaxX && other.MaxZ <= MaxZ;

    /// <summary>This range widened by <paramref name="cells"/> on every side.</summary>
    public GridRect Widened(int cells) => new(MinX - cells, MinZ - cells, MaxX + cells, MaxZ + cells);
}
