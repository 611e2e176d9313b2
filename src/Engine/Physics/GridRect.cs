namespace HoundCompany.Engine.Physics;

/// <summary>An inclusive range of ground-plane grid cells, in cell coordinates along X and Z.</summary>
internal readonly record struct GridRect(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
}
