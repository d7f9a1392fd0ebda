namespace Autopilot;

/// <summary>The crowd over the attempts at one level number: its size at the start, at its peak and at the end, and the share of time walked with nothing in sight.</summary>
public sealed record LevelCrowdFigures(int Level, int Attempts, double MeanAtStart, double MeanPeak, double MeanAtEnd, double WalkingSeconds, double Seconds, double WalkingShare);

/// <summary>
/// The players' nth adventure: how many settled one, the mean level it reached, how many finished it, the mean coins
/// it earned and held at its settlement, the mean level of each upgrade track then, and the steps bought during it.
/// </summary>
public sealed record AdventureFigures(int Adventure, int Players, double MeanLevelReached, int Finished, double MeanCoinsEarned, double MeanCoinsHeld,
    double MeanAttackLevel, double MeanUnitLevel, double MeanSpeedLevel, int UpgradesBought, int CoinsSpent);

/// <summary>One upgrade track's steps bought: how many, the coins they took, and the highest level reached.</summary>
public sealed record TrackFigures(string Track, int Bought, int CoinsSpent, int HighestLevel);

/// <summary>The decided attempts whose game seconds fall from <see cref="From"/> up to (not including) <see cref="To"/>, per pool; the last bin has no end (<see cref="To"/> is infinite).</summary>
public sealed record TimeBin(double From, double To, IReadOnlyList<int> ByPool)
{
    /// <summary>Attempts in the bin, all pools together.</summary>
    public int Total => ByPool.Sum();
}

/// <summary>When one player first finished an adventure (its number, from 1), or null when it never did.</summary>
public sealed record FirstFinish(int Player, int? Adventure);

/// <summary>
/// How a run grows over its levels and adventures: the crowd's size and the time walked with nothing in sight per
/// level number, coins and upgrade levels per adventure, the steps bought per track, the spread of level lengths and
/// when each player first finished. Drawn from decided attempts (won or lost) only, as the other figures are; means,
/// shares and seconds are rounded to three places.
/// </summary>
public sealed class ProgressionFigures
{
    /// <summary>Width of a bin of the level-length spread, in game seconds.</summary>
    public const double BinSeconds = 10;

    /// <summary>Bins of the level-length spread before the open last one (from 120 s on).</summary>
    public const int TimedBins = 12;

    /// <summary>Adventures after which a player is an old hand: the pools' win rates of the later ones are given apart.</summary>
    public const int SeasonedAfter = 20;

    internal ProgressionFigures(List<LevelResult> decided, IReadOnlyList<AdventureResult> adventures, IReadOnlyList<UpgradeBought> bought,
        Func<IEnumerable<LevelResult>, IReadOnlyList<GroupFigures>> pools)
    {
        CrowdByLevel = decided.GroupBy(l => l.Level).OrderBy(g => g.Key).Select(g =>
        {
            var walking = g.Sum(l => l.WalkingSeconds);
            var seconds = g.Sum(l => l.GameSeconds);
            return new LevelCrowdFigures(g.Key, g.Count(), Mean(g, l => l.ArchersAtStart), Mean(g, l => l.ArchersPeak), Mean(g, l => l.ArchersAtEnd),
                Math.Round(walking, 3), Math.Round(seconds, 3), Share(walking, seconds));
        }).ToList();
        WalkingSeconds = Math.Round(decided.Sum(l => l.WalkingSeconds), 3);
        DecidedSeconds = Math.Round(decided.Sum(l => l.GameSeconds), 3);
        WalkingShare = Share(decided.Sum(l => l.WalkingSeconds), decided.Sum(l => l.GameSeconds));
        MedianWalkingShare = Math.Round(RunFigures.Median(decided.Where(l => l.GameSeconds > 0).Select(l => Math.Min(1, l.WalkingSeconds / l.GameSeconds))), 3);
        var spentIn = bought.GroupBy(b => b.Adventure).ToDictionary(g => g.Key, g => (Count: g.Count(), Coins: g.Sum(b => b.Price)));
        ByAdventure = adventures.GroupBy(a => a.Adventure).OrderBy(g => g.Key).Select(g =>
        {
            var spent = spentIn.GetValueOrDefault(g.Key);
            return new AdventureFigures(g.Key, g.Count(), Mean(g, a => a.LevelReached), g.Count(a => a.Finished), Mean(g, a => a.CoinsEarned),
                Mean(g, a => a.CoinsHeld), Mean(g, a => a.AttackLevel), Mean(g, a => a.UnitLevel), Mean(g, a => a.SpeedLevel), spent.Count, spent.Coins);
        }).ToList();
        Tracks = UpgradeTracks.All.Select(t =>
        {
            var steps = bought.Where(b => b.Track == t).ToList();
            return new TrackFigures(t, steps.Count, steps.Sum(b => b.Price), steps.Count == 0 ? 0 : steps.Max(b => b.ToLevel));
        }).ToList();
        LevelTimes = Bins(decided);
        FirstFinishes = adventures.GroupBy(a => a.Player).OrderBy(g => g.Key)
            .Select(g => new FirstFinish(g.Key, g.Where(a => a.Finished).Select(a => (int?)a.Adventure).Min())).ToList();
        SeasonedPools = pools(decided.Where(l => l.Adventure > SeasonedAfter));
    }

