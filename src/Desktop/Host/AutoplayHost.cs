using Autopilot;
using Engine;

namespace Desktop;

/// <summary>
/// Lets the bot play without a window: fixed 1/60 s frames, the bot's input fed before each step, until enough
/// adventures are settled, the game time runs out, the frame count is reached or Ctrl+C. Shows its progress on
/// standard error while it plays, writes the report and prints the summary table on standard output at the end.
/// As one player of a many-player run it tells its progress on standard output instead, and stops when its
/// standard input closes.
/// </summary>
internal static class AutoplayHost
{
    /// <summary>The bot for the command line's choices.</summary>
    public static Bot BotFor(LaunchOptions options) =>
        new(new BotOptions { Seed = options.Seed ?? 1, BuyUpgrades = options.BuyUpgrades, KeyboardOnly = options.Keyboard });

    /// <summary>Plays the session headless; returns the exit code. A lone map's results go to <paramref name="output"/> (standard output unless given).</summary>
    public static int Run(GameSession session, LaunchOptions options, TextWriter? output = null)
    {
        using var stop = new ConsoleStop();
        using var closedInput = options.ProgressLines ? InputClosed.Watch() : null;
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, closedInput?.Token ?? CancellationToken.None);
        var recorder = new RunRecorder();
        var bot = BotFor(options);
        var status = StatusLine.StandardError;
        var pace = options.ProgressLines ? new ProgressPace(PlayerEvery) : ProgressPace.For(status);
        var target = RunTarget.For(options, 1);
        Action<RunProgress> tell = options.ProgressLines
            ? p => TellParent(p)
            : p => status.Show(ProgressLine.For(p, target, pace.Elapsed));
        try
        {
            Play(session, options, bot, recorder, either.Token, pace, tell, output);
            return options.MapFile is null ? 0 : MapTrialReport.ExitCode(recorder);
        }
        finally
        {
            Finish(session, options, recorder, bot);
            var progress = RunProgress.Of(recorder, session.World.Time.unscaledTimeAsDouble);
            if (options.ProgressLines)
            {
                TellParent(progress);
            }
            else
            {
                status.Clear();
                // A lone map says its result in its own line; the table is for adventures.
                if (options.MapFile is null)
                    SummaryTable.Write(Console.Out, RunRecord.Of(recorder, options.Seed, options.BuyUpgrades).Figures());
            }
        }
    }

    /// <summary>How often a player of a many-player run tells its progress.</summary>
    public static readonly TimeSpan PlayerEvery = TimeSpan.FromSeconds(0.5);

    /// <summary>Steps the session with the bot until one of the options' limits is met.</summary>
    public static void Play(GameSession session, LaunchOptions options, Bot bot, RunRecorder recorder, CancellationToken stop, TextWriter? output = null)
        => Play(session, options, bot, recorder, stop, null, null, output);

    /// <summary>
    /// Steps the session with the bot until one of the options' limits is met, telling <paramref name="tell"/> the
    /// progress whenever <paramref name="pace"/> says; a lone map's results go to <paramref name="output"/>.
    /// </summary>
    public static void Play(GameSession session, LaunchOptions options, Bot bot, RunRecorder recorder, CancellationToken stop,
        ProgressPace? pace, Action<RunProgress>? tell, TextWriter? output = null)
    {
        var world = session.World;
        var trial = TrialReportFor(options, output);
        var frames = 0;
        while (!stop.IsCancellationRequested && !world.QuitRequested && !Done(world, options, recorder, frames))
        {
            bot.Feed(world, session.Ads);
            session.StepFrame(HeadlessHost.FrameSeconds);
            recorder.Observe(world);
            trial?.Observe(recorder);
            frames++;
            if (tell is not null && pace!.Due())
                tell(RunProgress.Of(recorder, world.Time.unscaledTimeAsDouble));
        }
    }

    private static void TellParent(RunProgress progress)
    {
        Console.Out.WriteLine(PlayerProgress.Line(progress));
        Console.Out.Flush();
    }

    /// <summary>What says the results of a lone map on standard output, or null for the adventure.</summary>
    public static MapTrialReport? TrialReportFor(LaunchOptions options, TextWriter? output = null) =>
        options.MapFile is { } file ? new MapTrialReport(file, output ?? Console.Out) : null;

    /// <summary>
    /// True once one of the options' limits is met: adventures settled, levels begun, game time or frames; for a lone
    /// map, also once its level is won or lost.
    /// </summary>
    public static bool Done(World world, LaunchOptions options, RunRecorder recorder, int frames) =>
        options.MapFile is not null && recorder.Levels.Count > 0
        || options.Runs is { } runs && recorder.Adventures.Count >= runs
        || options.Levels is { } levels && recorder.LevelsBegun >= levels
        || options.MaxGameSeconds is { } limit && world.Time.unscaledTimeAsDouble >= limit
        || options.Frames is { } most && frames >= most;

    /// <summary>Closes the record of the run, says in the log what was played and how, and writes the report if asked.</summary>
    public static void Finish(GameSession session, LaunchOptions options, RunRecorder recorder, Bot bot)
    {
        recorder.Stop(session.World);
        bot.LogPresses(session.World);
        var won = recorder.Levels.Count(l => l.Result == RunRecorder.Won);
        Log.Info($"Autoplay: {recorder.Adventures.Count} adventures settled, {won} of {recorder.Levels.Count} levels won, " +
            $"{session.World.Time.unscaledTimeAsDouble:0.#} s of game time.");
        if (recorder.Levels.Count(l => l.PastTenMinutes) is var stalled and > 0)
            Log.Warning($"Autoplay: {stalled} levels ran past {RunRecorder.LongLevelSeconds / 60.0:0} minutes of game time.");
        if (options.ReportPath is { } path)
        {
            RunReport.Write(path, recorder, options.Seed, options.BuyUpgrades);
            Log.Info($"Autoplay report written to {Path.GetFullPath(path)}.");
        }
        if (options.ReportHtmlPath is { } page)
        {
            ReportPage.Write(page, RunRecord.Of(recorder, options.Seed, options.BuyUpgrades));
            Log.Info($"Autoplay report page written to {Path.GetFullPath(page)}.");
        }
    }
}
