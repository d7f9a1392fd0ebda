/*
 * Covers the check that loads every map below a folder and collects the faults instead of stopping
 * at the first. One test writes good and broken maps into a temporary directory, another runs the
 * check on the game's own maps folder, and a third covers how a path is turned into its pool
 * folder.
 */
using Content;
using TestSupport;

namespace Game.Tests.Content.Maps;

public sealed class MapFolderCheckTests : IDisposable
{
    private const string Good = "name: Good\ncell: 2\ngrid:\n#######\n#..D..#\n#.....#\n#..K..#\n#.....#\n#..S..#\n#######\n";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Creates the parent folder first, since writing to "hard/c-bad.map" would fail without it.
    /// </summary>
    private void Put(string file, string text)
    {
        var path = _dir.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Every_map_below_the_folder_is_checked_and_each_broken_one_named_with_its_line()
    {
        Put("b-good.map", Good);
        Put("a-bad.map", Good.Replace("cell: 2", "cell: 0.01", StringComparison.Ordinal));
        Put("hard/c-bad.map", Good.Replace("#..K..#", "#.....#", StringComparison.Ordinal));
        Put("hard/d-good.map", Good);
        Put("notes.txt", "not a map");

        var report = MapFolderCheck.Check(_dir.Path, MapFixtures.Palette());

        // The maps were written out of order, so this also fixes the sorting, the forward slashes
        // in relative names and the skipping of files that are not maps.
        Assert.Equal(["a-bad.map", "b-good.map", "hard/c-bad.map", "hard/d-good.map"], report.Files);
        Assert.Equal(
            ["a-bad.map:2: cell size '0.01' is out of bounds: expected 0.5 to 8 units", "hard/c-bad.map:3: the grid has no key 'K'"],
            report.Faults.Select(f => f.Message));
        Assert.False(report.AllLoad);
    }

    [Fact]
    public void The_shipped_maps_all_load()
    {
        var report = MapFolderCheck.Check(ShippedMaps(), MapFixtures.Palette());

        Assert.True(report.AllLoad, string.Join("\n", report.Faults.Select(f => f.Message)));
        // The check walks the whole folder while MapLibrary lists three pools, so a map put
        // outside those pools makes the counts differ.
        Assert.Equal(MapLibrary.Files("easy").Count + MapLibrary.Files("medium").Count + MapLibrary.Files("difficult").Count, report.Files.Count);
    }

    /// <summary>
    /// The folder directly around the file decides, not the first in the path, and either slash
    /// separates. A bare file name gives an empty folder.
    /// </summary>
    [Theory]
    [InlineData("maps/easy/x.map", "easy")]
    [InlineData("maps\\difficult\\x.map", "difficult")]
    [InlineData("x.map", "")]
    public void A_file_takes_the_world_of_the_folder_it_stands_in(string file, string folder) =>
        Assert.Equal(folder, MapLibrary.FolderOf(file));

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution file, so it works from any
    /// build output inside the repository. If no parent has it, the loop ends on null and the
    /// return throws.
    /// </summary>
    private static string ShippedMaps()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fletch.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Game", "content", "maps");
    }
}
