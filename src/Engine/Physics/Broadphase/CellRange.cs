namespace Engine;

/// <summary>An inclusive rectangle of grid cells on the ground plane (x across, z along).</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => ((long)(MaxX - MinX) + 1) * ((long)(MaxZ - MinZ) + 1);

    public bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Overlaps(CellRange other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinZ <= other.MaxZ && other.MinZ <= MaxZ;

    /// <summary>Position of a cell of the range in its x-major list of cells.</summary>
    public int IndexOf(int x, int z) => ((x - MinX) * (MaxZ - MinZ + 1)) + (z - MinZ);
}
