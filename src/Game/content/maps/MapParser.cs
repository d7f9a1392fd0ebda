/*
 * Turns the text of a map file into a MapDefinition in one pass over the lines, followed by a
 * closing step. Parse hands each line, with its one-based number, to a fresh ParseState, which
 * keeps track of the current section and collects headers, grid rows, legend entries and named
 * entities. Finish then resolves the grid characters and checks what depends on the whole map,
 * such as its extent and the entity positions, so it must run after the last line. The first fault
 * ends the parse with a MapFormatException naming the file and line.
 */
using System.Globalization;
using System.Numerics;

namespace Content;

/// <summary>
/// Reads the text of a map file into a <see cref="MapDefinition"/>. It checks the file's shape (header, grid
/// characters, legend and entity syntax); templates and field values are checked by <see cref="MapValidator"/>.
/// </summary>
public static class MapParser
{
    private const string GridHeader = "grid:";
    private const string LegendHeader = "legend:";
    private const string EntitiesHeader = "entities:";

    /// <summary>Parses one map; <paramref name="file"/> names it in errors.</summary>
    public static MapDefinition Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var state = new ParseState(file);
        // Splitting on '\n' and trimming '\r' accepts both Windows and Unix line endings. Empty
        // text still gives one empty line, so it ends in Finish's missing-name error.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            state.Read(lines[i].TrimEnd('\r'), i + 1);
        return state.Finish();
    }

    /// <summary>
    /// Header must stay first: it is the enum's default value, and m_section relies on that to
    /// start there.
    /// </summary>
    private enum Section { Header, Grid, Legend, Entities }

    private sealed class ParseState(string file)
    {
        private readonly List<string> m_rows = new();
        /// <summary>
        /// The file line of each entry in m_rows, at the same index; the two lists must grow and
        /// shrink together.
        /// </summary>
        private readonly List<int> m_rowLines = new();
        private readonly Dictionary<char, MapEntry> m_legend = new();
        /// <summary>
        /// Named entities wait here until Finish, when the trimmed grid gives the size their
        /// positions are checked against.
        /// </summary>
        private readonly List<MapPlacement> m_named = new();
        private readonly HashSet<string> m_names = new(StringComparer.Ordinal);
        private Section m_section;
        private string? m_name;
        /// <summary>
        /// Zero means no cell header has been read, since an accepted value is above zero.
        /// </summary>
        private float m_cell;
        private MapTheme? m_theme;
        private int m_cellLine;
        /// <summary>
        /// Zero means no grid yet, which works because line numbers start at 1.
        /// </summary>
        private int m_gridLine;

        public void Read(string line, int number)
        {
            var t = line.Trim();
            // Inside the grid a line is a row unless it is one of these two headers, so blank
            // lines and lines starting with "//" count as rows too.
            if (m_section == Section.Grid && t is not (LegendHeader or EntitiesHeader))
            {
                // Checked as the rows come, so an endless row or grid is refused before it is held.
                if (line.TrimEnd().Length > MapLimits.MaxCells)
                    throw Fail(number, $"the row is {line.TrimEnd().Length} cells long; a map is at most {MapLimits.MaxCells} cells wide");
                // Blank lines beyond the limit are let through because Finish drops trailing ones:
                // 128 rows and then an empty line is fine, but a 129th row with text is refused.
                if (m_rows.Count >= MapLimits.MaxCells && t.Length > 0)
                    throw Fail(number, $"the grid has more than {MapLimits.MaxCells} rows; a map is at most {MapLimits.MaxCells} cells deep");
                // The untrimmed line is stored, since leading spaces decide which column a
                // character falls in.
                m_rows.Add(line);
                m_rowLines.Add(number);
                return;
            }
            if (t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal))
                return;
            switch (t)
            {
                case GridHeader:
                    Enter(Section.Grid, number);
                    m_gridLine = number;
                    return;
                case LegendHeader:
                    Enter(Section.Legend, number);
                    return;
                case EntitiesHeader:
                    Enter(Section.Entities, number);
                    return;
            }
            // The Grid section never gets here: its rows returned above, and the headers that end
            // it returned from the switch before this one.
            switch (m_section)
            {
                case Section.Header: Header(t, number); break;
                case Section.Legend: LegendEntry(t, number); break;
                default: Entity(t, number); break;
            }
        }

        public MapDefinition Finish()
        {
            if (m_name is null)
                throw Fail(1, "missing 'name:' header");
            if (m_cell <= 0f)
                throw Fail(1, "missing 'cell:' header");
            if (m_gridLine == 0)
                throw Fail(1, "missing 'grid:' section");
            // Blank lines between the grid and the next header were read as rows, so they are
            // removed before the map is measured. Blank rows above the last filled one stay and
            // keep their depth.
            while (m_rows.Count > 0 && m_rows[^1].Trim().Length == 0)
            {
                m_rows.RemoveAt(m_rows.Count - 1);
                m_rowLines.RemoveAt(m_rowLines.Count - 1);
            }
            if (m_rows.Count == 0)
                throw Fail(m_gridLine, "the grid has no rows");
            var placements = new List<MapPlacement>();
            // Built while placements is still empty, because Size and CellCentre are needed to
            // check and fill that list below.
            var def = new MapDefinition(file, m_name, m_cell, m_gridLine, m_rows, m_rowLines, m_legend, placements, m_theme);
            var size = def.Size;
            // Needed besides the cell and row limits, which can both hold on a map that is too
            // large: 40 columns of 8 units make 320, over 256.
            if (size.X > MapLimits.MaxExtent || size.Y > MapLimits.MaxExtent)
                throw Fail(m_cellLine, $"the map is {Units(size.X)} × {Units(size.Y)} units ({def.Columns} × {def.RowCount} cells of {Units(m_cell)}); at most {Units(MapLimits.MaxExtent)} units a side");
            foreach (var named in m_named)
            {
                var p = named.Position;
                // Positions on the outer edge are allowed. Y holds the z coordinate here.
                if (p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y)
                    throw Fail(named.Line, $"position {Units(p.X)},{Units(p.Y)} lies outside the map, which spans 0 to {Units(size.X)} along x and 0 to {Units(size.Y)} along z");
            }
            // Grid placements come first, row by row from the left, and named entities follow in
            // file order.
            for (var r = 0; r < m_rows.Count; r++)
            {
                for (var c = 0; c < m_rows[r].Length; c++)
                {
                    // The placement carries the grid row's line, while a legend entry keeps the
                    // line of its definition; cells with the same legend character share one
                    // entry.
                    if (CellEntry(m_rows[r][c], m_rowLines[r]) is { } entry)
                        placements.Add(new MapPlacement(entry, def.CellCentre(c, r), m_rowLines[r]));
                }
            }
            placements.AddRange(m_named);
            return def;
        }

        /// <summary>
        /// Gives what stands in a cell, or null for plain terrain. It can only run once the legend
        /// is complete, as the legend follows the grid.
        /// </summary>
        private MapEntry? CellEntry(char ch, int line) => ch switch
        {
            MapDefinition.Wall or MapDefinition.Floor or MapDefinition.Gap or ' ' => null,
            MapDefinition.SpawnMark => new MapEntry(MapEntityKind.Spawn, "", [], line),
            MapDefinition.KeyMark => new MapEntry(MapEntityKind.Key, "", [], line),
            MapDefinition.DoorMark => new MapEntry(MapEntityKind.Door, "", [], line),
            _ => m_legend.TryGetValue(ch, out var entry) ? entry : throw Fail(line, $"unknown character '{ch}' in the grid"),
        };

        /// <summary>
        /// The grid comes once and before the other two sections; those may come in either order
        /// and may be reopened.
        /// </summary>
        private void Enter(Section section, int number)
        {
            if (section == Section.Grid && m_gridLine != 0)
                throw Fail(number, "a second 'grid:' section");
            if (section != Section.Grid && m_gridLine == 0)
                throw Fail(number, $"'{section.ToString().ToLowerInvariant()}:' before the grid");
            m_section = section;
        }

        private void Header(string t, int number)
        {
            var colon = t.IndexOf(':');
            var key = colon < 0 ? t : t[..colon].Trim();
            var value = colon < 0 ? "" : t[(colon + 1)..].Trim();
            switch (key)
            {
                // An empty name fails this guard and falls to the unknown-header error.
                case "name" when value.Length > 0:
                    m_name = value;
                    break;
                case "cell":
                    // Written as !(m_cell > 0f) so that NaN is refused too; infinity parses but
                    // fails the upper bound below.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out m_cell) || !(m_cell > 0f))
                        throw Fail(number, $"bad cell size '{value}': expected a number above 0");
                    if (m_cell < MapLimits.MinCell || m_cell > MapLimits.MaxCell)
                        throw Fail(number, $"cell size '{value}' is out of bounds: expected {Units(MapLimits.MinCell)} to {Units(MapLimits.MaxCell)} units");
                    m_cellLine = number;
                    break;
                case "theme":
                    m_theme = MapTheme.Named(value)
                        ?? throw Fail(number, $"unknown theme '{value}': expected {string.Join(", ", MapTheme.All.Select(th => th.name))}");
                    break;
                default:
                    throw Fail(number, $"unknown header line '{t}'");
            }
        }

        private void LegendEntry(string t, int number)
        {
            var (left, tokens) = Split(t, number);
            if (left.Length != 1)
                throw Fail(number, $"a legend entry names one character, not '{left}'");
            var ch = left[0];
            if (ch is MapDefinition.Wall or MapDefinition.Floor or MapDefinition.Gap or MapDefinition.SpawnMark
                or MapDefinition.KeyMark or MapDefinition.DoorMark)
                throw Fail(number, $"'{ch}' is a reserved grid character");
            if (m_legend.ContainsKey(ch))
                throw Fail(number, $"'{ch}' is defined twice");
            // Without a position, the template name ends at the first token holding '='. In "b =
            // enemy Big Slime hp=3" that is index 3, so the template is "Big Slime" and the fields
            // start at hp=3.
            var end = tokens.FindIndex(s => s.Contains('='));
            m_legend[ch] = Entry(tokens, end < 0 ? tokens.Count : end, end < 0 ? tokens.Count : end, number);
        }

        private void Entity(string t, int number)
        {
            var (id, tokens) = Split(t, number);
            if (!m_names.Add(id))
                throw Fail(number, $"a second entity named '{id}'");
            // The first "at" ends the template name, so that word cannot be part of one. In "c1 =
            // prop Big Crate at 4,6 turn=90" it is index 3, the position is index 4 and fields
            // start at 5.
            var at = tokens.IndexOf("at");
            if (at < 0 || at + 1 >= tokens.Count)
                throw Fail(number, $"entity '{id}' has no position: expected 'at x,z'");
            var entry = Entry(tokens, at, at + 2, number);
            m_named.Add(new MapPlacement(entry, Position(tokens[at + 1], number), number));
        }

        private (string Left, List<string> Right) Split(string t, int number)
        {
            // Only the first '=' separates the two sides; later ones belong to fields.
            var eq = t.IndexOf('=');
            if (eq < 0)
                throw Fail(number, $"expected 'name = kind Template fields...', got '{t}'");
            var right = t[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
            return (t[..eq].Trim(), right);
        }

        // tokens: kind, template words up to templateEnd, then name=value fields from fieldsStart.
        private MapEntry Entry(List<string> tokens, int templateEnd, int fieldsStart, int number)
        {
            if (tokens.Count == 0)
                throw Fail(number, "missing kind: expected enemy, spawner, hazard, prop or archer");
            var kind = tokens[0] switch
            {
                "enemy" => MapEntityKind.Enemy,
                "spawner" => MapEntityKind.Spawner,
                "hazard" => MapEntityKind.Hazard,
                "prop" => MapEntityKind.Prop,
                "archer" => MapEntityKind.Archer,
                _ => throw Fail(number, $"unknown kind '{tokens[0]}': expected enemy, spawner, hazard, prop or archer"),
            };
            // templateEnd counts the kind token as well, so a template name needs at least 2.
            if (templateEnd <= 1)
                throw Fail(number, $"missing template name after '{tokens[0]}'");
            // Words are rejoined with single spaces, however many stood between them in the file.
            var template = string.Join(' ', tokens.Skip(1).Take(templateEnd - 1));
            var fields = new List<MapField>();
            foreach (var token in tokens.Skip(fieldsStart))
            {
                var eq = token.IndexOf('=');
                // Both name and value must be non-empty. The value may itself contain '=': "a=b=c"
                // gives name "a" and value "b=c".
                if (eq <= 0 || eq == token.Length - 1)
                    throw Fail(number, $"bad field '{token}': expected name=value");
                fields.Add(new MapField(token[..eq], token[(eq + 1)..]));
            }
            return new MapEntry(kind, template, fields, number);
        }

        private Vector2 Position(string token, int number)
        {
            var parts = token.Split(',');
            // Non-finite numbers are refused here because NaN would pass the bounds test in
            // Finish, where its comparisons are all false.
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
                && float.IsFinite(x) && float.IsFinite(z))
                return new Vector2(x, z);
            throw Fail(number, $"bad position '{token}': expected x,z in units");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside switch
        /// arms and after ??.
        /// </summary>
        private MapFormatException Fail(int line, string reason) => new(file, line, reason);

        /// <summary>
        /// Shows up to three decimals, and an exponent from a million up, which keeps messages
        /// short: 1234567 reads "1.235E+6".
        /// </summary>
        private static string Units(float value) =>
            value.ToString(MathF.Abs(value) < 1e6f ? "0.###" : "0.###E+0", CultureInfo.InvariantCulture);
    }
}
