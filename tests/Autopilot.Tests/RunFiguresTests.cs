/*
 * Checks how recorded attempts become figures, JSON and printed text. Hand-made level and
 * adventure results go through RunFigures.Of, RunReport and SummaryTable, and come back as values
 * to compare. Several tests share the two static arrays, and their expected numbers are worked out
 * from those entries, so changing one entry shifts assertions in more than one test.
 * AssertTableMatches works the other way round: it parses the printed table into numbers through
 * Rows and Numbers and holds them against the report's summary element.
 */
using System.Globalization;
using System.Text.Json;

namespace Autopilot.Tests;

/// <summary>
/// The balance figures a designer reads: per pool and per map, from decided attempts only; the summary table
/// prints exactly what the report holds; a report reads back as it was written; many players merge in the order
/// of their numbers whatever order they finished in.
/// </summary>
public sealed class RunFiguresTests
{
    // Two adventures: the first lost on its medium level after a revive, the second finished, then a level cut short.
    private static readonly LevelResult[] s_levels =
    [
        Level(1, 1, "Meadow", "easy", RunRecorder.Won, 20),
        Level(1, 2, "Hook", "medium", RunRecorder.Lost, 31.5),
        Level(1, 2, "Hook", "medium", RunRecorder.Lost, 12.25),
        Level(2, 1, "Pond", "easy", RunRecorder.Won, 15),
        Level(2, 2, "Hook", "medium", RunRecorder.Won, 40),
        Level(2, 3, "Citadel", "difficult", RunRecorder.Won, 90.0004),
        Level(3, 1, "Meadow", "easy", RunRecorder.Unfinished, 3),
    ];

    /// <summary>
    /// Agrees with s_levels: adventure 1 ends unfinished at level 2 and adventure 2 finishes at
    /// level 3. Adventure 3 has no entry here, as its one level was cut short.
    /// </summary>
    private static readonly AdventureResult[] s_adventures = [new(1, 2, false, 120, 70), new(2, 3, true, 400, 150)];

    [Fact]
    public void Pools_and_maps_count_decided_attempts_in_play_order_with_their_win_rate_and_median()
    {
        var f = RunFigures.Of(s_levels, s_adventures);

        // Medium has 31.5, 12.25 and 40 seconds with one win in three, hence a median of 31.5 and
        // a rate of 0.333. The 90.0004 of Citadel must come out as 90, which pins the rounding to
        // three decimals or fewer.
        Assert.Equal(["easy:2:1:17.5", "medium:3:0.333:31.5", "difficult:1:1:90"], f.Pools.Select(Text));
        // Maps by the pool they were played from, then by name; the cut-short attempt counts nowhere.
        Assert.Equal(["Meadow:1:1:20", "Pond:1:1:15", "Hook:3:0.333:31.5", "Citadel:1:1:90"], f.Maps.Select(Text));
        // Seven attempts less the unfinished one leave six decided, four of them won: 4 / 6 gives
        // 0.667.
        Assert.Equal((7, 6, 4, 0.667), (f.LevelsPlayed, f.LevelsDecided, f.LevelsWon, f.WinRate));
        // An even count takes the mean of the middle two.
        Assert.Equal((2, 1, 2.5), (f.Adventures, f.AdventuresFinished, f.MedianLevelReached));
        // Decided times in order are 12.25, 15, 20, 31.5, 40 and 90.0004, so the median is (20 +
        // 31.5) / 2.
        Assert.Equal(25.75, f.MedianLevelSeconds);
    }

    /// <summary>
    /// With one cut-short attempt nothing is decided, so rates and medians have nothing to divide
    /// or pick from. They must then be plain zeros: a NaN would not equal the 0.0 expected here.
    /// </summary>
    [Fact]
    public void No_attempts_give_zero_figures_and_empty_groups()
    {
        var f = RunFigures.Of([Level(1, 1, "Meadow", "easy", RunRecorder.Unfinished, 2)], []);

        Assert.Empty(f.Pools);
        Assert.Empty(f.Maps);
        Assert.Equal((0, 0, 0.0, 0.0, 0.0), (f.Adventures, f.LevelsDecided, f.WinRate, f.MedianLevelSeconds, f.MedianLevelReached));
    }

    [Fact]
    public void The_summary_table_prints_the_figures_of_the_report()
    {
        var record = new RunRecord(4, true, s_levels, s_adventures, []);
        // The document stays open to the end of the test because its elements read from its buffer
        // and fail once it is disposed.
        using var report = JsonDocument.Parse(RunReport.ToJson(record));
        var output = new StringWriter();

        SummaryTable.Write(output, record.Figures());

        AssertTableMatches(output.ToString(), report.RootElement.GetProperty("summary"));
    }