    /// <summary>The crowd and the walking of each level number played, in order.</summary>
    public IReadOnlyList<LevelCrowdFigures> CrowdByLevel { get; }

    /// <summary>Game seconds walked with nothing in sight over every decided attempt.</summary>
    public double WalkingSeconds { get; }

    /// <summary>Game seconds of every decided attempt.</summary>
    public double DecidedSeconds { get; }

    /// <summary>The share of all decided attempts' time walked with nothing in sight (0 when none).</summary>
    public double WalkingShare { get; }

    /// <summary>The median over decided attempts of each one's walking share.</summary>
    public double MedianWalkingShare { get; }

    /// <summary>Each adventure number settled, in order, over the players who settled one.</summary>
    public IReadOnlyList<AdventureFigures> ByAdventure { get; }

    /// <summary>The steps bought on each track, in the menu's order.</summary>
    public IReadOnlyList<TrackFigures> Tracks { get; }

    /// <summary>The spread of the decided attempts' lengths, <see cref="BinSeconds"/> a bin, counted per pool in <see cref="RunFigures.PoolOrder"/>.</summary>
    public IReadOnlyList<TimeBin> LevelTimes { get; }

    /// <summary>When each player first finished an adventure, by player (0 in one player's record).</summary>
    public IReadOnlyList<FirstFinish> FirstFinishes { get; }

    /// <summary>The median adventure of the first finish over the players who finished one (0 when none did).</summary>
    public double MedianFirstFinish => RunFigures.Median(FirstFinishes.Where(f => f.Adventure is not null).Select(f => (double)f.Adventure!.Value));

    /// <summary>The pools' figures over the attempts of adventures after the <see cref="SeasonedAfter"/>th.</summary>
    public IReadOnlyList<GroupFigures> SeasonedPools { get; }

    /// <summary>The mean archers at the start of level <paramref name="level"/>, or null when it was never decided.</summary>
    public double? ArchersAtStartOf(int level) => CrowdByLevel.FirstOrDefault(c => c.Level == level)?.MeanAtStart;

    private static List<TimeBin> Bins(List<LevelResult> decided)
    {
        var counts = new int[TimedBins + 1, RunFigures.PoolOrder.Count];
        foreach (var level in decided)
        {
            var pool = RunFigures.PoolRank(level.Pool);
            if (pool >= RunFigures.PoolOrder.Count)
                continue;
            var bin = (int)Math.Min(TimedBins, Math.Floor(Math.Max(0, level.GameSeconds) / BinSeconds));
            counts[bin, pool]++;
        }
        return Enumerable.Range(0, TimedBins + 1).Select(b => new TimeBin(b * BinSeconds, b == TimedBins ? double.PositiveInfinity : (b + 1) * BinSeconds,
            Enumerable.Range(0, RunFigures.PoolOrder.Count).Select(p => counts[b, p]).ToList())).ToList();
    }

    private static double Mean<T>(IEnumerable<T> items, Func<T, double> value)
    {
        var list = items.Select(value).ToList();
        return list.Count == 0 ? 0 : Math.Round(list.Average(), 3);
    }

    private static double Share(double part, double whole) => whole <= 0 ? 0 : Math.Round(Math.Min(1, part / whole), 3);
}
