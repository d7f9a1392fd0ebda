using System.Globalization;
using Autopilot;
using Engine;

namespace Desktop;

/// <summary>
/// Says how each attempt at a lone map ended, as it ends: "castle.map: won in 41.2 s, 9 of 12 archers left" on standard output and in the
/// log. A headless run's exit code is its first result: 0 won, <see cref="LostExitCode"/> lost, and
/// <see cref="UnfinishedExitCode"/> when the run stopped before the level was won or lost.
/// </summary>
internal sealed class MapTrialReport(string file, TextWriter output)
{
    /// <summary>The exit code of a lone map that was lost.</summary>
    public const int LostExitCode = 4;

    /// <summary>The exit code of a lone map whose run stopped (frames, game time, Ctrl+C) before it was won or lost.</summary>
    public const int UnfinishedExitCode = 5;

    private int _said;

    /// <summary>Says every attempt the recorder wrote down since the last call.</summary>
    public void Observe(RunRecorder recorder)
    {
        for (; _said < recorder.Levels.Count; _said++)
        {
            var line = Line(file, recorder.Levels[_said]);
            output.WriteLine(line);
            output.Flush();
            Log.Info($"Map trial: {line}");
        }
    }

    /// <summary>The line of one attempt: the file, won, lost or unfinished, the game time it took and the crowd left.</summary>
    public static string Line(string file, LevelResult level) => string.Create(CultureInfo.InvariantCulture,
        $"{file}: {level.Result} in {level.GameSeconds:0.0} s, {level.ArchersAtEnd} of {level.ArchersAtStart} archers left");

    /// <summary>The exit code of the first attempt the recorder wrote down.</summary>
    public static int ExitCode(RunRecorder recorder) => recorder.Levels.Count == 0
        ? UnfinishedExitCode
        : recorder.Levels[0].Result switch
        {
            RunRecorder.Won => 0,
            RunRecorder.Lost => LostExitCode,
            _ => UnfinishedExitCode,
        };
}
