using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Desktop.Tests.Support;

namespace Autopilot.Tests;

/// <summary>
/// The balance tool as a designer runs it: many players at once give one report, the same however many play at
/// a time; a headless bot run keeps its routine lines in the log and ends with the report's figures as a table;
/// and stopping a run of many players stops each of them cleanly and still writes what was played.
/// </summary>
public sealed class BalanceProgramTests
{
    [Fact]
    public void Many_players_give_the_same_report_and_summary_whatever_number_play_at_once()
    {
        var (oneAtATime, oneOutput, onePage) = Players(jobs: 1);
        var (fourAtOnce, fourOutput, fourPage) = Players(jobs: 4);

        Assert.Equal(WithoutMemory(oneAtATime), WithoutMemory(fourAtOnce));
        Assert.Equal(oneOutput, fourOutput);
        // The page is drawn once, from the merged figures: it too is the same however many play at once.
        Assert.Equal(onePage, fourPage);
        Assert.Contains("4 new players from seed 5", onePage, StringComparison.Ordinal);
        var report = JsonNode.Parse(oneAtATime)!;
        var players = report["players"]!.AsArray();
        Assert.Equal([1, 2, 3, 4], players.Select(p => (int)p!["player"]!));
        Assert.All(players, p => Assert.True((int)p!["summary"]!["levelsPlayed"]! > 0, p!.ToJsonString()));
        Assert.Equal(4, players.Select(p => (int)p!["seed"]!).Distinct().Count());
        // The players' attempts follow one another by number, and the figures of all of them are the sum of theirs.
        var levels = report["levels"]!.AsArray();
        Assert.Equal(levels.Select(l => (int)l!["player"]!).Order(), levels.Select(l => (int)l!["player"]!));
        Assert.Equal(players.Sum(p => (int)p!["summary"]!["levelsPlayed"]!), (int)report["summary"]!["levelsPlayed"]!);
        Assert.Equal(players.Sum(p => (int)p!["summary"]!["levelsWon"]!), (int)report["summary"]!["levelsWon"]!);
        using var summary = JsonDocument.Parse(report["summary"]!.ToJsonString());
        RunFiguresTests.AssertTableMatches(oneOutput, summary.RootElement);

        // The first player plays the run's own seed: it is the run of one player with that seed.
        using var game = new GameProcess();
        var single = Path.Combine(game.Folder, "single.json");
        var (exit, output) = game.Run("--headless", "--autoplay", "--seed", "5", "--max-game-seconds", "60", "--data-dir", game.DataDirectory, "--report", single);
        Assert.True(exit == 0, output);
        var alone = JsonNode.Parse(File.ReadAllText(single))!["levels"]!.AsArray().Select(l => l!.ToJsonString());
        var first = levels.Where(l => (int)l!["player"]! == 1).Select(l => { var copy = l!.DeepClone().AsObject(); copy.Remove("player"); return copy.ToJsonString(); });
        Assert.Equal(alone, first);
    }

