using Content;

namespace Game.Tests.Content.Maps;

public class MapErrorTests
{
    // A small valid room; each case below rewrites one line of it (0 appends one, null removes the line).
    private static readonly string[] Room =
    [
        "name: Test",  // 1
        "cell: 2",     // 2
        "grid:",       // 3
        "#######",     // 4
        "#..D..#",     // 5
        "#.....#",     // 6
        "#..K..#",     // 7
        "#.....#",     // 8
        "#..S..#",     // 9
        "#######",     // 10
        "legend:",     // 11
        "g = enemy Goblin", // 12
    ];

    [Theory]
    [InlineData(1, null, 1, "missing 'name:' header")]
    [InlineData(2, "cell: -1", 2, "bad cell size '-1': expected a number above 0")]
    [InlineData(6, "#..x..#", 6, "unknown character 'x' in the grid")]
    [InlineData(12, "g = monster Goblin", 12, "unknown kind 'monster': expected enemy, spawner, hazard, prop or archer")]
    [InlineData(12, "# = prop Rock", 12, "'#' is a reserved grid character")]
    [InlineData(0, "g = prop Rock", 13, "'g' is defined twice")]
    [InlineData(12, "g = spawner Brute amount=", 12, "bad field 'amount=': expected name=value")]
    [InlineData(0, "entities:\nboss = enemy Golem at 3", 14, "bad position '3': expected x,z in units")]
    [InlineData(12, "g = enemy Gobln", 12, "unknown template 'Gobln'")]
    [InlineData(12, "g = hazard Spikes amount=3", 12, "unknown field 'amount' for a hazard")]
    [InlineData(12, "g = spawner Brute amount=-3", 12, "bad value '-3' for 'amount': expected a whole number 0 or more")]
    [InlineData(0, "entities:\nboss = enemy Gobln at 6,6", 14, "unknown template 'Gobln'")]
    [InlineData(7, "#.....#", 3, "the grid has no key 'K'")]
    [InlineData(9, "#.....#", 3, "the grid has no spawn marker 'S'")]
    [InlineData(8, "#..D..#", 8, "a second door 'D' (the first is on line 5)")]
    [InlineData(8, "#######", 7, "the key cannot be reached from the spawn marker")]
    [InlineData(6, "#######", 5, "the door cannot be reached from the key")]
    [InlineData(2, "cell: 10000", 2, "cell size '10000' is out of bounds: expected 0.5 to 8 units")]
    [InlineData(2, "cell: 1000", 2, "cell size '1000' is out of bounds: expected 0.5 to 8 units")]
    [InlineData(2, "cell: 1e39", 2, "cell size '1e39' is out of bounds: expected 0.5 to 8 units")]
    [InlineData(2, "cell: 0.01", 2, "cell size '0.01' is out of bounds: expected 0.5 to 8 units")]
    [InlineData(2, "cell: NaN", 2, "bad cell size 'NaN': expected a number above 0")]
    [InlineData(6, "#.....#.....................................................................................................................................", 6, "the row is 140 cells long; a map is at most 128 cells wide")]
    [InlineData(0, "entities:\nboss = enemy Golem at 500,3", 14, "position 500,3 lies outside the map, which spans 0 to 14 along x and 0 to 14 along z")]
    [InlineData(0, "entities:\nboss = enemy Golem at 3,-0.5", 14, "position 3,-0.5 lies outside the map, which spans 0 to 14 along x and 0 to 14 along z")]
    [InlineData(0, "entities:\nboss = enemy Golem at 1e30,1e30", 14, "position 1E+30,1E+30 lies outside the map, which spans 0 to 14 along x and 0 to 14 along z")]
    [InlineData(12, "g = spawner Brute amount=51", 12, "value '51' for 'amount' is out of bounds: at most 50")]
    [InlineData(12, "g = spawner Brute amount=99999999999", 12, "value '99999999999' for 'amount' is out of bounds: at most 50")]
    [InlineData(12, "g = spawner Brute times=101", 12, "value '101' for 'times' is out of bounds: at most 100")]
    [InlineData(12, "g = spawner Brute max=100000", 12, "value '100000' for 'max' is out of bounds: at most 500")]
    [InlineData(12, "g = spawner Brute radius=1e9", 12, "value '1e9' for 'radius' is out of bounds: at most 64")]
    [InlineData(12, "g = spawner Brute every=86400", 12, "value '86400' for 'every' is out of bounds: at most 600")]
    [InlineData(12, "g = hazard Spikes damage=2147483648", 12, "value '2147483648' for 'damage' is out of bounds: at most 1000")]
    [InlineData(12, "g = prop Rock turn=-1e20", 12, "value '-1e20' for 'turn' is out of bounds: at most 3600 either way")]
    [InlineData(2, "cell: 2\ntheme: lava", 3, "unknown theme 'lava': expected meadow, forest, dusk")]
    [InlineData(2, "cell: 2\ntheme:", 3, "unknown theme '': expected meadow, forest, dusk")]
    [InlineData(2, "cell: 2\ntheme: Dusk", 3, "unknown theme 'Dusk': expected meadow, forest, dusk")]
    [InlineData(12, "g = archer Knight", 12, "unknown archer 'Knight': expected Normal, Marvel, Magical")]
    [InlineData(12, "g = archer normal", 12, "unknown archer 'normal': expected Normal, Marvel, Magical")]
    [InlineData(12, "g = archer Normal turn=90", 12, "unknown field 'turn' for an archer")]
    [InlineData(12, "g = enemy Goblin damage=3", 12, "unknown field 'damage' for an enemy")]
    [InlineData(12, "g = archer", 12, "missing template name after 'archer'")]
    [InlineData(0, "entities:\nlost = archer Normal at 0.2,0.2", 14, "the archer stands on no walkable ground")]
    public void A_faulty_map_names_its_file_line_and_reason(int line, string? text, int expectedLine, string reason)
    {
        // Copies the shared static room, so that one case cannot spoil the next.
        var lines = Room.ToList();
        if (line == 0)
            lines.Add(text!);
        else if (text is null)
            lines.RemoveAt(line - 1);
        else
            lines[line - 1] = text;

        // Numbers too big for their type, such as 1e39 for a float cell size or 99999999999 for a
        // whole number, must still come back as out of bounds and quoted as written. A position is
        // quoted as the parsed number instead, so 1e30 reads 1E+30.
        var error = Assert.Throws<MapFormatException>(() => MapLibrary.Build("easy/test.map", string.Join('\n', lines), MapFixtures.StandInPalette()));

        // Compares the whole message, so any change of wording in the parser has to be made in the
        // cases above too. The room is 7 by 7 cells of 2 units, which gives the span of 0 to 14 in
        // the position faults.
        Assert.Equal($"easy/test.map:{expectedLine}: {reason}", error.Message);
        Assert.Equal(expectedLine, error.Line);
    }

