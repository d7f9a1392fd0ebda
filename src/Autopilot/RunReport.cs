using System.Text.Json;
using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>
/// The report of an autoplay run as JSON: every level attempt and settled adventure, with the balance figures
/// drawn from them (win rate, attempts and median level length per map and per pool, levels reached), and the
/// memory samples. It also holds how the run grew (<see cref="ProgressionFigures"/>): the crowd and the time walked with
/// nothing in sight per level number, coins and upgrade levels per adventure, every upgrade step bought.
/// A report of many players holds each player's figures and the figures of all of them together.
/// </summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The report as JSON text.</summary>
    public static string ToJson(RunRecorder recorder, int? seed, bool upgrades) => ToJson(RunRecord.Of(recorder, seed, upgrades));

    /// <summary>The report of one player's <paramref name="record"/> as JSON text.</summary>
    public static string ToJson(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var report = new
        {
            seed = record.Seed,
            upgrades = record.Upgrades,
            summary = Summary(record.Figures()),
            firstFinishedAdventure = FirstFinish(record.Figures()),
            levels = record.Levels,
            adventures = record.Adventures,
            upgradesBought = record.UpgradesBought,
            memory = record.Memory,
        };
        return JsonSerializer.Serialize(report, s_json);
    }

    /// <summary>The report of many players as JSON text: the figures of them all, then each player's, then every level and adventure marked with its player.</summary>
    public static string ToJson(PlayersRecord players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var report = new
        {
            seed = players.Seed,
            upgrades = players.Upgrades,
            summary = Summary(players.Figures()),
            // A player's first finished adventure is its own: the figures of all players together say when each came, as their median.
            medianFirstFinishedAdventure = players.Figures().Progression.MedianFirstFinish,
            playersWhoFinished = players.Figures().Progression.FirstFinishes.Count(f => f.Adventure is not null),
            players = players.Players.Select(p => new
            {
                player = p.Player,
                seed = p.Record?.Seed ?? p.Seed,
                problem = p.Problem,
                firstFinishedAdventure = FirstFinish((p.Record ?? Empty).Figures()),
                summary = Summary((p.Record ?? Empty).Figures()),
                memory = p.Record?.Memory ?? [],
            }),
            levels = players.Levels(),
            adventures = players.Adventures(),
            upgradesBought = players.UpgradesBought(),
        };
        return JsonSerializer.Serialize(report, s_json);
    }

    /// <summary>Writes the report to <paramref name="path"/>, making its folder if needed.</summary>
    public static void Write(string path, RunRecorder recorder, int? seed, bool upgrades) => WriteText(path, ToJson(recorder, seed, upgrades));

    /// <summary>Writes the report of many players to <paramref name="path"/>, making its folder if needed.</summary>
    public static void Write(string path, PlayersRecord players) => WriteText(path, ToJson(players));

    /// <summary>Reads back one player's report as <see cref="ToJson(RunRecord)"/> wrote it; a file that is not such a report throws <see cref="JsonException"/>.</summary>
    public static RunRecord Read(string json)
    {
        var file = JsonSerializer.Deserialize<ReportFile>(json, s_json) ?? throw new JsonException("the report is empty (null)");
        if (file.Levels is null || file.Adventures is null)
            throw new JsonException("the report has no levels or no adventures");
        return new RunRecord(file.Seed, file.Upgrades, file.Levels, file.Adventures, file.Memory ?? []) { UpgradesBought = file.UpgradesBought ?? [] };
    }

    private static readonly RunRecord Empty = new(null, false, [], [], []);

    private static object Summary(RunFigures f) => new
    {
        adventures = f.Adventures,
        adventuresFinished = f.AdventuresFinished,
        medianLevelReached = f.MedianLevelReached,
        medianLevelSeconds = f.MedianLevelSeconds,
        winRateByPool = ByName(f.Pools, g => g.WinRate),
        winRateByMap = ByName(f.Maps, g => g.WinRate),
        levelsPastTenMinutes = f.LevelsPastTenMinutes,
        levelsPlayed = f.LevelsPlayed,
        levelsWon = f.LevelsWon,
        winRate = f.WinRate,
        attemptsByPool = ByName(f.Pools, g => g.Attempts),
        attemptsByMap = ByName(f.Maps, g => g.Attempts),
        medianLevelSecondsByPool = ByName(f.Pools, g => g.MedianLevelSeconds),
        medianLevelSecondsByMap = ByName(f.Maps, g => g.MedianLevelSeconds),
        adventuresFinishedShare = f.FinishedShare,
        progression = Progression(f.Progression),
    };

    private static int? FirstFinish(RunFigures f) => f.Progression.FirstFinishes.FirstOrDefault()?.Adventure;

    private static object Progression(ProgressionFigures p) => new
    {
        walkingSeconds = p.WalkingSeconds,
        decidedSeconds = p.DecidedSeconds,
        walkingShare = p.WalkingShare,
        medianWalkingShare = p.MedianWalkingShare,
        crowdByLevel = p.CrowdByLevel.Select(c => new
        {
            level = c.Level,
            attempts = c.Attempts,
            archersAtStart = c.MeanAtStart,
            archersPeak = c.MeanPeak,
            archersAtEnd = c.MeanAtEnd,
            walkingSeconds = c.WalkingSeconds,
            seconds = c.Seconds,
            walkingShare = c.WalkingShare,
        }),
        byAdventure = p.ByAdventure.Select(a => new
        {
            adventure = a.Adventure,
            players = a.Players,
            levelReached = a.MeanLevelReached,
            finished = a.Finished,
            coinsEarned = a.MeanCoinsEarned,
            coinsHeld = a.MeanCoinsHeld,
            attackLevel = a.MeanAttackLevel,
            unitLevel = a.MeanUnitLevel,
            speedLevel = a.MeanSpeedLevel,
            upgradesBought = a.UpgradesBought,
            coinsSpent = a.CoinsSpent,
        }),
        upgradeTracks = p.Tracks.ToDictionary(t => t.Track, t => new { bought = t.Bought, coinsSpent = t.CoinsSpent, highestLevel = t.HighestLevel }),
        levelSeconds = p.LevelTimes.Select(b => new
        {
            from = b.From,
            to = double.IsFinite(b.To) ? b.To : (double?)null,
            byPool = RunFigures.PoolOrder.Select((pool, i) => (pool, i)).ToDictionary(x => x.pool, x => b.ByPool[x.i]),
        }),
        seasonedAfterAdventures = ProgressionFigures.SeasonedAfter,
        seasonedWinRateByPool = ByName(p.SeasonedPools, g => g.WinRate),
        seasonedAttemptsByPool = ByName(p.SeasonedPools, g => g.Attempts),
        seasonedMedianLevelSecondsByPool = ByName(p.SeasonedPools, g => g.MedianLevelSeconds),
    };

    private static SortedDictionary<string, T> ByName<T>(IReadOnlyList<GroupFigures> groups, Func<GroupFigures, T> value)
    {
        var byName = new SortedDictionary<string, T>(StringComparer.Ordinal);
        foreach (var group in groups)
            byName[group.Name] = value(group);
        return byName;
    }

    private static void WriteText(string path, string json)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        File.WriteAllText(full, json);
    }

    private sealed record ReportFile(int? Seed, bool Upgrades, List<LevelResult>? Levels, List<AdventureResult>? Adventures, List<MemorySample>? Memory,
        List<UpgradeBought>? UpgradesBought);
}
