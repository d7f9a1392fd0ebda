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

        Assert.NotEqual("[]", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_run_stopped_by_an_error_exits_non_zero_and_prints_it()
    {
        using var game = new GameProcess();
        // A folder where the report file should go: writing it fails once the run is over.
        var report = Directory.CreateDirectory(Path.Combine(game.Folder, "report.json")).FullName;

        var (exit, output) = game.Run("--headless", "--autoplay", "--max-game-seconds", "5", "--data-dir", game.DataDirectory, "--report", report);

        Assert.NotEqual(0, exit);
        Assert.Contains("Exception", output, StringComparison.Ordinal);
        Assert.Contains("report.json", output, StringComparison.Ordinal);
    }

    private static string Levels(int seed)
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "report.json");
        var (exit, output) = game.Run("--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--max-game-seconds", "150", "--data-dir", game.DataDirectory, "--report", report);
        Assert.True(exit == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return doc.RootElement.GetProperty("levels").GetRawText();
    }
}