    /// <summary>
    /// The right-hand room has no opening to the hall, so the archer stands on good floor that no
    /// path from the spawn marker reaches. That is a different fault from an archer inside a wall.
    /// </summary>
    [Fact]
    public void An_archer_walled_off_from_the_spawn_marker_is_refused_on_its_line()
    {
        string[] pocket =
        [
            "name: Pocket", "cell: 2", "grid:",
            "#############",
            "#..D..#.....#",
            "#.....#.....#",
            "#..K..#..a..#",
            "#.....#.....#",
            "#..S..#.....#",
            "#############",
            "legend:",
            "a = archer Marvel",
        ];

        var error = Assert.Throws<MapFormatException>(() => MapLibrary.Build("easy/pocket.map", string.Join('\n', pocket), MapFixtures.StandInPalette()));

        Assert.Equal("easy/pocket.map:7: the archer cannot be reached from the spawn marker", error.Message);
        // The same pocket opened to the hall passes.
        pocket[7] = "#...........#";
        // Passes by not throwing, which shows that the closed wall alone caused the refusal above.
        MapLibrary.Build("easy/pocket.map", string.Join('\n', pocket), MapFixtures.StandInPalette());
    }

    [Theory]
    [InlineData(4f, 65, 10, 2, "the map is 260 × 40 units (65 × 10 cells of 4); at most 256 units a side")]
    [InlineData(8f, 10, 33, 2, "the map is 80 × 264 units (10 × 33 cells of 8); at most 256 units a side")]
    [InlineData(2f, 129, 10, 4, "the row is 129 cells long; a map is at most 128 cells wide")]
    [InlineData(1f, 10, 129, 132, "the grid has more than 128 rows; a map is at most 128 cells deep")]
    public void A_map_larger_than_the_limits_is_refused_before_it_is_built(float cell, int columns, int rows, int expectedLine, string reason)
    {
        var error = Assert.Throws<MapFormatException>(() => MapLibrary.Build("easy/big.map", Open(cell, columns, rows), MapFixtures.StandInPalette()));

        Assert.Equal($"easy/big.map:{expectedLine}: {reason}", error.Message);
    }

    /// <summary>
    /// The exact upper edge must be accepted: 128 cells of 2 units make 256 a side, so both limits
    /// are reached at once and neither is passed.
    /// </summary>
    [Fact]
    public void A_map_at_the_limits_is_checked_and_built()
    {
        var text = Open(2f, MapLimits.MaxCells, MapLimits.MaxCells);

        // Parsed separately because the size is read from the parsed map; the Build call after it
        // only has to finish without an error.
        var map = MapParser.Parse("easy/big.map", text);
        MapLibrary.Build("easy/big.map", text, MapFixtures.StandInPalette());

        Assert.Equal(new System.Numerics.Vector2(MapLimits.MaxExtent, MapLimits.MaxExtent), map.Size);
    }

    // An open floor of the given size with the spawn marker, key and door in its first column.
    private static string Open(float cell, int columns, int rows)
    {
        // The invariant culture keeps a decimal point in the cell size on machines whose locale
        // writes a comma.
        var lines = new List<string> { "name: Big", $"cell: {cell.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "grid:" };
        for (var r = 0; r < rows; r++)
        {
            // The marks take the first three rows, so a map needs at least 3 rows to hold all of
            // them. With no walls they can reach one another, which leaves size as the only
            // possible fault.
            var mark = r switch { 0 => 'D', 1 => 'K', 2 => 'S', _ => '.' };
            lines.Add(mark + new string('.', columns - 1));
        }
        return string.Join('\n', lines);
    }
}
