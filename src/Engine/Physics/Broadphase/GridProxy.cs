namespace Engine;

/// <summary>What the grid keeps of one registered shape besides its <see cref="ProxyBounds"/>: the cells it is registered in.</summary>
internal struct GridProxy
{
    public CellRange Range;
    public bool InUse;
    public bool HasBody;
    public bool IsLarge;

    /// <summary>Position in the list of large proxies, or -1.</summary>
    public int LargeIndex;

    /// <summary>Indices of the cells registered in, x-major over <see cref="Range"/>; kept with the slot for reuse.</summary>
    public int[] Cells;

    public int CellCount;

    /// <summary>The last query that reported this proxy, so a proxy in several cells is reported once.</summary>
    public int Stamp;
}
