using System.Globalization;
using Autopilot;

namespace Desktop;

/// <summary>
/// The words of a run's progress, short enough for one terminal line: adventures settled (of how many), levels
/// played, the win rate so far, game seconds per real second, and the time left to the first limit the run will
/// meet, going at the pace so far.
/// </summary>
internal static class ProgressLine
{
    /// <summary>The line for <paramref name="progress"/> after <paramref name="elapsed"/> of real time.</summary>
    public static string For(RunProgress progress, RunTarget target, TimeSpan elapsed)
    {
        var c = CultureInfo.InvariantCulture;
        var adventures = target.Adventures is { } all
            ? string.Create(c, $"adventures {progress.Adventures}/{all}")
            : string.Create(c, $"adventures {progress.Adventures}");
        var rate = progress.LevelsDecided == 0 ? "-" : (progress.LevelsWon / (double)progress.LevelsDecided).ToString("0.000", c);
        var speed = elapsed.TotalSeconds > 0 ? progress.GameSeconds / elapsed.TotalSeconds : 0;
        var line = string.Create(c, $"{adventures} | levels {progress.LevelsPlayed} | win rate {rate} | {speed:0} game s/s");
        return TimeLeft(progress, target, elapsed) is { } left ? $"{line} | {Clock(left)} left" : line;
    }

    /// <summary>The time left to the first limit met at the pace so far, or null with no limit or no pace yet.</summary>
    public static TimeSpan? TimeLeft(RunProgress progress, RunTarget target, TimeSpan elapsed)
    {
        double? best = null;
        void Consider(double? goal, double done)
        {
            if (goal is not { } g || done <= 0)
                return;
            var left = elapsed.TotalSeconds * Math.Max(0, g - done) / done;
            best = best is { } b ? Math.Min(b, left) : left;
        }
        Consider(target.Adventures, progress.Adventures);
        Consider(target.GameSeconds, progress.GameSeconds);
        Consider(target.Levels, progress.LevelsPlayed);
        return best is { } seconds ? TimeSpan.FromSeconds(Math.Round(seconds)) : null;
    }

    /// <summary>A span as m:ss, or h:mm:ss from an hour.</summary>
    public static string Clock(TimeSpan span) => span.TotalHours >= 1
        ? string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}")
        : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}:{span.Seconds:00}");
}
