/*
 * Runs two hand-written players through the figures code and checks every result against values
 * worked out by hand. Most tests build a merged record with Players and read its progression
 * figures; the last one follows the same figures into the JSON report and the printed table. The
 * static fixtures are shared, so changing one number in them moves expected values in several
 * tests. AssertTableMatches compares the table with the report by position, using Rows, Numbers
 * and Get to turn both into doubles.
 */
using System.Globalization;
using System.Text.Json;

namespace Autopilot.Tests;

/// <summary>
/// How a run grows, drawn from a small two-player fixture: the crowd and the time walked with nothing in sight per
/// level number, coins, track levels and steps bought per adventure, the spread of level lengths, when each player
/// first finished, and the pools of old hands; the report holds and reads back the same, and the table prints it.
/// </summary>
public sealed class ProgressionFiguresTests
{
    /// <summary>
    /// Player 1 leaves adventure 1 unfinished and finishes adventure 2. The 125 s level lies past
    /// the last closed time bin, and its 100 s of walking pull the overall share (0.422) well above
    /// the median one (0.2).
    /// </summary>
    private static readonly RunRecord s_first = new(7, true,
        [
            Level(1, 1, "Meadow", "easy", RunRecorder.Won, 20, 1, 3, 3, 5),
            Level(1, 2, "Hook", "medium", RunRecorder.Lost, 40, 3, 3, 0, 2),
            // Cut short when the run stopped: it counts nowhere.
            Level(2, 1, "Pond", "easy", RunRecorder.Unfinished, 10, 1, 9, 9, 10),
            Level(2, 1, "Pond", "easy", RunRecorder.Won, 125, 1, 1, 1, 100),
        ],
        [Adventure(1, 2, false, 100, 80, 1, 0, 0), Adventure(2, 15, true, 300, 200, 2, 1, 0)], [])
    {
        UpgradesBought = [new(1, 1, UpgradeTracks.Attack, 1, 20, 3), new(2, 1, UpgradeTracks.Attack, 2, 40, 90), new(2, 1, UpgradeTracks.Unit, 1, 30, 91)],
    };

    /// <summary>
    /// The level in adventure 21 has no adventure result beside it, so it counts among the levels,
    /// times and old hands' pools but adds no row by adventure.
    /// </summary>
    private static readonly RunRecord s_second = new(8, true,
        [
            Level(1, 1, "Meadow", "easy", RunRecorder.Won, 35, 2, 5, 4, 7),
            Level(21, 3, "Citadel", "difficult", RunRecorder.Lost, 50, 2, 2, 0, 0),
        ],
        [Adventure(1, 1, false, 50, 50, 0, 0, 0)], []);

    private static PlayersRecord Players() => new(7, true, [new PlayerOutcome(1, 7, s_first, null), new PlayerOutcome(2, 8, s_second, null)]);

    [Fact]
    public void The_crowd_and_the_walking_per_level_number_come_from_decided_attempts()
    {
        var p = Players().Figures().Progression;

        // Level 1 has three decided attempts: starts of 1, 1 and 2 average 1.333, and the share is
        // the summed 112 s of walking over the summed 180 s, 0.622, not the mean of the attempts'
        // own shares.
        Assert.Equal(
            [new LevelCrowdFigures(1, 3, 1.333, 3, 2.667, 112, 180, 0.622), new LevelCrowdFigures(2, 1, 3, 3, 0, 2, 40, 0.05), new LevelCrowdFigures(3, 1, 2, 2, 0, 0, 50, 0)],
            p.CrowdByLevel);
        Assert.Equal((114.0, 270.0, 0.422), (p.WalkingSeconds, p.DecidedSeconds, p.WalkingShare));
        // The attempts' own shares: 0.25, 0.05, 0.8, 0.2 and 0.
        Assert.Equal(0.2, p.MedianWalkingShare);
        Assert.Equal(1.333, p.ArchersAtStartOf(1));
        Assert.Null(p.ArchersAtStartOf(5));
    }

