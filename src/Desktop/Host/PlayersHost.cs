using System.Globalization;
using System.Text.Json;
using Autopilot;
using Engine;

namespace Desktop;

/// <summary>
/// Many new players at once: each is this program started again with the bot, in a folder of its own under the
/// data directory's players/ (emptied first) and with a seed derived from the run's, as many playing at a time as
/// the run allows. The game keeps one player's state per process (its saved values, its crowd, its log), so each
/// player is a process, never a thread. While they play one progress line sums them up; at the end their reports
/// are merged in the order of their numbers, so the figures do not depend on how many played at once or which
/// finished first. Ctrl+C asks every player to stop: each closes its level and writes its report, and the merged
/// report holds what was played.
/// </summary>
internal static class PlayersHost
{
    /// <summary>The folder of the players' data directories inside the run's data directory.</summary>
    public const string PlayersFolder = "players";

    /// <summary>Plays <paramref name="players"/> players as <paramref name="options"/> say; the summary goes to <paramref name="output"/>. Returns the exit code.</summary>
    public static int Run(LaunchOptions options, int players, TextWriter output)
    {
        using var stop = new ConsoleStop();
        return Run(options, players, output, stop.Token);
    }

    /// <summary>As <see cref="Run(LaunchOptions, int, TextWriter)"/>, stopping when <paramref name="stop"/> is set.</summary>
    public static int Run(LaunchOptions options, int players, TextWriter output, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(players, 1);
        var seed = options.Seed ?? 1;
        var jobs = Math.Min(options.Jobs ?? Environment.ProcessorCount, players);
        var folders = PrepareFolders(options.DataDirectory!, players);
        var status = StatusLine.StandardError;
        var pace = ProgressPace.For(status);
        var target = RunTarget.For(options, players);
        var started = new List<PlayerProcess>();
        var running = new List<PlayerProcess>();
        Log.Info($"Autoplay: {players} players from seed {seed}, {jobs} at a time, in {Path.GetDirectoryName(folders[0])}.");
        try
        {
            var stopsSent = false;
            while (true)
            {
                while (!stop.IsCancellationRequested && running.Count < jobs && started.Count < players)
                {
                    var number = started.Count + 1;
                    var player = PlayerProcess.Start(number, PlayerSeeds.For(seed, number), folders[number - 1], options, status.WriteAbove);
                    started.Add(player);
                    running.Add(player);
                }
                running.RemoveAll(p => p.HasExited);
                if (running.Count == 0 && (started.Count == players || stop.IsCancellationRequested))
                    break;
                if (stop.IsCancellationRequested && !stopsSent)
                {
                    stopsSent = true;
                    foreach (var player in running)
                        player.Stop();
                }
                stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(0.1));
                if (pace.Due())
                    status.Show(Line(started, running.Count, players, target, pace.Elapsed));
            }
            foreach (var player in started)
                player.WaitForOutput();
        }
        finally
        {
            // An error here leaves no player playing on alone.
            foreach (var player in running)
                player.Stop();
            status.Clear();
        }

        var record = new PlayersRecord(seed, options.BuyUpgrades, started.Select(Outcome));
        foreach (var player in started)
            player.Dispose();
        if (options.ReportPath is { } path)
        {
            RunReport.Write(path, record);
            Log.Info($"Autoplay report of {started.Count} players written to {Path.GetFullPath(path)}.");
        }
        if (options.ReportHtmlPath is { } page)
        {
            ReportPage.Write(page, record);
            Log.Info($"Autoplay report page of {started.Count} players written to {Path.GetFullPath(page)}.");
        }
        if (started.Count < players)
            Log.Warning($"Autoplay stopped: {started.Count} of {players} players had begun; the report holds what they played.");
        SummaryTable.Write(output, record);
        var failed = record.Players.Where(p => p.Problem is not null).ToList();
        foreach (var problem in failed)
            Log.Error($"Autoplay: player {problem.Player} (seed {problem.Seed}): {problem.Problem}");
        return failed.Count == 0 ? 0 : ProgramEnd.ErrorExitCode;
    }

    /// <summary>The data directory of each player under <paramref name="dataDirectory"/>'s players folder, each emptied and made anew.</summary>
    public static IReadOnlyList<string> PrepareFolders(string dataDirectory, int players)
    {
        var root = Path.Combine(dataDirectory, PlayersFolder);
        var width = Math.Max(2, players.ToString(CultureInfo.InvariantCulture).Length);
        var folders = new List<string>(players);
        for (var i = 1; i <= players; i++)
        {
            var folder = Path.Combine(root, "player-" + i.ToString(CultureInfo.InvariantCulture).PadLeft(width, '0'));
            try
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
                else if (File.Exists(folder))
                    throw new IOException($"{folder} is a file, but a player's data directory belongs there");
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"the player's folder {folder} cannot be made anew: {e.Message}", e);
            }
            folders.Add(folder);
        }
        return folders;
    }

    private static string Line(List<PlayerProcess> started, int running, int players, RunTarget target, TimeSpan elapsed)
    {
        var sum = default(RunProgress);
        foreach (var player in started)
            sum += player.Progress;
        var done = started.Count - running;
        return string.Create(CultureInfo.InvariantCulture, $"players {done}/{players} done, {running} playing | ") + ProgressLine.For(sum, target, elapsed);
    }

    private static PlayerOutcome Outcome(PlayerProcess player)
    {
        RunRecord? record = null;
        string? problem = null;
        try
        {
            record = RunReport.Read(File.ReadAllText(player.ReportPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"its report {player.ReportPath} could not be read ({e.Message})";
        }
        if (player.ExitCode != 0)
        {
            var exit = $"it exited with code {player.ExitCode}; see {Path.Combine(player.Folder, FileLogSink.DefaultFileName)}";
            problem = problem is null ? exit : $"{exit}, and {problem}";
        }
        return new PlayerOutcome(player.Player, player.Seed, record, problem);
    }
}
