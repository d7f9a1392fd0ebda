/*
 * Starts the program with the bot playing and judges it from outside, by its exit code, printed
 * output, JSON report and log.txt. Most tests launch it through GameProcess, but the error test
 * calls Desktop.Program.Run inside the test process, because it has to hand over its own scene
 * builder. Levels is the shared helper that plays one seeded run and returns the report's levels
 * as text for comparison.
 */
using System.Text.Json;
using Desktop.Tests.Support;

namespace Autopilot.Tests;

/// <summary>
/// The program with the bot at the controls, each start its own process as a player's would be: the same seed
/// plays the same levels to the same frame and coin, and a run that breaks says so.
/// </summary>
public sealed class AutoplayProgramTests
{
    [Fact]
    public void The_program_with_one_seed_plays_the_same_levels_and_another_seed_does_not()
    {
        var first = Levels(21);
        var again = Levels(21);
        var other = Levels(22);

        // Without this, two runs that recorded no level at all would compare equal and prove
        // nothing.
        Assert.NotEqual("[]", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_program_by_keyboard_stops_as_the_asked_level_begins_and_says_the_pointer_was_never_pressed()
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "report.json");

        var (exit, output) = game.Run("--headless", "--autoplay", "--keyboard", "--levels", "2", "--seed", "7",
            "--max-game-seconds", "600", "--data-dir", game.DataDirectory, "--report", report);

        Assert.True(exit == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var results = doc.RootElement.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("result").GetString()!).ToArray();
        // The first level played to its end, the second cut short the moment it began.
        Assert.Equal([RunRecorder.Won, RunRecorder.Unfinished], results);
        // The key count must start with a non-zero digit, so a run that pressed nothing at all
        // cannot pass as keyboard play.
        Assert.Matches(@"Autoplay by keyboard: the pointer was pressed 0 times, keys [1-9]\d* times\.", File.ReadAllText(Path.Combine(game.DataDirectory, "log.txt")));
    }

    [Fact]
    public void A_report_path_that_cannot_be_written_is_refused_before_the_run_starts()
    {
        using var game = new GameProcess();
        // A folder standing where the report should go makes the path impossible to write as a
        // file.
        var report = Directory.CreateDirectory(Path.Combine(game.Folder, "report.json")).FullName;

        var (exit, output) = game.Run("--headless", "--autoplay", "--max-game-seconds", "5", "--data-dir", game.DataDirectory, "--report", report);

        Assert.Equal(2, exit);
        Assert.Contains($"--report '{report}' is a folder", output, StringComparison.Ordinal);
        // The data directory serves as the sign of a started run: it must not exist after the
        // refusal.
        Assert.False(Directory.Exists(game.DataDirectory), "the run started");
    }

    [Fact]
    public void A_run_stopped_by_an_error_exits_non_zero_prints_it_and_still_writes_its_report()
    {
        using var dir = new TempDirectory();
        var report = Path.Combine(dir.Path, "report.json");

        var exit = Desktop.Program.Run(
            ["--headless", "--autoplay", "--max-game-seconds", "60", "--data-dir", dir.Path, "--report", report], FaultyScene);

        Assert.NotEqual(0, exit);
        var log = File.ReadAllText(Path.Combine(dir.Path, "log.txt"));
        Assert.Contains("InvalidOperationException: the bot's game broke", log, StringComparison.Ordinal);
        Assert.Contains(nameof(FaultInUpdate), log, StringComparison.Ordinal);
        Assert.True(File.Exists(report), "the report of the levels played before the error is missing");
    }

    // The real scene, plus one behaviour that fails two seconds into play.
    private static void FaultyScene(Engine.World world, Sdk.Ads.AdsSettings ads, Sdk.Analytics.AnalyticsSettings analytics)
    {
        // The real scene is built first and the fault added beside it, so the bot has a working
        // game to play until the exception.
        Content.GameScene.Build(world, ads, analytics);
        world.AddToScene(new Engine.GameObject("Fault", typeof(FaultInUpdate)));
    }

    private sealed class FaultInUpdate : Engine.Behaviour
    {
        private int m_frames;

        protected override void Update()
        {
            // Throws on the 120th update only, which is two seconds at 60 updates a second and
            // well inside the 60 game seconds the test allows.
            if (++m_frames == 120)
                throw new InvalidOperationException("the bot's game broke");
        }
    }

    private static string Levels(int seed)
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "report.json");
        // No level count is given, so the limit of 150 game seconds bounds the run.
        var (exit, output) = game.Run("--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--max-game-seconds", "150", "--data-dir", game.DataDirectory, "--report", report);
        Assert.True(exit == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The raw text makes the comparison exact, down to how each number is written, and leaves
        // the rest of the report out of it. It is a string, so it stays usable after the document
        // is disposed.
        return doc.RootElement.GetProperty("levels").GetRawText();
    }
}
