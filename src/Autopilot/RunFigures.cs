namespace Autopilot;

/// <summary>
/// The balance figures of a set of level attempts and settled adventures: win rates, attempts and median level
/// length per pool and per map, adventures finished and the median level reached. The report and the summary
/// table both take them from here, so the two always agree. Rates and median seconds are rounded to three places, as the report writes them.
/// </summary>
public sealed class RunFigures
{
    /// <summary>The pools in the order an adventure plays them.</summary>
    public static readonly IReadOnlyList<string> PoolOrder = ["easy", "medium", "difficult"];

    private RunFigures(IReadOnlyList<LevelResult> levels, IReadOnlyList<AdventureResult> adventures, IReadOnlyList<UpgradeBought> bought)
    {
        var decided = levels.Where(l => l.Result != RunRecorder.Unfinished).ToList();
        Adventures = adventures.Count;
        AdventuresFinished = adventures.Count(a => a.Finished);
        MedianLevelReached = Median(adventures.Select(a => (double)a.LevelReached));
        MedianLevelSeconds = Math.Round(Median(decided.Select(l => l.GameSeconds)), 3);
        LevelsPlayed = levels.Count;
        LevelsWon = decided.Count(l => l.Result == RunRecorder.Won);
        LevelsDecided = decided.Count;
        LevelsPastTenMinutes = levels.Count(l => l.PastTenMinutes);
        Pools = PoolsOf(decided);
        // Maps follow the pool they were first played from, then their names.
        var poolOfMap = decided.GroupBy(l => l.Map).ToDictionary(g => g.Key, g => g.Min(l => PoolRank(l.Pool)), StringComparer.Ordinal);
        Maps = Groups(decided, l => l.Map).OrderBy(g => poolOfMap[g.Name]).ThenBy(g => g.Name, StringComparer.Ordinal).ToList();
        Progression = new ProgressionFigures(decided, adventures, bought, PoolsOf);
    }

    /// <summary>The figures of <paramref name="levels"/> and <paramref name="adventures"/>, with no upgrade bought.</summary>
    public static RunFigures Of(IReadOnlyList<LevelResult> levels, IReadOnlyList<AdventureResult> adventures) => Of(levels, adventures, []);

    /// <summary>The figures of <paramref name="levels"/>, <paramref name="adventures"/> and the upgrade steps <paramref name="bought"/>.</summary>
    public static RunFigures Of(IReadOnlyList<LevelResult> levels, IReadOnlyList<AdventureResult> adventures, IReadOnlyList<UpgradeBought> bought)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(adventures);
        ArgumentNullException.ThrowIfNull(bought);
        return new RunFigures(levels, adventures, bought);
    }

    /// <summary>Adventures settled.</summary>
    public int Adventures { get; }

    /// <summary>Adventures whose last level was won.</summary>
    public int AdventuresFinished { get; }

    /// <summary>The median of the level each adventure reached (0 when none settled).</summary>
    public double MedianLevelReached { get; }

    /// <summary>The median game seconds of the won and lost attempts (0 when none).</summary>
    public double MedianLevelSeconds { get; }

    /// <summary>Every level attempt written down, unfinished ones included.</summary>
    public int LevelsPlayed { get; }

    /// <summary>Attempts won or lost.</summary>
    public int LevelsDecided { get; }

    /// <summary>Attempts won.</summary>
    public int LevelsWon { get; }

    /// <summary>Attempts that ran past ten minutes of game time.</summary>
    public int LevelsPastTenMinutes { get; }

    /// <summary>The decided attempts of each pool, in play order.</summary>
    public IReadOnlyList<GroupFigures> Pools { get; }

    /// <summary>The decided attempts of each map, by pool then name.</summary>
    public IReadOnlyList<GroupFigures> Maps { get; }

    /// <summary>How the run grew over its levels and adventures: crowd, walking, coins, upgrades, level lengths.</summary>
    public ProgressionFigures Progression { get; }

    /// <summary>The share of settled adventures finished, rounded to three places (0 when none).</summary>
    public double FinishedShare => Rate(AdventuresFinished, Adventures);

    /// <summary>The share of decided attempts won, rounded to three places (0 when none).</summary>
    public double WinRate => Rate(LevelsWon, LevelsDecided);

    /// <summary>The median of <paramref name="values"/>, the mean of the middle two for an even count; 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return 0;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    private static IReadOnlyList<GroupFigures> PoolsOf(IEnumerable<LevelResult> decided) =>
        Groups(decided.ToList(), l => l.Pool).OrderBy(g => PoolRank(g.Name)).ThenBy(g => g.Name, StringComparer.Ordinal).ToList();

    private static IEnumerable<GroupFigures> Groups(List<LevelResult> decided, Func<LevelResult, string> key) =>
        decided.GroupBy(key).Select(g =>
        {
            var won = g.Count(l => l.Result == RunRecorder.Won);
            return new GroupFigures(g.Key, g.Count(), won, Rate(won, g.Count()), Math.Round(Median(g.Select(l => l.GameSeconds)), 3));
        });

    private static double Rate(int won, int of) => of == 0 ? 0 : Math.Round(won / (double)of, 3);

    internal static int PoolRank(string pool)
    {
        for (var i = 0; i < PoolOrder.Count; i++)
        {
            if (PoolOrder[i] == pool)
                return i;
        }
        return PoolOrder.Count;
    }
}
