namespace Engine;

/// <summary>An inclusive rectangle of grid cells on the ground plane (x across, z along).</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => ((long)(MaxX - MinX) + 1) * ((long)(MaxZ - MinZ) + 1);
}