    [Fact]
    public void Coins_track_levels_and_steps_bought_follow_the_adventures_over_the_players_who_played_them()
    {
        var p = Players().Figures().Progression;

        // Adventure 1 averages its two players, (100 + 50) / 2 = 75 coins earned, but its last two
        // values are sums: one step for 20 coins, not half a step for 10. Adventure 2 divides by
        // its one player.
        Assert.Equal(
            [new AdventureFigures(1, 2, 1.5, 0, 75, 65, 0.5, 0, 0, 1, 20), new AdventureFigures(2, 1, 15, 1, 300, 200, 2, 1, 0, 2, 70)],
            p.ByAdventure);
        Assert.Equal([new TrackFigures("attack", 2, 60, 2), new TrackFigures("unit", 1, 30, 1), new TrackFigures("speed", 0, 0, 0)], p.Tracks);
        // A player who never finished keeps an entry with null, and the median below leaves that
        // entry out.
        Assert.Equal([new FirstFinish(1, 2), new FirstFinish(2, null)], p.FirstFinishes);
        Assert.Equal(2, p.MedianFirstFinish);
        // Only the attempt in adventure 21 counts here; those in adventures 1 and 2 stay out, and
        // a pool with no such attempt gets no entry.
        Assert.Equal(["difficult:1:0:50"], p.SeasonedPools.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Name}:{g.Attempts}:{g.WinRate}:{g.MedianLevelSeconds}")));
        // The steps the merged record carries are each marked with its player.
        Assert.Equal([1, 1, 1], Players().UpgradesBought().Select(u => u.Player));
    }

    [Fact]
    public void Level_lengths_fall_in_ten_second_bins_per_pool_with_an_open_last_bin()
    {
        var bins = Players().Figures().Progression.LevelTimes;

        Assert.Equal(ProgressionFigures.TimedBins + 1, bins.Count);
        Assert.Equal((120.0, double.PositiveInfinity), (bins[^1].From, bins[^1].To));
        // Each filled bin keeps its index, so the list also proves the other bins empty: the
        // unfinished 10 s attempt would show up as bin 1.
        var filled = bins.Select((b, i) => (i, b)).Where(x => x.b.Total > 0).Select(x => $"{x.i}:{string.Join('/', x.b.ByPool)}");
        // 20 s easy, 35 s easy, 40 s medium, 50 s difficult, 125 s easy; a bin's start belongs to it.
        Assert.Equal(["2:1/0/0", "3:1/0/0", "4:0/1/0", "5:0/0/1", "12:1/0/0"], filled);
        // Exactly 30 s must land in bin 3, not at the end of bin 2.
        var edge = RunFigures.Of([Level(1, 1, "Meadow", "easy", RunRecorder.Won, 30, 1, 1, 1, 0)], []).Progression.LevelTimes;
        Assert.Equal(1, edge[3].Total);
    }

