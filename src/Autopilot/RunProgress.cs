namespace Autopilot;

/// <summary>How far a run has come: adventures settled, level attempts written down, decided and won, and game seconds played.</summary>
public readonly record struct RunProgress(int Adventures, int LevelsPlayed, int LevelsDecided, int LevelsWon, double GameSeconds)
{
    /// <summary>How far the run <paramref name="recorder"/> watches has come after <paramref name="gameSeconds"/>.</summary>
    public static RunProgress Of(RunRecorder recorder, double gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        int decided = 0, won = 0;
        foreach (var level in recorder.Levels)
        {
            if (level.Result == RunRecorder.Unfinished)
                continue;
            decided++;
            if (level.Result == RunRecorder.Won)
                won++;
        }
        return new RunProgress(recorder.Adventures.Count, recorder.Levels.Count, decided, won, gameSeconds);
    }

    /// <summary>Both runs' progress together.</summary>
    public static RunProgress operator +(RunProgress a, RunProgress b) =>
        new(a.Adventures + b.Adventures, a.LevelsPlayed + b.LevelsPlayed, a.LevelsDecided + b.LevelsDecided, a.LevelsWon + b.LevelsWon,
            a.GameSeconds + b.GameSeconds);
}
