namespace Content;

/// <summary>
/// The sizes a map may have. The largest shipped map is 25 × 29 cells of 2 units (50 × 58 units); the limits leave
/// room for maps several times that, while keeping a typing slip (cell: 1000) from asking for a navigation graph of
/// millions of nodes.
/// </summary>
public static class MapLimits
{
    /// <summary>The smallest side of a cell, in units.</summary>
    public const float MinCell = 0.5f;

    /// <summary>The largest side of a cell, in units.</summary>
    public const float MaxCell = 8f;

    /// <summary>The most rows, and the most columns, a grid may have.</summary>
    public const int MaxCells = 128;

    /// <summary>The largest extent of a map along x or z, in units (columns or rows times the cell size).</summary>
    public const float MaxExtent = 256f;
}