    [Fact]
    public void A_report_holds_the_progression_reads_it_back_and_the_table_prints_it()
    {
        // The unfinished attempt must survive the round trip: the report keeps the raw lists, and
        // only the figures leave it out.
        var back = RunReport.Read(RunReport.ToJson(s_first));

        Assert.Equal(s_first.Levels, back.Levels);
        Assert.Equal(s_first.Adventures, back.Adventures);
        Assert.Equal(s_first.UpgradesBought, back.UpgradesBought);

        var players = Players();
        using var report = JsonDocument.Parse(RunReport.ToJson(players));
        var root = report.RootElement;
        Assert.Equal(3, root.GetProperty("upgradesBought").GetArrayLength());
        var progression = root.GetProperty("summary").GetProperty("progression");
        Assert.Equal(0.422, progression.GetProperty("walkingShare").GetDouble());
        // JSON has no number for infinity, so the open bin's end is written as null.
        Assert.Equal(JsonValueKind.Null, progression.GetProperty("levelSeconds")[ProgressionFigures.TimedBins].GetProperty("to").ValueKind);
        Assert.Equal(2, progression.GetProperty("upgradeTracks").GetProperty("attack").GetProperty("bought").GetInt32());
        Assert.Equal(0.0, progression.GetProperty("seasonedWinRateByPool").GetProperty("difficult").GetDouble());
        // When each player first finished is the player's own, with their median over all of them.
        Assert.Equal((2.0, 1), (root.GetProperty("medianFirstFinishedAdventure").GetDouble(), root.GetProperty("playersWhoFinished").GetInt32()));
        // GetInt32 throws on a JSON null, so only numbers are read and -1 marks the player who
        // never finished.
        Assert.Equal([2, -1], root.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("firstFinishedAdventure") is { ValueKind: JsonValueKind.Number } n ? n.GetInt32() : -1));
        var output = new StringWriter();
        SummaryTable.Write(output, players);
        AssertTableMatches(output.ToString(), progression);
    }

    /// <summary>Checks the table's walking line, crowd rows and adventure rows against the report's <paramref name="progression"/>.</summary>
    internal static void AssertTableMatches(string table, JsonElement progression)
    {
        // Trimming drops indentation and carriage returns, but empty lines stay in the array
        // because Rows needs one to see where a table ends.
        var lines = table.Split('\n', StringSplitOptions.TrimEntries);
        var walking = Numbers(lines.Single(l => l.StartsWith("Walking with nothing in sight:", StringComparison.Ordinal)));
        Assert.Equal([Get(progression, "walkingSeconds"), Get(progression, "decidedSeconds"), Get(progression, "walkingShare"), Get(progression, "medianWalkingShare")], walking);
        // Only the first six columns are compared, so a crowd row may carry more; adventure rows
        // must match in full.
        var crowd = Rows(lines, "level ").Select(r => r[..6]).ToList();
        Assert.Equal(progression.GetProperty("crowdByLevel").EnumerateArray().Select(c =>
            new[] { Get(c, "level"), Get(c, "attempts"), Get(c, "archersAtStart"), Get(c, "archersPeak"), Get(c, "archersAtEnd"), Get(c, "walkingShare") }), crowd);
        var adventures = Rows(lines, "adventure ");
        Assert.Equal(progression.GetProperty("byAdventure").EnumerateArray().Select(a =>
            new[] { "adventure", "players", "levelReached", "finished", "coinsEarned", "coinsHeld", "attackLevel", "unitLevel", "speedLevel", "upgradesBought", "coinsSpent" }
                .Select(name => Get(a, name)).ToArray()), adventures);
    }

    /// <summary>
    /// Reads the lines below the first one that starts with the heading, up to an empty line or the
    /// end. Columns must stand at least two spaces apart, and a cell that is no plain number, such
    /// as one with a percent sign, makes the parse throw.
    /// </summary>
    private static List<double[]> Rows(string[] lines, string heading)
    {
        var start = Array.FindIndex(lines, l => l.StartsWith(heading, StringComparison.Ordinal));
        Assert.True(start >= 0, $"no table headed {heading}");
        return lines.Skip(start + 1).TakeWhile(l => l.Length > 0)
            .Select(l => System.Text.RegularExpressions.Regex.Split(l, @"\s{2,}").Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray()).ToList();
    }

    /// <summary>
    /// Takes every unsigned number in order, so a digit in the line's label would shift the values
    /// and a minus sign would be lost.
    /// </summary>
    private static double[] Numbers(string line) =>
        System.Text.RegularExpressions.Regex.Matches(line, @"\d+(\.\d+)?").Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Throws on a missing or null property, so an absent figure cannot pass for zero.
    /// </summary>
    private static double Get(JsonElement e, string name) => e.GetProperty(name).GetDouble();

    /// <summary>
    /// The peak sits between start and end here, while the constructor takes start and end side by
    /// side and the peak is set by the initializer.
    /// </summary>
    private static LevelResult Level(int adventure, int level, string map, string pool, string result, double seconds, int start, int peak, int end, double walking) =>
        new(adventure, level, map, pool, result, seconds, start, end, 30) { ArchersPeak = peak, WalkingSeconds = walking };

    private static AdventureResult Adventure(int number, int reached, bool finished, int earned, int held, int attack, int unit, int speed) =>
        new(number, reached, finished, earned, 100) { CoinsHeld = held, AttackLevel = attack, UnitLevel = unit, SpeedLevel = speed };
}
