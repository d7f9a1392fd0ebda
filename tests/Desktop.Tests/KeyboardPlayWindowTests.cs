using System.Globalization;
using System.Text.Json;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// The real program in a real window, the bot at the keyboard and nothing else: from the menu through the first
/// level, its power-up choice and the advertisement after it, into the second level. What the run leaves in its data
/// directory tells how it went. A bot run in a window steps fixed frames, so the seed plays the same level every time.
/// </summary>
public sealed class KeyboardPlayWindowTests : IDisposable
{
    // The seed's first level drops an ability gem on the bot's way to the door, so the power-up choice comes up, and
    // it is short: about 25 s of game time from the loading view to the second level.
    private const int Seed = 15;
    // A short countdown keeps the run brief; the bot still waits for it before its key closes the advertisement.
    private const double AdCountdown = 2.0;

    // About half a minute on an idle machine; a busy one draws its frames slower, and the run's frames are all played.
    private readonly GameProcess _game = new(TimeSpan.FromSeconds(240));

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void By_keys_alone_the_bot_plays_from_the_menu_through_the_power_up_and_the_advertisement_into_the_second_level()
    {
        // The software renderer of a virtual display takes every core it finds; four leave the rest of the machine free.
        var environment = new Dictionary<string, string?> { ["LP_NUM_THREADS"] = "4" };
        var (code, output) = _game.RunWith(environment,
            "--autoplay", "--keyboard", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--levels", "2",
            // A small window: the bot reads no pixels, and fewer of them to draw keep the run short.
            "--size", "480x270",
            "--data-dir", _game.DataDirectory,
            "--ads", "interstitial.fillRate=1", "--ads", "interstitial.loadDelaySeconds=0", "--ads", "displayFailureRate=0",
            "--ads", $"interstitialCloseDelaySeconds={AdCountdown.ToString(CultureInfo.InvariantCulture)}");
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var log = File.ReadAllText(Path.Combine(_game.DataDirectory, "log.txt"));
        Assert.Contains("Autoplay by keyboard: the pointer was pressed 0 times, keys ", log, StringComparison.Ordinal);
        Assert.Matches(@"Autoplay: the power-up choice was answered with card [123] \(", log);

        // The first level was started, won and followed by the interstitial; the second began once it was closed.
        var events = Events();
        var start = events.FindIndex(e => e.Name == "Level Start" && e.Value.StartsWith("level : 1,", StringComparison.Ordinal));
        var win = events.FindIndex(e => e.Name == "Level Win" && e.Value.StartsWith("level : 1,", StringComparison.Ordinal));
        var ad = events.FindIndex(e => e.Name == "Show Ad Int");
        var next = events.FindIndex(e => e.Name == "Level Start" && e.Value.StartsWith("level : 2,", StringComparison.Ordinal));
        Assert.True(start >= 0 && start < win && win < ad && ad < next, "not start, win, advertisement, next level: " + string.Join(", ", events.Select(e => e.Name)));

        // The progress a restart would find: one level achieved, the second level next, the first level's lessons done.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDirectory, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("LevelAchieved").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("CurrentLevelIndex").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("TutorialDone").GetInt32());
    }

    private List<(string Name, string Value)> Events()
    {
        var events = new List<(string, string)>();
        foreach (var line in File.ReadAllLines(Path.Combine(_game.DataDirectory, "analytics.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            var name = doc.RootElement.GetProperty("name").GetString()!;
            var value = doc.RootElement.GetProperty("params").TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            events.Add((name, value));
        }
        return events;
    }
}
