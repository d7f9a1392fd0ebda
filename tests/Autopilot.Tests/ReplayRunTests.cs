using Autopilot.Tests.Support;
using Desktop;
using Desktop.Tests.Support;

namespace Autopilot.Tests;

/// <summary>
/// A bot run recorded with --record plays back with --replay to the same end, byte for byte: across the menu, play,
/// power-ups, won and lost levels, revives by video, the settlement, and a second start from the first's save. Each
/// run is a process of its own, as a player's is. A file that cannot be played is refused, and one that plays
/// differently says where.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReplayRunTests : IDisposable
{
    private const int Seed = 5;
    private const int FramesAnHour = 60 * 60 * 60;

    // Every video loads and plays, so a lost level is revived by one.
    private static readonly KeyValuePair<string, string>[] s_videosAlwaysThere =
        [new("rewarded.fillRate", "1"), new("displayFailureRate", "0")];

    private const string EleventhLevelWithoutCoins =
        "{\"AdventureRecord\":\"{\\\"EasyLevels\\\":[2,0,7,3,5],\\\"MediumLevels\\\":[6,5,4,1,2],\\\"DifficultLevels\\\":[6,2,7,5,3]}\","
        + "\"CurrentLevelIndex\":10,\"Coin\":0,\"UnitLevel\":1,\"CoinRecord\":0,\"LevelCount\":10,\"LevelAchieved\":10,\"TutorialDone\":1}";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    [Fact]
    public void A_recorded_adventure_and_a_second_start_from_its_save_replay_to_the_same_prefs_and_events_byte_for_byte()
    {
        using var game = new GameProcess(TimeSpan.FromMinutes(4));
        var played = Directory.CreateDirectory(Path.Combine(game.Folder, "played")).FullName;
        // A returning player on the eleventh level with one archer step bought and without a coin: a lost level can be
        // revived by a video alone, and two archers still win a level of the difficult pool once revived.
        File.WriteAllText(Path.Combine(played, "prefs.json"), EleventhLevelWithoutCoins);
        Run(game, "--headless", "--autoplay", "--runs", "1", "--seed", $"{Seed}", "--data-dir", played, "--record", PathOf("first.rep"));
        var prefsAfterFirst = File.ReadAllBytes(Path.Combine(played, "prefs.json"));
        var eventsAfterFirst = File.ReadAllBytes(Path.Combine(played, "analytics.jsonl"));
        var names = GameFiles.Events(played).Select(e => $"{e.Name}: {e.Value}").ToList();
        foreach (var screen in new[] { "Level Start", "Level Win", "Level Lose", "Show Ad Int" })
            Assert.Contains(names, e => e.StartsWith(screen, StringComparison.Ordinal));
        Assert.Contains(names, e => e.StartsWith("Show Ad Rv", StringComparison.Ordinal) && e.EndsWith("type : SAVE", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(played, "log.txt"));
        Assert.Contains("Autoplay: the power-up choice was answered", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay: 1 adventures settled", log, StringComparison.Ordinal);

        // The game started again on that save, from the menu.
        Run(game, "--headless", "--autoplay", "--levels", "3", "--seed", $"{Seed + 1}", "--data-dir", played, "--record", PathOf("second.rep"));

        Run(game, "--headless", "--replay", PathOf("first.rep"), "--data-dir", PathOf("again-first"));
        Assert.Equal(prefsAfterFirst, File.ReadAllBytes(PathOf("again-first/prefs.json")));
        Assert.Equal(eventsAfterFirst, File.ReadAllBytes(PathOf("again-first/analytics.jsonl")));

        Run(game, "--headless", "--replay", PathOf("second.rep"), "--data-dir", PathOf("again-second"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, "prefs.json")), File.ReadAllBytes(PathOf("again-second/prefs.json")));
        var allEvents = File.ReadAllBytes(Path.Combine(played, "analytics.jsonl"));
        Assert.True(allEvents.Length > eventsAfterFirst.Length, "the second start sent no events");
        Assert.Equal(allEvents[eventsAfterFirst.Length..], File.ReadAllBytes(PathOf("again-second/analytics.jsonl")));

        // What an hour of the bot's play would take, at the rate of these runs.
        long frames = 0, bytes = 0;
        foreach (var name in new[] { "first.rep", "second.rep" })
        {
            var file = ReplayFile.Read(PathOf(name));
            frames += file.Ending.Frames;
            bytes += new FileInfo(PathOf(name)).Length - file.Header.StartFiles.Values.Sum(f => f.Length);
        }
        Assert.True(frames > 10_000, $"only {frames} frames were recorded");
        Assert.True(bytes * FramesAnHour / frames < 600_000, $"{bytes:N0} bytes for {frames} frames");
    }

    // A run of the program that must end well; a recorded one with every video there (a replay takes its settings from its file).
    private static void Run(GameProcess game, params string[] args)
    {
        var ads = args.Contains("--replay") ? [] : s_videosAlwaysThere.SelectMany(a => new[] { "--ads", $"{a.Key}={a.Value}" });
        var (exit, output) = game.Run([.. args, .. ads]);
        Assert.True(exit == 0, $"{string.Join(' ', args)}: exit {exit}\n{output}");
    }

    [Fact]
    public void The_program_refuses_a_damaged_or_foreign_recording_in_one_line_with_code_2_and_reports_a_diverging_one_with_code_4()
    {
        using var game = new GameProcess();
        Run(game, "--headless", "--autoplay", "--max-game-seconds", "5", "--seed", $"{Seed}", "--data-dir", PathOf("played"), "--record", PathOf("run.rep"));
        var good = File.ReadAllBytes(PathOf("run.rep"));
        var file = ReplayFile.Decode(good, "run.rep");
        var damaged = (byte[])good.Clone();
        damaged[damaged.Length / 2] ^= 0x40;
        File.WriteAllBytes(PathOf("damaged.rep"), damaged);
        File.WriteAllBytes(PathOf("foreign.rep"), ReplayFile.Encode(file.Header with { GameVersion = "0.1-other" }, file.Ending, file.Frames));
        File.WriteAllBytes(PathOf("reseeded.rep"), ReplayFile.Encode(file.Header with { Seed = Seed + 100 }, file.Ending, file.Frames));

        foreach (var (name, expected) in new[] { ("damaged.rep", "is damaged"), ("foreign.rep", "was recorded by Fletch 0.1-other") })
        {
            var data = Path.Combine(game.Folder, name + "-data");
            var (exit, output) = game.Run("--headless", "--replay", PathOf(name), "--data-dir", data);

            Assert.True(exit == 2, $"{name}: exit {exit}\n{output}");
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(expected, line, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(data, "prefs.json")), $"{name} was played");
        }

        var (code, said) = game.Run("--headless", "--replay", PathOf("reseeded.rep"), "--data-dir", Path.Combine(game.Folder, "reseeded"));
        Assert.True(code == ReplayPlayback.DiffersExitCode, $"exit {code}\n{said}");
        Assert.Contains("differs from its recording: the state first differs at frame 60 ", said, StringComparison.Ordinal);

        var (same, matched) = game.Run("--headless", "--replay", PathOf("run.rep"), "--data-dir", Path.Combine(game.Folder, "same"));
        Assert.True(same == 0, matched);
        Assert.Contains($"matches its recording: {file.Ending.Frames} frames", matched, StringComparison.Ordinal);
    }
}
