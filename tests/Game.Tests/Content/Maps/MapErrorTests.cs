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
    [InlineData(12, "g = monster Goblin", 12, "unknown kind 'monster': expected enemy, spawner, hazard or prop")]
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
    public void A_faulty_map_names_its_file_line_and_reason(int line, string? text, int expectedLine, string reason)
    {
        var lines = Room.ToList();
        if (line == 0)
            lines.Add(text!);
        else if (text is null)
            lines.RemoveAt(line - 1);
        else
            lines[line - 1] = text;

        var error = Assert.Throws<MapFormatException>(() => MapLibrary.Build("easy/test.map", string.Join('\n', lines), MapFixtures.StandInPalette()));

        Assert.Equal($"easy/test.map:{expectedLine}: {reason}", error.Message);
        Assert.Equal(expectedLine, error.Line);
    }
}
