using System.Text.Json;
using Desktop.Tests.Support;

namespace Autopilot.Tests;

/// <summary>
/// The same seed gives the same run: the program, started twice with one seed, plays the same levels to the same
/// frame and coin (each start is its own process, as a player's would be).
/// </summary>
public sealed class SameSeedTests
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