    [Fact]
    public void A_headless_bot_run_keeps_routine_lines_in_the_log_and_ends_with_the_reports_figures()
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "report.json");
        Directory.CreateDirectory(game.DataDirectory);
        // A damaged option: its warning must still reach the terminal.
        File.WriteAllText(Path.Combine(game.DataDirectory, "options.json"), "{\"musicVolume\": [1]}");

        var page = Path.Combine(game.Folder, "report.html");
        var (exit, output) = game.Run("--headless", "--autoplay", "--runs", "1", "--seed", "1", "--data-dir", game.DataDirectory, "--report", report, "--report-html", page);

        Assert.True(exit == 0, output);
        Assert.Equal(ReportPage.Html(RunReport.Read(File.ReadAllText(report))), File.ReadAllText(page));
        var errors = game.LastStandardError;
        var log = File.ReadAllText(Path.Combine(game.DataDirectory, "log.txt"));
        Assert.Contains("Ads debugger: displaying", log, StringComparison.Ordinal);
        Assert.Contains(Core.Adventure.GeneratedMessage, log, StringComparison.Ordinal);
        Assert.Contains("dropped option \"musicVolume\"", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[info]", errors, StringComparison.Ordinal);
        // Standard output is the summary alone.
        var table = output[..^errors.Length];
        Assert.StartsWith("Adventures: 1 settled", table, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        RunFiguresTests.AssertTableMatches(table, doc.RootElement.GetProperty("summary"));

        var (again, _) = game.Run("--headless", "--autoplay", "--verbose", "--levels", "2", "--seed", "1", "--data-dir", game.DataDirectory);

        Assert.Equal(0, again);
        Assert.Contains("[info] Ads debugger: displaying", game.LastStandardError, StringComparison.Ordinal);
        Assert.Contains("[info] Autoplay by pointer", game.LastStandardError, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Stopping_a_run_of_many_players_stops_each_cleanly_and_writes_the_report_of_what_was_played()
    {
        using var dir = new TempDirectory();
        var report = dir.File("report.json");
        var options = Desktop.LaunchCommandLine.Parse(
            ["--headless", "--autoplay", "--players", "3", "--jobs", "2", "--runs", "1000", "--seed", "2", "--data-dir", dir.Path, "--report", report],
            TextWriter.Null, TextWriter.Null).Options!;
        using var stop = new CancellationTokenSource();
        var output = new StringWriter();

        var run = Task.Run(() => Desktop.PlayersHost.Run(options, 3, output, stop.Token));
        var folders = new[] { "player-01", "player-02" }.Select(p => Path.Combine(dir.Path, Desktop.PlayersHost.PlayersFolder, p)).ToArray();
        // Stopped once both playing players have won two levels, long before a thousand adventures.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!folders.All(f => Wins(f) >= 2) && !run.IsCompleted && DateTime.UtcNow < deadline)
            await Task.Delay(100);
        stop.Cancel();
        var exit = await run.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(0, exit);
        using var merged = JsonDocument.Parse(File.ReadAllText(report));
        var players = merged.RootElement.GetProperty("players").EnumerateArray().ToList();
        Assert.Equal([1, 2], players.Select(p => p.GetProperty("player").GetInt32()));
        foreach (var (folder, player) in folders.Zip(players))
        {
            // Each player wrote its own report on the way out and closed as a clean stop closes.
            var own = RunReport.Read(File.ReadAllText(Path.Combine(folder, "report.json")));
            Assert.True(own.Levels.Count(l => l.Result == RunRecorder.Won) >= 2);
            Assert.Equal(own.Levels.Count, player.GetProperty("summary").GetProperty("levelsPlayed").GetInt32());
            Assert.Equal(JsonValueKind.Null, player.GetProperty("problem").ValueKind);
            Assert.Contains("Fletch stopped.", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
        }
        Assert.False(File.Exists(Path.Combine(dir.Path, Desktop.PlayersHost.PlayersFolder, "player-03", "report.json")), "the third player began after the stop");
        Assert.Contains("Adventures:", output.ToString(), StringComparison.Ordinal);
    }

    private static int Wins(string folder)
    {
        var events = Path.Combine(folder, "analytics.jsonl");
        if (!File.Exists(events))
            return 0;
        using var stream = new FileStream(events, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n').Count(l => l.Contains("\"name\":\"Level Win\"", StringComparison.Ordinal));
    }

    private static (string Report, string Output, string Page) Players(int jobs)
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "report.json");
        var page = Path.Combine(game.Folder, "report.html");
        var (exit, output) = game.Run("--headless", "--autoplay", "--players", "4", "--jobs", jobs.ToString(CultureInfo.InvariantCulture),
            "--seed", "5", "--max-game-seconds", "60", "--data-dir", game.DataDirectory, "--report", report, "--report-html", page);
        Assert.True(exit == 0, output);
        return (File.ReadAllText(report), output[..^game.LastStandardError.Length], File.ReadAllText(page));
    }

    // The memory samples measure the machine, not the play: everything else must match.
    private static string WithoutMemory(string report)
    {
        var node = JsonNode.Parse(report)!;
        foreach (var player in node["players"]!.AsArray())
            player!.AsObject().Remove("memory");
        return node.ToJsonString();
    }
}
