using System.Globalization;

namespace Autopilot;

/// <summary>
/// The figures of a run as a plain table for the terminal: adventures settled and finished, the median level
/// reached, then attempts, win rate and median level length per pool and per map, and for many players one line
/// each. It prints exactly the figures the report holds, in the same rounding.
/// </summary>
public static class SummaryTable
{
    /// <summary>Writes the table of one player's <paramref name="figures"/>.</summary>
    public static void Write(TextWriter output, RunFigures figures)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(figures);
        WriteFigures(output, figures);
    }

    /// <summary>Writes the table of all <paramref name="players"/> together, then one line per player.</summary>
    public static void Write(TextWriter output, PlayersRecord players)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(players);
        WriteFigures(output, players.Figures());
        output.WriteLine();
        output.WriteLine(Row("player", "seed", "adventures", "finished", "median reached", "levels", "win rate"));
        foreach (var p in players.Players)
        {
            if (p.Record is null)
            {
                output.WriteLine(Row(Number(p.Player), Number(p.Seed), "-", "-", "-", "-", "-") + "  " + p.Problem);
                continue;
            }
            var f = p.Record.Figures();
            var line = Row(Number(p.Player), Number(p.Seed), Number(f.Adventures), Number(f.AdventuresFinished), Number(f.MedianLevelReached),
                Number(f.LevelsPlayed), Number(f.WinRate));
            output.WriteLine(p.Problem is null ? line : line + "  " + p.Problem);
        }
    }

    private static void WriteFigures(TextWriter output, RunFigures f)
    {
        output.WriteLine($"Adventures: {Number(f.Adventures)} settled, {Number(f.AdventuresFinished)} finished, median level reached {Number(f.MedianLevelReached)}.");
        output.WriteLine($"Levels: {Number(f.LevelsPlayed)} played, {Number(f.LevelsWon)} of {Number(f.LevelsDecided)} decided won (win rate {Number(f.WinRate)}), "
            + $"median level {Number(f.MedianLevelSeconds)} s, {Number(f.LevelsPastTenMinutes)} past ten minutes.");
        Groups(output, "pool", f.Pools);
        Groups(output, "map", f.Maps);
    }

    private static void Groups(TextWriter output, string kind, IReadOnlyList<GroupFigures> groups)
    {
        output.WriteLine();
        output.WriteLine(Row(kind, "attempts", "win rate", "median s"));
        foreach (var g in groups)
            output.WriteLine(Row(g.Name, Number(g.Attempts), Number(g.WinRate), Number(g.MedianLevelSeconds)));
    }

    // The first column is left-aligned and wide enough for a map's name; the figures are right-aligned.
    private static string Row(string first, params string[] rest) =>
        first.PadRight(16) + string.Concat(rest.Select(r => r.PadLeft(Math.Max(10, r.Length + 2))));

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
