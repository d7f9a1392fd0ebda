namespace Engine;

/// <summary>
/// The part of a proxy the pair pass reads for every neighbour it meets: its bounds and the first cell of its range.
/// Kept apart from the rest of <see cref="GridProxy"/> in 32 bytes, so a neighbour costs one cache line at most.
/// </summary>
internal struct ProxyBounds
{
    public Aabb Bounds;

    /// <summary>Copy of the proxy's <see cref="CellRange.MinX"/>: a pair is reported in the first cell both share.</summary>
    public int MinX;

    /// <summary>Copy of the proxy's <see cref="CellRange.MinZ"/>.</summary>
    public int MinZ;
}
