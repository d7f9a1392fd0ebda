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
        var rows = new List<string[]> { new[] { "player", "seed", "adventures", "finished", "median reached", "levels", "win rate", "" } };
        foreach (var p in players.Players)
        {
            if (p.Record is null)
            {
                rows.Add([Number(p.Player), Number(p.Seed), "-", "-", "-", "-", "-", p.Problem ?? ""]);
                continue;
            }
            var f = p.Record.Figures();
            rows.Add([Number(p.Player), Number(p.Seed), Number(f.Adventures), Number(f.AdventuresFinished), Number(f.MedianLevelReached),
                Number(f.LevelsPlayed), Number(f.WinRate), p.Problem ?? ""]);
        }
        WriteRows(output, rows);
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
        var rows = new List<string[]> { new[] { kind, "attempts", "win rate", "median s" } };
        rows.AddRange(groups.Select(g => new[] { g.Name, Number(g.Attempts), Number(g.WinRate), Number(g.MedianLevelSeconds) }));
        WriteRows(output, rows);
    }

    // The first column is left-aligned, the figures right-aligned, each column as wide as its widest cell and
    // two spaces apart; a column without a heading (a player's problem) follows unpadded.
    private static void WriteRows(TextWriter output, List<string[]> rows)
    {
        var columns = rows[0].Length;
        var widths = Enumerable.Range(0, columns).Select(c => rows.Max(r => r[c].Length)).ToArray();
        foreach (var row in rows)
        {
            var line = new System.Text.StringBuilder(row[0].PadRight(widths[0]));
            for (var c = 1; c < columns; c++)
            {
                if (row[c].Length == 0)
                    continue;
                line.Append("  ").Append(rows[0][c].Length == 0 ? row[c] : row[c].PadLeft(widths[c]));
            }
            output.WriteLine(line.ToString().TrimEnd());
        }
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
