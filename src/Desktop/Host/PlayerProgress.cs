using System.Globalization;
using Autopilot;

namespace Desktop;

/// <summary>
/// How a player of a many-player run tells the run that started it how far it has come: one plain line on its
/// standard output, "progress" then the five counts, read back by <see cref="TryRead"/>.
/// </summary>
internal static class PlayerProgress
{
    /// <summary>The hidden flag that makes a bot run such a player.</summary>
    public const string Flag = "--progress-lines";

    private const string Word = "progress";

    /// <summary>The line for <paramref name="progress"/>.</summary>
    public static string Line(RunProgress progress) => string.Create(CultureInfo.InvariantCulture,
        $"{Word} {progress.Adventures} {progress.LevelsPlayed} {progress.LevelsDecided} {progress.LevelsWon} {progress.GameSeconds:0.###}");

    /// <summary>Reads a line <see cref="Line"/> wrote; false for any other line.</summary>
    public static bool TryRead(string? line, out RunProgress progress)
    {
        progress = default;
        var parts = line?.Split(' ');
        if (parts is not [Word, var a, var p, var d, var w, var s])
            return false;
        if (!Count(a, out var adventures) || !Count(p, out var played) || !Count(d, out var decided) || !Count(w, out var won)
            || !double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return false;
        progress = new RunProgress(adventures, played, decided, won, seconds);
        return true;
    }

    private static bool Count(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
