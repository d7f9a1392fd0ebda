using System.Globalization;

namespace Autopilot;

/// <summary>
/// The figures of a run as a plain table for the terminal: adventures settled and finished, the median level
/// reached, then attempts, win rate and median level length per pool and per map, how the run grew (walking with
/// nothing in sight, the crowd per level number, coins and upgrades per adventure), and for many players one line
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
        var rows = new List<string[]> { new[] { "player", "seed", "adventures", "finished", "first finished", "median reached", "levels", "win rate", "" } };
        foreach (var p in players.Players)
        {
            if (p.Record is null)
            {
                rows.Add([Number(p.Player), Number(p.Seed), "-", "-", "-", "-", "-", "-", p.Problem ?? ""]);
                continue;
            }
            var f = p.Record.Figures();
            var first = f.Progression.FirstFinishes.FirstOrDefault()?.Adventure;
            rows.Add([Number(p.Player), Number(p.Seed), Number(f.Adventures), Number(f.AdventuresFinished), first is { } n ? Number(n) : "-",
                Number(f.MedianLevelReached), Number(f.LevelsPlayed), Number(f.WinRate), p.Problem ?? ""]);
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
        Progression(output, f.Progression);
    }

    private static void Progression(TextWriter output, ProgressionFigures p)
    {
        output.WriteLine();
        var bought = p.Tracks.Sum(t => t.Bought);
        output.WriteLine($"Walking with nothing in sight: {Number(p.WalkingSeconds)} of {Number(p.DecidedSeconds)} s (share {Number(p.WalkingShare)}, "
            + $"median per attempt {Number(p.MedianWalkingShare)}).");
        output.WriteLine($"Upgrades bought: {Number(bought)} for {Number(p.Tracks.Sum(t => t.CoinsSpent))} coins ("
            + string.Join(", ", p.Tracks.Select(t => $"{t.Track} {Number(t.Bought)} to level {Number(t.HighestLevel)}")) + ").");
        output.WriteLine();
        var crowd = new List<string[]> { new[] { "level", "attempts", "archers at start", "peak", "at end", "walking share" } };
        crowd.AddRange(p.CrowdByLevel.Select(c => new[] { Number(c.Level), Number(c.Attempts), Number(c.MeanAtStart), Number(c.MeanPeak), Number(c.MeanAtEnd), Number(c.WalkingShare) }));
        WriteRows(output, crowd);
        output.WriteLine();
        var adventures = new List<string[]> { new[] { "adventure", "players", "level reached", "finished", "coins earned", "coins held", "attack", "unit", "speed", "bought", "spent" } };
        adventures.AddRange(p.ByAdventure.Select(a => new[]
        {
            Number(a.Adventure), Number(a.Players), Number(a.MeanLevelReached), Number(a.Finished), Number(a.MeanCoinsEarned), Number(a.MeanCoinsHeld),
            Number(a.MeanAttackLevel), Number(a.MeanUnitLevel), Number(a.MeanSpeedLevel), Number(a.UpgradesBought), Number(a.CoinsSpent),
        }));
        WriteRows(output, adventures);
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
