/*
 * Checks the store of map path checks: a pass is kept for a map's file name together with its
 * exact text, saved into a folder and read back by a later instance. The first tests drive
 * MapVerdicts alone, where a new InFolder call on the same folder plays the part of a new start.
 * The later ones hand one verdicts object to a MapPathCheck component, queue maps on it, and
 * compare what it finds with a full load or a full validation.
 */
using Content;
using Engine;

namespace Game.Tests.Content.Maps;

public sealed class MapVerdictsTests : IDisposable
{
    private const string File = "easy/room.map";

    // A small room: the spawn marker, the key and the door on one open floor.
    private const string Room = "name: Room\ncell: 2\ngrid:\n#######\n#..D..#\n#.....#\n#..K..#\n#.....#\n#..S..#\n#######\n";

    // The same room with a wall between the spawn marker and the key.
    private const string WalledRoom = "name: Room\ncell: 2\ngrid:\n#######\n#..D..#\n#.....#\n#..K..#\n#######\n#..S..#\n#######\n";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with an empty
    /// folder and no kept passes; Dispose removes it with whatever the test left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("map-verdicts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string CachePath => Path.Combine(_folder, MapVerdicts.FileName);

    [Fact]
    public void A_kept_pass_holds_for_the_same_text_only_and_outlives_the_start()
    {
        var first = MapVerdicts.InFolder(_folder);
        first.RecordPass(File, Room);
        first.Save();

        var next = MapVerdicts.InFolder(_folder);
        Assert.True(next.Passed(File, Room));
        Assert.False(next.Passed(File, Room + "# one more line\n"));
        Assert.False(next.Passed("medium/room.map", Room));
        // The stamp has to match as well: the file was written under the default stamp, so a
        // reader with another one gets nothing from it even for the same name and text.
        Assert.False(MapVerdicts.InFolder(_folder, stamp: "another build").Passed(File, Room));
    }

