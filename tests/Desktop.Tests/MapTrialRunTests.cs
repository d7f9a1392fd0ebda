/*
 * Runs single map files through a headless autoplay session and checks what comes out: the exit
 * code, the printed line and the player's save. Each test writes its map into a temporary folder,
 * starts GameSession with the scene MapTrialScene makes for that file, and lets AutoplayHost play
 * it. Loading faults are tested at session start, and the folder check goes through
 * MapCheckCommand without any session.
 */
using Desktop.Tests.Tour;

namespace Desktop.Tests;

/// <summary>A lone map played by the bot without a window: its result said and given as the exit code, the player's save untouched.</summary>
// It plays the game through the process-wide popup and game facades, so it runs alone.
[Collection(InProcessWindow.Name)]
public sealed class MapTrialRunTests : IDisposable
{
    /// <summary>
    /// The data folder with the save is kept apart from the map folder, because the folder check
    /// counts what it finds in the latter.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly TempDirectory _maps = new();

    public void Dispose()
    {
        _dir.Dispose();
        _maps.Dispose();
    }

    // An empty room the bot crosses at once, and a key walled in by golems two steps from the crowd.
    private const string Open = "name: Open\ncell: 2\ngrid:\n#######\n#..D..#\n#.....#\n#..K..#\n#.....#\n#..S..#\n#######\n";
    private const string Pit = "name: Pit\ncell: 2\ngrid:\n#############\n#.....D.....#\n#...........#\n#...........#\n#....bbb....#\n"
        + "#...bbbbb...#\n#...bbKbb...#\n#...bbbbb...#\n#....bbb....#\n#...........#\n#.....S.....#\n#...........#\n#############\n"
        + "legend:\nb = enemy Golem\n";

    [Theory]
    [InlineData(Open, 0, "won")]
    [InlineData(Pit, MapTrialReport.LostExitCode, "lost")]
    public void The_first_result_is_said_and_is_the_exit_code(string map, int exitCode, string result)
    {
        var file = _maps.File("trial.map");
        File.WriteAllText(file, map);
        var save = _dir.File("prefs.json");
        // A save with known content is put in place first, so that the byte comparison at the end
        // has something to protect.
        File.WriteAllText(save, "{\"Coin\":{\"int\":77}}");
        var before = File.ReadAllBytes(save);
        var options = new LaunchOptions
        {
            DataDirectory = _dir.Path, Seed = 2, Headless = true, Autoplay = true, MapFile = file, MaxGameSeconds = 600,
        };
        var output = new StringWriter();
        int code;
        // The code from the run passes through Close, and the session is disposed before the save
        // is read again, so a write made while shutting down would be caught too.
        using (var session = GameSession.Start(options, MapTrialScene.For(file)))
            code = session.Close(AutoplayHost.Run(session, options, output));

        Assert.Equal(exitCode, code);
        // The path is escaped because its dots and backslashes mean something in a pattern; the
        // anchors allow one line only, with either line ending.
        Assert.Matches($@"^{System.Text.RegularExpressions.Regex.Escape(file)}: {result} in \d+\.\d s, \d+ of \d+ archers left\r?\n$", output.ToString());
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void A_run_stopped_before_the_level_ends_is_unfinished()
    {
        var file = _maps.File("trial.map");
        File.WriteAllText(file, Open);
        // Thirty frames end the run before the bot has crossed the room, so there is no result to
        // print.
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 2, Headless = true, Autoplay = true, MapFile = file, Frames = 30 };
        var output = new StringWriter();
        using var session = GameSession.Start(options, MapTrialScene.For(file));

        Assert.Equal(MapTrialReport.UnfinishedExitCode, AutoplayHost.Run(session, options, output));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_map_that_does_not_load_keeps_the_game_from_starting_and_says_where()
    {
        var file = _maps.File("trial.map");
        File.WriteAllText(file, Open + "legend:\ng = enemy Gobln\n");
        var options = new LaunchOptions { DataDirectory = _dir.Path, Headless = true, Autoplay = true, MapFile = file };

        // Dispose is reached only if the start wrongly succeeds, and then closes the session
        // before the assertion fails.
        var e = Assert.Throws<StartupException>(() => GameSession.Start(options, MapTrialScene.For(file)).Dispose());
        Assert.Equal($"the map does not load: {file}:12: unknown template 'Gobln'", e.Message);
    }

    [Fact]
    public void Checking_a_folder_says_each_fault_and_exits_1_or_counts_the_maps_and_exits_0()
    {
        File.WriteAllText(_maps.File("a.map"), Open);
        File.WriteAllText(_maps.File("b.map"), Open.Replace("#..S..#", "#.....#", StringComparison.Ordinal));
        var output = new StringWriter();

        Assert.Equal(1, MapCheckCommand.Run(_maps.Path, output));
        Assert.Equal(["b.map:3: the grid has no spawn marker 'S'", "1 of 2 maps do not load"], Lines(output));

        File.Delete(_maps.File("b.map"));
        output = new StringWriter();
        Assert.Equal(0, MapCheckCommand.Run(_maps.Path, output));
        Assert.Equal(["1 map OK"], Lines(output));

        // A folder without maps counts as a failure, not as zero maps OK.
        File.Delete(_maps.File("a.map"));
        output = new StringWriter();
        Assert.Equal(1, MapCheckCommand.Run(_maps.Path, output));
    }

    private static string[] Lines(StringWriter output) => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
