using Autopilot.Tests.Support;
using Desktop.Tests.Support;

namespace Autopilot.Tests;

/// <summary>
/// Calm mode and the colour-blind palette change only what is drawn: a seeded run of the bot plays to the same end
/// with them on as with them off, level for level, event for event, coin for coin. Each run is a process of its own,
/// as a player's is. The bot aims through the camera as a player does, so a shaking camera moves its hand; both runs
/// hold the camera still (calm mode does that by itself, the other run by the camera shake setting), and what is left
/// to differ is every flash and colour.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ComfortOptionsRunTests : IDisposable
{
    private readonly TempDirectory _plain = new();
    private readonly TempDirectory _comfort = new();

    public void Dispose()
    {
        _plain.Dispose();
        _comfort.Dispose();
    }

    [Fact]
    public void A_seeded_run_in_calm_mode_and_the_colour_blind_palette_ends_exactly_as_it_does_without()
    {
        File.WriteAllText(Path.Combine(_plain.Path, "options.json"), """{"game": {"cameraShake": false}}""");
        File.WriteAllText(Path.Combine(_comfort.Path, "options.json"), """{"game": {"calmMode": true, "colourBlindPalette": true}}""");

        var plain = Play(_plain.Path);
        var comfort = Play(_comfort.Path);

        Assert.Contains("Levels: 2 played", plain, StringComparison.Ordinal);
        Assert.Equal(plain, comfort);
        Assert.Equal(GameFiles.Events(_plain.Path), GameFiles.Events(_comfort.Path));
        Assert.Equal(File.ReadAllText(Path.Combine(_plain.Path, "prefs.json")), File.ReadAllText(Path.Combine(_comfort.Path, "prefs.json")));
        Assert.Contains("\"calmMode\": true", File.ReadAllText(Path.Combine(_comfort.Path, "options.json")), StringComparison.Ordinal);
    }

    // The program's summary of the run: its adventures and levels, with their results and game seconds.
    private static string Play(string data)
    {
        using var game = new GameProcess(TimeSpan.FromMinutes(3));
        var (exit, output) = game.Run("--headless", "--autoplay", "--levels", "2", "--seed", "5", "--data-dir", data);
        Assert.True(exit == 0, $"exit {exit}\n{output}");
        return string.Join("\n", output.Split('\n').Where(l => l.StartsWith("Levels", StringComparison.Ordinal) || l.StartsWith("Adventures", StringComparison.Ordinal)
            || l.Contains(" s", StringComparison.Ordinal) && !l.Contains('[', StringComparison.Ordinal)));
    }
}