    /// <summary>
    /// Each function takes the text of a well-formed saved file, which is a heading line, a stamp
    /// line and then the passes. The cut pass loses its last five characters but keeps its line
    /// end, and the capitals case leaves the first two lines alone, so in both only the pass line
    /// itself is at fault.
    /// </summary>
    public static TheoryData<string, Func<string, string>> BadFiles => new()
    {
        { "empty", _ => "" },
        { "another heading", text => text.Replace("fletch map checks 1", "fletch map checks 0") },
        { "no stamp line", text => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("stamp ", StringComparison.Ordinal))) },
        { "a pass cut short", text => text.TrimEnd('\n')[..^5] + "\n" },
        { "a pass in capitals", text => text.Split('\n')[0] + "\n" + text.Split('\n')[1] + "\n" + text.Split('\n')[2].ToUpperInvariant() + "\n" },
        { "bytes that are no text", _ => "\0\u00ff\u0001garbage" },
        { "kept by another build", text => text.Replace("stamp ", "stamp old ") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_stale_file_knows_nothing_and_is_written_anew(string what, Func<string, string> spoil)
    {
        var first = MapVerdicts.InFolder(_folder);
        first.RecordPass(File, Room);
        first.Save();
        // The File constant of this class hides the System.IO type of that name, so the full name
        // is needed here.
        System.IO.File.WriteAllText(CachePath, spoil(System.IO.File.ReadAllText(CachePath)));

        var spoilt = MapVerdicts.InFolder(_folder);
        Assert.False(spoilt.Passed(File, Room), what);
        spoilt.RecordPass(File, Room);
        spoilt.Save();

        // A third instance reads from disk again, which shows that Save replaced the spoilt file;
        // asking the second one would only show what it holds in memory.
        Assert.True(MapVerdicts.InFolder(_folder).Passed(File, Room), what);
    }

    [Fact]
    public void A_missing_or_unreadable_file_knows_nothing_and_a_file_that_cannot_be_written_is_not_thrown_over()
    {
        Assert.False(MapVerdicts.InFolder(_folder).Passed(File, Room));
        // A directory standing at the cache path makes both reading and writing fail, whatever
        // rights the test runs with.
        Directory.CreateDirectory(CachePath);
        var blocked = MapVerdicts.InFolder(_folder);
        Assert.False(blocked.Passed(File, Room));
        blocked.RecordPass(File, Room);

        blocked.Save();

        // The failed save does not cost the pass held in memory: this run can still use it, only
        // the next start cannot.
        Assert.True(blocked.Passed(File, Room));
        Assert.True(Directory.Exists(CachePath));
        var gone = MapVerdicts.InFolder(Path.Combine(_folder, "no", "such", "folder"));
        gone.RecordPass(File, Room);
        gone.Save();
    }

    [Fact]
    public void Only_the_passes_met_since_the_file_was_read_are_written_back()
    {
        var first = MapVerdicts.InFolder(_folder);
        first.RecordPass(File, Room);
        first.RecordPass("easy/gone.map", Room);
        first.Save();

        var next = MapVerdicts.InFolder(_folder);
        // Asking for a pass and getting it counts as meeting it, just as recording does. The entry
        // for the other map is read from the file but not asked for, so the save below drops it.
        Assert.True(next.Passed(File, Room));
        next.Save();

        var last = MapVerdicts.InFolder(_folder);
        Assert.True(last.Passed(File, Room));
        Assert.False(last.Passed("easy/gone.map", Room));
    }

    [Fact]
    public void Every_embedded_map_is_checked_once_and_then_taken_on_its_kept_pass()
    {
        using var world = new World();
        var verdicts = MapVerdicts.InFolder(_folder);
        var cold = Check(out _);
        var full = MapLibrary.Load(MapFixtures.Palette());

        var files = new[] { "easy", "medium", "difficult" }.Sum(p => MapLibrary.Files(p).Count);
        Assert.Equal(files, cold.Waiting);
        // Finish works through the queue at once and records the passes in the shared verdicts.
        // Nothing is saved in between, so the second Check relies on the object in memory.
        cold.Finish();
        Assert.Equal(0, cold.Waiting);
        var warm = Check(out var pools);
        Assert.Equal(0, warm.Waiting);
        Assert.Equal(full.Easy.Select(m => m.name), pools.Easy.Select(m => m.name));
        Assert.Equal(full.Medium.Count, pools.Medium.Count);
        Assert.Equal(full.Difficult.Count, pools.Difficult.Count);

        // Builds a new palette and component on each call but uses the same verdicts, which are
        // thus the only thing carried from the cold load to the warm one.
        MapPathCheck Check(out MapPools built)
        {
            var palette = MapFixtures.Palette();
            var paths = new GameObject("Check").AddComponent<MapPathCheck>();
            (paths.palette, paths.verdicts) = (palette, verdicts);
            built = MapLibrary.LoadDeferringPaths(palette, verdicts, paths);
            return paths;
        }
    }

    [Fact]
    public void A_map_whose_text_changed_since_its_pass_is_checked_again_and_its_fault_found()
    {
        using var world = new World();
        var verdicts = MapVerdicts.InFolder(_folder);
        var palette = MapFixtures.StandInPalette();
        // The pass belongs to the open room; the walled text is then queued under the same file
        // name, so only the difference in text can bring the check back.
        verdicts.RecordPass(File, Room);
        var paths = world.AddToScene(new GameObject("Check")).AddComponent<MapPathCheck>();
        (paths.palette, paths.verdicts) = (palette, verdicts);

        Assert.True(verdicts.Passed(File, Room));
        Assert.False(verdicts.Passed(File, WalledRoom));
        paths.Add(MapParser.Parse(File, WalledRoom), WalledRoom);
        var fault = Assert.Throws<MapFormatException>(paths.Finish);

        Assert.Equal(Full(WalledRoom, palette)!.Message, fault.Message);
        Assert.False(verdicts.Passed(File, WalledRoom));
    }

    /// <summary>
    /// Only the texts are listed, without the verdict expected of each. The test gets that from
    /// Full, so a new room can be added here without working out its message.
    /// </summary>
    public static TheoryData<string> Rooms => new()
    {
        Room,
        WalledRoom,
        Room.Replace("#..D..#\n#.....#", "#..D..#\n#######"),
        Room.Replace("#..S..#", "#S#####"),
        Room + "entities:\nboss = enemy Golem at 7,5\n",
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_frames_check_gives_every_map_the_verdict_of_a_full_check(string text)
    {
        using var world = new World();
        var palette = MapFixtures.StandInPalette();
        var verdicts = MapVerdicts.InMemory();
        var paths = world.AddToScene(new GameObject("Check")).AddComponent<MapPathCheck>();
        (paths.palette, paths.verdicts) = (palette, verdicts);
        var expected = Full(text, palette);

        var map = MapParser.Parse(File, text);
        // A fault in the contents would be thrown here, outside Record.Exception, and fail the
        // test; the rooms may therefore break only what the path check looks at.
        MapValidator.CheckContents(map, palette);
        paths.Add(map, text);
        world.Step(1f / 60f);
        Assert.Equal(1, paths.Waiting);
        // The map is still waiting after the first frame and gets its verdict in the second, where
        // a fault comes out of Step itself. A map that fails stays in the queue, so Waiting
        // remains 1 for it and drops to 0 for a good one.
        var fault = Record.Exception(() => world.Step(1f / 60f));

        Assert.Equal(expected?.Message, fault?.Message);
        Assert.Equal(expected is null ? 0 : 1, paths.Waiting);
        Assert.Equal(expected is null, verdicts.Passed(File, text));
    }

    /// <summary>
    /// Turns the full validation into a value: null for a good map, the exception for a bad one.
    /// Other exception types pass through and fail the test.
    /// </summary>
    private static MapFormatException? Full(string text, MapPalette palette)
    {
        try
        {
            MapValidator.Validate(MapParser.Parse(File, text), palette);
            return null;
        }
        catch (MapFormatException e)
        {
            return e;
        }
    }
}
