using System.Numerics;

namespace HoundCompany.Engine.Physics;

/// <summary>
/// A collider in a grid cell with a box holding its bounds (its collider's <see cref="Collider.CellMin"/> and
/// <see cref="Collider.CellMax"/>), its sweep slot and its first cell, so a query can pass over it without touching it.
/// </summary>
internal struct CellEntry(Collider collider)
{
    public readonly Collider Collider = collider;
    public Vector3 Min = collider.CellMin;
    public Vector3 Max = collider.CellMax;
    public readonly int Slot = collider.SweepSlot;

    /// <summary>The first of the collider's cells: a walk over a block of cells takes the entry in the first cell of the block that holds it.</summary>
    public readonly int FirstCellX = collider.Cells.MinX;
    public readonly int FirstCellZ = collider.Cells.MinZ;

    public readonly bool Touches(Vector3 min, Vector3 max)
        => Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
