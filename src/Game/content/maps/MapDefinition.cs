using System.Numerics;

namespace Content;

/// <summary>
/// A parsed map, pure data: its grid (first row farthest, at the largest z; column 0 at x = 0), the cell size, and
/// everything placed on it with the lines that placed it. Nothing here is checked against templates yet.
/// </summary>
public sealed class MapDefinition
{
    public const char Wall = '#';
    public const char Floor = '.';
    public const char Gap = '~';
    public const char SpawnMark = 'S';
    public const char KeyMark = 'K';
    public const char DoorMark = 'D';

    internal MapDefinition(string file, string name, float cellSize, int gridLine, IReadOnlyList<string> rows,
        IReadOnlyList<int> rowLines, IReadOnlyDictionary<char, MapEntry> legend, IReadOnlyList<MapPlacement> placements,
        MapTheme? theme = null)
    {
        Theme = theme;
        File = file;
        Name = name;
        CellSize = cellSize;
        GridLine = gridLine;
        Rows = rows;
        RowLines = rowLines;
        Legend = legend;
        Placements = placements;
        Columns = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
    }

    /// <summary>The file the map came from, as errors name it.</summary>
    public string File { get; }

    /// <summary>The map template's name.</summary>
    public string Name { get; }

    /// <summary>The look the map's "theme:" header asks for, or null to take its pool's.</summary>
    public MapTheme? Theme { get; }

    /// <summary>Side of one grid cell, in units.</summary>
    public float CellSize { get; }

    /// <summary>Line of the "grid:" header.</summary>
    public int GridLine { get; }

    /// <summary>The grid rows as written, farthest first; a short row ends in gaps.</summary>
    public IReadOnlyList<string> Rows { get; }

    /// <summary>Source line of each row.</summary>
    public IReadOnlyList<int> RowLines { get; }

    /// <summary>What each legend character stands for.</summary>
    public IReadOnlyDictionary<char, MapEntry> Legend { get; }

    /// <summary>Everything placed: markers, legend characters of the grid, then the named entities.</summary>
    public IReadOnlyList<MapPlacement> Placements { get; }

    /// <summary>Width of the grid in cells (its longest row).</summary>
    public int Columns { get; }

    /// <summary>Depth of the grid in cells.</summary>
    public int RowCount => Rows.Count;

    /// <summary>Extent of the grid in units along x and z.</summary>
    public Vector2 Size => new(Columns * CellSize, RowCount * CellSize);

    /// <summary>The character at a cell; outside the grid or past a short row's end it is a gap.</summary>
    public char At(int column, int row) =>
        row >= 0 && row < Rows.Count && column >= 0 && column < Rows[row].Length ? Rows[row][column] : Gap;

    /// <summary>True where the ground is: every cell but a gap (walls stand on floor too).</summary>
    public bool HasFloor(int column, int row) => At(column, row) is not (Gap or ' ');

    /// <summary>True on wall cells.</summary>
    public bool IsWall(int column, int row) => At(column, row) == Wall;

    /// <summary>The centre (x, z) of a cell in units from the grid's near-left corner.</summary>
    public Vector2 CellCentre(int column, int row) =>
        new((column + 0.5f) * CellSize, (RowCount - 1 - row + 0.5f) * CellSize);
}