    [Fact]
    public void A_report_reads_back_as_it_was_written()
    {
        // The added attempt sets PastTenMinutes, which the Level helper leaves alone, so a flag
        // lost in writing or reading would show up in the comparison below.
        var levels = s_levels.Append(Level(3, 1, "Meadow", "easy", RunRecorder.Unfinished, 700) with { PastTenMinutes = true }).ToArray();
        var record = new RunRecord(9, false, levels, s_adventures, [new MemorySample(600, 210.5, 40.25)]);

        var back = RunReport.Read(RunReport.ToJson(record));

        Assert.Equal((9, false), (back.Seed, back.Upgrades));
        Assert.Equal(levels, back.Levels);
        Assert.Equal(s_adventures, back.Adventures);
        Assert.Equal(record.Memory, back.Memory);
    }

    /// <summary>
    /// Four ways to fail: no JSON at all, a null document, an object without its lists, and text
    /// where the adventure's number belongs. ThrowsAny also accepts exceptions derived from
    /// JsonException, which the JSON reader may throw for malformed text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"seed\": 1}")]
    [InlineData("{\"levels\": [], \"adventures\": [{\"adventure\": \"one\"}]}")]
    public void A_file_that_is_not_a_report_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => RunReport.Read(json));

    [Fact]
    public void Players_merge_in_the_order_of_their_numbers_whatever_order_they_finished_in()
    {
        // The slices split the shared arrays by adventure: player 1 gets the three attempts of
        // adventure 1, player 2 the other four. Player 3 has a problem text in place of a record,
        // so the merge also meets a player without results.
        var first = new PlayerOutcome(1, 7, new RunRecord(7, true, s_levels[..3], s_adventures[..1], []), null);
        var second = new PlayerOutcome(2, PlayerSeeds.For(7, 2), new RunRecord(PlayerSeeds.For(7, 2), true, s_levels[3..], s_adventures[1..], []), null);
        var third = new PlayerOutcome(3, PlayerSeeds.For(7, 3), null, "it exited with code 1");

        var inOrder = new PlayersRecord(7, true, [first, second, third]);
        var finishedOtherwise = new PlayersRecord(7, true, [third, second, first]);

        Assert.Equal(RunReport.ToJson(inOrder), RunReport.ToJson(finishedOtherwise));
        Assert.Equal(Table(inOrder), Table(finishedOtherwise));
        // Three attempts from player 1, then four from player 2; the failed player adds none, yet
        // keeps an entry in the report's players list.
        Assert.Equal([1, 1, 1, 2, 2, 2, 2], inOrder.Levels().Select(l => l.Player));
        Assert.Equal([1, 2], inOrder.Adventures().Select(a => a.Player));
        // All players together give the figures of all their attempts, as one player's record of them would.
        using var merged = JsonDocument.Parse(RunReport.ToJson(inOrder));
        using var single = JsonDocument.Parse(RunReport.ToJson(new RunRecord(7, true, s_levels, s_adventures, [])));
        // Raw text is compared, so the order of properties and the way numbers are written must
        // agree too, beyond the values.
        Assert.Equal(single.RootElement.GetProperty("summary").GetRawText(), merged.RootElement.GetProperty("summary").GetRawText());
        var players = merged.RootElement.GetProperty("players");
        Assert.Equal([1, 2, 3], players.EnumerateArray().Select(p => p.GetProperty("player").GetInt32()));
        Assert.Equal(3, players[0].GetProperty("summary").GetProperty("levelsPlayed").GetInt32());
        Assert.Equal("it exited with code 1", players[2].GetProperty("problem").GetString());
        Assert.Contains("it exited with code 1", Table(inOrder), StringComparison.Ordinal);
        // Seeds of one digit and of ten line up under their heading, right-aligned, as every figure does.
        var table = Table(inOrder).Split(Environment.NewLine);
        var heading = Array.FindIndex(table, l => l.StartsWith("player", StringComparison.Ordinal));
        foreach (var column in new[] { "seed", "levels", "win rate" })
        {
            // Index just past the heading's last letter. For "seed" starting at 10 it is 14, so a
            // right-aligned figure has its last digit at 13 and a blank, or the end of the row, at
            // 14.
            var end = table[heading].IndexOf(column, StringComparison.Ordinal) + column.Length;
            Assert.All(table[(heading + 1)..(heading + 4)], row => Assert.True(row.Length >= end && row[end - 1] != ' ' && (row.Length == end || row[end] == ' '), $"'{row}' under {column}"));
        }
        // Player numbers must be unique, since they decide the merge order; a repeated one is
        // refused on construction.
        Assert.Throws<ArgumentException>(() => new PlayersRecord(7, true, [first, first]));
    }

    [Fact]
    public void Player_one_plays_the_run_seed_and_no_two_players_or_neighbouring_runs_share_a_seed()
    {
        Assert.Equal(-5, PlayerSeeds.For(-5, 1));
        // Three runs with players 2 to 201 give 600 derived seeds. Player 1 is left out because it
        // takes the run's seed unchanged, even a negative one.
        var seeds = Enumerable.Range(1, 3).SelectMany(run => Enumerable.Range(2, 200).Select(p => PlayerSeeds.For(run, p))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s >= 0));
        // A derived seed must also keep clear of the small run seeds that player 1 of this or a
        // neighbouring run would use.
        Assert.DoesNotContain(PlayerSeeds.For(1, 2), new[] { 1, 2, 3 });
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerSeeds.For(1, 0));
    }

    /// <summary>Checks every figure of <paramref name="table"/> (adventures, levels, pools, maps) against the report's <paramref name="summary"/>.</summary>
    internal static void AssertTableMatches(string table, JsonElement summary)
    {
        // Trimming drops the carriage return of Windows line ends, while empty lines are kept
        // because Rows needs one to see where a table stops.
        var lines = table.Split('\n', StringSplitOptions.TrimEntries);
        var adventures = Numbers(lines.Single(l => l.StartsWith("Adventures:", StringComparison.Ordinal)));
        Assert.Equal([Get(summary, "adventures"), Get(summary, "adventuresFinished"), Get(summary, "medianLevelReached")], adventures);
        var levels = Numbers(lines.Single(l => l.StartsWith("Levels:", StringComparison.Ordinal)));
        // The line must hold six numbers. The third is masked with -1 on both sides, so its
        // presence is checked but its value is not.
        Assert.Equal([Get(summary, "levelsPlayed"), Get(summary, "levelsWon"), -1, Get(summary, "winRate"), Get(summary, "medianLevelSeconds"),
            Get(summary, "levelsPastTenMinutes")], levels.Select((v, i) => i == 2 ? -1 : v));
        foreach (var (kind, suffix) in new[] { ("pool", "ByPool"), ("map", "ByMap") })
        {
            var rows = Rows(lines, kind);
            var names = summary.GetProperty("attempts" + suffix).EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal(names.Order(StringComparer.Ordinal), rows.Keys.Order(StringComparer.Ordinal));
            foreach (var name in names)
            {
                // Compared without tolerance, so the table has to print each figure with the same
                // digits as the report, 0.333 in both for instance.
                Assert.Equal(
                    [Get(summary.GetProperty("attempts" + suffix), name), Get(summary.GetProperty("winRate" + suffix), name),
                        Get(summary.GetProperty("medianLevelSeconds" + suffix), name)],
                    rows[name]);
            }
        }
    }

    // The rows of the table headed by kind: name, then its figures.
    private static Dictionary<string, double[]> Rows(string[] lines, string kind)
    {
        // Asking for "attempts" as well as the leading kind picks out the heading, not some other
        // line that starts with the same word.
        var start = Array.FindIndex(lines, l => l.StartsWith(kind + " ", StringComparison.Ordinal) && l.Contains("attempts", StringComparison.Ordinal));
        Assert.True(start >= 0, $"no {kind} table");
        var rows = new Dictionary<string, double[]>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => l.Length > 0))
        {
            // Columns are at least two blanks apart, so a name with a single blank in it stays one
            // cell.
            var cells = System.Text.RegularExpressions.Regex.Split(line, @"\s{2,}");
            rows[cells[0]] = cells[1..].Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        }
        return rows;
    }

    /// <summary>
    /// Takes unsigned numbers with a decimal point, in the order they stand. A group separator
    /// would split a figure: "1,234" reads as 1 and 234.
    /// </summary>
    private static double[] Numbers(string line) =>
        System.Text.RegularExpressions.Regex.Matches(line, @"\d+(\.\d+)?").Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();

    private static double Get(JsonElement e, string name) => e.GetProperty(name).GetDouble();

    private static string Table(PlayersRecord record)
    {
        var output = new StringWriter();
        SummaryTable.Write(output, record);
        return output.ToString();
    }

    /// <summary>
    /// The rates and times print with all their digits, so an unrounded third would show as
    /// 0.3333333333333333 and fail the comparison.
    /// </summary>
    private static string Text(GroupFigures g) => string.Create(CultureInfo.InvariantCulture, $"{g.Name}:{g.Attempts}:{g.WinRate}:{g.MedianLevelSeconds}");

    /// <summary>
    /// The last three values are the same for each attempt, so attempts differ only in what a test
    /// passes in.
    /// </summary>
    private static LevelResult Level(int adventure, int level, string map, string pool, string result, double seconds) =>
        new(adventure, level, map, pool, result, seconds, 5, 4, 30);
}
