/*
 * Pins down how command-line arguments become launch options, a refusal or the help text. Tests of
 * accepted lines go through the Parse helper, which discards the printed text, and look at the
 * resulting options. Tests of refusals and of help call LaunchCommandLine.Parse themselves with a
 * StringWriter, because there the wording matters as well as the exit code. Output paths are tried
 * against a real temporary folder, with OutputArgs adding the flags each path flag depends on. One
 * test feeds the arguments built for a player process back through the same parser.
 */
namespace Desktop.Tests;

public sealed class LaunchCommandLineTests
{
    [Fact]
    public void No_flags_open_the_default_window()
    {
        var options = Parse().Options!;

        // Size stays null when --size is absent and StartSize supplies 1280x720, so code can still
        // tell a chosen size from the default one.
        Assert.Null(options.Size);
        Assert.Equal(new WindowSize(1280, 720), options.StartSize);
        Assert.False(options.Headless);
        Assert.False(options.Fullscreen);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.Null(options.DataDirectory);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The odd spellings are deliberate input: -7 starts with a dash yet is the value of
        // --seed, the size has a capital X, and --ads comes twice, which --seed may not.
        var options = Parse(
            "--data-dir", "saves", "--seed", "-7", "--size", "720X1280", "--fullscreen", "--screenshot", "out/a.png",
            "--at", "2.5", "--frames", "90", "--ads", "interstitial.fillRate=0.5", "--ads", "sdkKey=abc").Options!;

        Assert.Equal("saves", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(new WindowSize(720, 1280), options.Size);
        Assert.True(options.Fullscreen);
        Assert.Equal("out/a.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.ScreenshotAt);
        Assert.Equal(90, options.Frames);
        // Each --ads adds one pair, split at the equals sign, and the pairs keep the order of the
        // command line.
        Assert.Equal([new("interstitial.fillRate", "0.5"), new("sdkKey", "abc")], options.AdsOverrides);
    }

    [Fact]
    public void A_lone_map_and_a_folder_to_check_are_read()
    {
        // A map path that does not exist is refused during the parse, so this needs Fletch.dll in
        // the working directory of the test run. With --headless, --map also needs --autoplay.
        Assert.Equal("Fletch.dll", Parse("--map", "Fletch.dll", "--headless", "--autoplay").Options!.MapFile);
        Assert.Equal(".", Parse("--check-maps", ".").Options!.CheckMapsFolder);
    }

    [Fact]
    public void Headless_runs_without_a_window()
    {
        // --frames is taken here without --autoplay, unlike --runs or --levels, which are limits
        // of the bot.
        var options = Parse("--headless", "--frames", "10").Options!;

        Assert.True(options.Headless);
        Assert.Equal(10, options.Frames);
    }

    [Fact]
    public void Autoplay_reads_its_limits_and_report()
    {
        // --autoplay has to be present, since --runs, --report, --report-html and --no-upgrades
        // are refused without it. The limit is written as 1e4 to show that exponent notation is
        // read, giving 10000.
        var options = Parse("--headless", "--autoplay", "--runs", "50", "--max-game-seconds", "1e4", "--report", "out/r.json", "--report-html", "out/r.html", "--no-upgrades").Options!;

        Assert.True(options.Autoplay);
        Assert.Equal("out/r.html", options.ReportHtmlPath);
        Assert.Equal(50, options.Runs);
        Assert.Equal(10_000, options.MaxGameSeconds);
        Assert.Equal("out/r.json", options.ReportPath);
        // The flag is a negative and the option a positive: --no-upgrades turns BuyUpgrades off,
        // and the bare --autoplay below leaves it on.
        Assert.False(options.BuyUpgrades);
        Assert.True(Parse("--autoplay").Options!.BuyUpgrades);
    }

    [Fact]
    public void Autoplay_by_keyboard_reads_its_mode_and_level_limit_and_steps_fixed_frames_in_the_window()
    {
        var options = Parse("--autoplay", "--keyboard", "--levels", "2").Options!;

        Assert.True(options.Keyboard);
        Assert.Equal(2, options.Levels);
        Assert.False(options.Headless);
        // A seeded bot run in a window repeats like a headless one; a player's window follows real time.
        Assert.True(options.FixedFrames);
        // With no flags the frames are not fixed, so it is the bot run that switches them on, not
        // the window.
        Assert.False(Parse().Options!.FixedFrames);
        Assert.False(Parse("--autoplay").Options!.Keyboard);
        Assert.Null(Parse("--autoplay").Options!.Levels);
    }

    [Fact]
    public void Many_players_read_their_count_and_jobs_and_verbose_brings_every_line_back()
    {
        // --players is accepted only together with --headless and --autoplay, and --jobs only
        // together with --players.
        var options = Parse("--headless", "--autoplay", "--players", "20", "--jobs", "8", "--runs", "2", "--verbose").Options!;

        Assert.Equal((20, 8, 2, true), (options.Players, options.Jobs, options.Runs, options.Verbose));
        var plain = Parse("--headless", "--autoplay").Options!;
        // Counts that were not given stay null rather than becoming 1, so a plain bot run can be
        // told from a run of many players.
        Assert.Equal((null, null, false, false), (plain.Players, plain.Jobs, plain.Verbose, plain.ProgressLines));
        // The progress flag is taken from the constant, not spelled out, so the test follows it if
        // its text changes. It too needs --headless --autoplay.
        Assert.True(Parse("--headless", "--autoplay", PlayerProgress.Flag).Options!.ProgressLines);
    }

    [Fact]
    public void A_player_is_started_with_the_runs_bot_and_limits_in_its_own_folder_and_seed()
    {
        // The values differ from what an absent flag gives, for instance --no-upgrades against the
        // default of buying them, so a setting that Arguments fails to pass on shows up below. The
        // run's own seed is 3, to be told from the player's 1234.
        var options = Parse("--headless", "--autoplay", "--players", "3", "--jobs", "2", "--runs", "4", "--max-game-seconds", "90.5",
            "--levels", "7", "--keyboard", "--no-upgrades", "--ads", "interstitial.fillRate=0.5", "--size", "720x1280", "--seed", "3", "--report-html", "all.html").Options!;

        // The built arguments are read by the same parser the player will use, so a misspelt flag
        // or a refused combination fails here too. The seed must be written once, as 1234, because
        // a second --seed is refused.
        var args = PlayerProcess.Arguments(1234, "players/player-02", options);
        var reread = Parse([.. args]).Options!;

        // The page is drawn once, of all players together, by the run that started them.
        Assert.Null(reread.ReportHtmlPath);
        // The player's folder serves twice: as its data directory and as the place of its
        // report.json.
        Assert.Equal(("players/player-02", 1234, "players/player-02/report.json"), (reread.DataDirectory, reread.Seed, reread.ReportPath));
        Assert.Equal((4, 90.5, 7, true, false), (reread.Runs, reread.MaxGameSeconds, reread.Levels, reread.Keyboard, reread.BuyUpgrades));
        Assert.Equal(options.AdsOverrides, reread.AdsOverrides);
        Assert.Equal(options.Size, reread.Size);
        // A player is one player: it neither starts players of its own nor prints a summary.
        Assert.Equal((null, null, true, true), (reread.Players, reread.Jobs, reread.ProgressLines, reread.Headless && reread.Autoplay));
    }

    /// <summary>
    /// Each row is a command line and a fragment its message must contain. The rows cover missing
    /// values, malformed or out-of-range ones, and flags that lack or exclude another. Some values
    /// parse but must still be refused: Infinity and NaN are legal doubles, 10x960 has the right
    /// form but a width out of range, and 99999999999 is whole but above the int maximum of
    /// 2147483647. For --at -1 the message must quote -1 as the value, not treat it as an unknown
    /// flag.
    /// </summary>
    [Theory]
    [InlineData("--autoplay --players 3", "--players runs many bots without a window; give --headless --autoplay too")]
    [InlineData("--headless --players 3", "give --headless --autoplay too")]
    [InlineData("--headless --autoplay --jobs 3", "--jobs says how many players play at once; give --players N too")]
    [InlineData("--headless --autoplay --players 0", "--players '0' is not a whole number of players above 0")]
    [InlineData("--headless --autoplay --players 3 --jobs 0", "--jobs '0' is not a whole number of players at once above 0")]
    [InlineData("--headless --autoplay --players", "--players needs a value: a whole number of players")]
    [InlineData("--autoplay " + PlayerProgress.Flag, "give --headless --autoplay too")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--autoplay --runs 0", "--runs '0'")]
    [InlineData("--autoplay --runs two", "--runs 'two'")]
    [InlineData("--autoplay --max-game-seconds 0", "--max-game-seconds '0'")]
    [InlineData("--autoplay --max-game-seconds Infinity", "--max-game-seconds 'Infinity'")]
    [InlineData("--runs 5", "give --autoplay")]
    [InlineData("--report r.json", "give --autoplay")]
    [InlineData("--report-html r.html", "--report-html reports what the bot played; give --autoplay too")]
    [InlineData("--autoplay --report-html", "--report-html needs a value: the path of the HTML file")]
    [InlineData("--autoplay --report same --report-html same", "--report and --report-html name the same file")]
    [InlineData("--no-upgrades", "give --autoplay")]
    [InlineData("--keyboard", "--keyboard says how the bot plays; give --autoplay too")]
    [InlineData("--headless --keyboard --levels 2", "give --autoplay too")]
    [InlineData("--levels 2", "--levels says when the bot stops; give --autoplay too")]
    [InlineData("--autoplay --levels 0", "--levels '0' is not a whole number of levels above 0")]
    [InlineData("--autoplay --levels", "--levels needs a value: a whole number of levels")]
    [InlineData("--size 540", "WIDTHxHEIGHT")]
    [InlineData("--size 540x", "WIDTHxHEIGHT")]
    [InlineData("--size -540x960", "WIDTHxHEIGHT")]
    [InlineData("--size 10x960", "between")]
    [InlineData("--size 540x960x2", "WIDTHxHEIGHT")]
    [InlineData("--seed many", "many")]
    [InlineData("--seed abc", "--seed 'abc' is not a whole number")]
    [InlineData("--seed 1.5", "--seed '1.5' is not a whole number")]
    [InlineData("--seed 99999999999", "--seed '99999999999' is not a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed", "--seed needs a value: a whole number")]
    [InlineData("--seed 1 --seed 2", "--seed is given 2 times")]
    [InlineData("--data-dir", "--data-dir needs a value: a folder path")]
    [InlineData("--size", "--size needs a value: the window's WIDTHxHEIGHT")]
    [InlineData("--frames", "--frames needs a value: a whole number of frames")]
    [InlineData("--screenshot", "--screenshot needs a value: the path of the PNG")]
    [InlineData("--screenshot a.png --at", "--at needs a value: a number of seconds")]
    [InlineData("--ads", "--ads needs a value: an advertising setting KEY=VALUE")]
    [InlineData("--autoplay --runs", "--runs needs a value: a whole number of adventures")]
    [InlineData("--autoplay --max-game-seconds", "--max-game-seconds needs a value: a number of seconds")]
    [InlineData("--autoplay --report", "--report needs a value: the path of the JSON file")]
    [InlineData("--headless extra", "'extra'")]
    [InlineData("--frames 0", "--frames '0'")]
    [InlineData("--frames 1.5", "--frames '1.5'")]
    [InlineData("--screenshot a.png --at soon", "--at 'soon'")]
    [InlineData("--screenshot a.png --at -1", "--at '-1'")]
    [InlineData("--screenshot a.png --at NaN", "--at 'NaN'")]
    [InlineData("--screenshot a.png", "needs --at")]
    [InlineData("--at 3", "give --screenshot")]
    [InlineData("--headless --screenshot a.png --at 1", "needs a window")]
    [InlineData("--headless --fullscreen", "needs a window")]
    [InlineData("--ads fillRate", "KEY=VALUE")]
    [InlineData("--ads nothing=1", "nothing")]
    [InlineData("--ads rewarded.fillRate=2", "rewarded.fillRate")]
    [InlineData("--map no-such.map", "--map 'no-such.map': there is no such file")]
    [InlineData("--map .", "--map '.' is a folder")]
    [InlineData("--map", "--map needs a value: the path of a map file")]
    [InlineData("--check-maps no-such-folder", "--check-maps 'no-such-folder': there is no such folder")]
    [InlineData("--check-maps . --map Fletch.dll", "cannot be used with --map")]
    [InlineData("--headless --map Fletch.dll", "--map with --headless needs --autoplay")]
    [InlineData("--replay", "--replay needs a value: the path of a recording")]
    [InlineData("--record", "--record needs a value: the path of the recording to write")]
    [InlineData("--replay r.rep --seed 3", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --autoplay", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --record s.rep", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --size 540x960", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --ads sdkKey=k", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --frames 9", "--replay plays a recording as it was made")]
    [InlineData("--replay r.rep --map Fletch.dll", "--replay plays a recording as it was made")]
    [InlineData("--record r.rep --map Fletch.dll", "--record records one player's adventure")]
    [InlineData("--record r.rep --headless --autoplay --players 2", "--record records one player's adventure")]
    [InlineData("--headless --autoplay --players 2 --map Fletch.dll", "--players plays whole adventures")]
    public void A_bad_command_line_exits_with_code_2_and_says_what_is_wrong(string line, string expected)
    {
        var error = new StringWriter();

        // The line is cut at every space, so "--at 3" becomes two arguments and no row can hold a
        // value with a space in it. Normal output is discarded, so the message counts only if it
        // goes to the error writer.
        var parse = LaunchCommandLine.Parse(line.Split(' '), TextWriter.Null, error);

        Assert.False(parse.ShouldRun);
        // Code 2 sets a refusal apart from --help, which does not run the game either but exits
        // with 0.
        Assert.Equal(2, parse.ExitCode);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", error.ToString(), StringComparison.Ordinal);
        // Type names such as System.Int32 and parser wording such as "expected type" mean nothing
        // to a player, so the message must be in the program's own words.
        Assert.DoesNotContain("System.", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("expected type", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Paths are relative to a temporary folder unless rooted. The file/deeper row has a missing
    /// folder below a plain file, so looking at the direct parent alone would not find the
    /// obstacle. The /proc rows rely on Linux, where that file system takes no new files or
    /// folders.
    /// </summary>
    [Theory]
    [InlineData("--report", "folder", "is a folder")]
    [InlineData("--report", "folder/", "is a folder")]
    [InlineData("--report", "file/report.json", "file is a file, so no folder can be made in it")]
    [InlineData("--report", "file/deeper/report.json", "file is a file, so no folder can be made in it")]
    [InlineData("--report", "/proc/fletch/report.json", "no file or folder can be made in /proc")]
    [InlineData("--report-html", "folder", "is a folder")]
    [InlineData("--report-html", "file/report.html", "file is a file, so no folder can be made in it")]
    [InlineData("--report-html", "/proc/report.html", "no file or folder can be made in /proc")]
    [InlineData("--screenshot", "folder", "is a folder")]
    [InlineData("--screenshot", "file/shot.png", "file is a file, so no folder can be made in it")]
    [InlineData("--screenshot", "/proc/shot.png", "no file or folder can be made in /proc")]
    [InlineData("--record", "folder", "is a folder")]
    [InlineData("--record", "file/run.rep", "file is a file, so no folder can be made in it")]
    public void An_output_path_that_cannot_be_written_is_refused_before_the_run_starts(string flag, string path, string expected)
    {
        using var dir = new TempDirectory();
        // The folder and the file must exist before the parse. Otherwise "folder" would be just a
        // new file name, and "file/report.json" a path whose parent could be created.
        Directory.CreateDirectory(System.IO.Path.Combine(dir.Path, "folder"));
        File.WriteAllText(System.IO.Path.Combine(dir.Path, "file"), "a file, not a folder");
        var full = System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(dir.Path, path);
        var error = new StringWriter();

        var parse = LaunchCommandLine.Parse(OutputArgs(flag, full), TextWriter.Null, error);

        Assert.Equal(2, parse.ExitCode);
        // The message quotes the path exactly as it was given, so for "folder/" the trailing slash
        // has to be there too.
        Assert.Contains($"{flag} '{full}'", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows with new/ name folders that do not exist yet: being able to create them is enough.
    /// The existing.json row shows that a file already there may be named as output.
    /// </summary>
    [Theory]
    [InlineData("--report", "new/deeper/report.json")]
    [InlineData("--report", "existing.json")]
    [InlineData("--report-html", "new/deeper/report.html")]
    [InlineData("--screenshot", "new/shot.png")]
    public void An_output_path_that_can_be_written_is_taken_and_nothing_is_left_behind(string flag, string path)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(System.IO.Path.Combine(dir.Path, "existing.json"), "kept");
        var full = System.IO.Path.Combine(dir.Path, path);
        var error = new StringWriter();

        var parse = LaunchCommandLine.Parse(OutputArgs(flag, full), TextWriter.Null, error);

        Assert.True(parse.ShouldRun, error.ToString());
        // Only existing.json may be in the folder afterwards. A "new" folder made while checking
        // the path, or a leftover trial file, would appear as a second entry.
        Assert.Equal(["existing.json"], Directory.GetFileSystemEntries(dir.Path).Select(System.IO.Path.GetFileName));
        // Unchanged content shows that the check did not empty the file, which opening it for a
        // fresh write would do.
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(dir.Path, "existing.json")));
    }

    /// <summary>
    /// Gives each output flag the company it needs, so that the path is the only thing left to
    /// refuse. Reports need the bot, while a screenshot needs --at and a window and so must not get
    /// --headless. A new output flag falls into the last arm unless it has its own.
    /// </summary>
    private static string[] OutputArgs(string flag, string path) => flag switch
    {
        "--report" or "--report-html" => ["--headless", "--autoplay", flag, path],
        "--record" => ["--headless", "--record", path],
        _ => ["--screenshot", path, "--at", "1"],
    };

    [Fact]
    public void Help_lists_the_flags_and_exits_cleanly()
    {
        var output = new StringWriter();

        // Help goes to the output writer, not the error one, so here it is the error text that is
        // discarded.
        var parse = LaunchCommandLine.Parse(["--help"], output, TextWriter.Null);

        Assert.False(parse.ShouldRun);
        Assert.Equal(0, parse.ExitCode);
        // This list is kept by hand: a new flag is checked for in the help only once it is added
        // here.
        foreach (var flag in new[] { "--data-dir", "--seed", "--size", "--fullscreen", "--screenshot", "--at", "--frames", "--headless", "--autoplay", "--runs", "--max-game-seconds", "--levels", "--report", "--report-html", "--keyboard", "--players", "--jobs", "--verbose", "--record", "--replay" })
            Assert.Contains(flag, output.ToString(), StringComparison.Ordinal);
        // The parser accepts this flag, but it is passed by a run to the players it starts, so the
        // help must not offer it.
        Assert.DoesNotContain(PlayerProgress.Flag, output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// For tests that look only at the result. Both writers are null, so a test that checks a
    /// message has to call LaunchCommandLine.Parse with a writer of its own. Called without
    /// arguments, it parses an empty command line.
    /// </summary>
    private static LaunchParse Parse(params string[] args) => LaunchCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
}
