/*
 * Turns the figures of an autoplay run into one HTML string and, on request, saves it to disk.
 * Both Html overloads reduce their record to a sentence about who played, the computed figures,
 * the raw levels and adventures and a player count, and hand these to Page. Page appends to a
 * single StringBuilder from top to bottom, passing it to the helpers for the cards and the upgrade
 * table, while the chart calls return strings that it appends itself. Numbers come ready-made from
 * RunFigures and its Progression; the raw lists serve just to draw a line per player and to find a
 * map's pool.
 */
using System.Text;
using static Autopilot.HtmlText;

namespace Autopilot;

/// <summary>
/// The report of an autoplay run as one self-contained HTML page: its key figures, then charts of the win rate per
/// pool and per map, the level each adventure reached (per player), coins and upgrade levels over the adventures, the
/// spread of level lengths, the crowd's size by level number and the share of time walked with nothing in sight.
/// Everything is inline (SVG and CSS): the page fetches nothing and reads the same without a network. Its figures
/// are those of <see cref="RunFigures"/>, so it says what the JSON report and the summary table say.
/// </summary>
public static class ReportPage
{
    /// <summary>The id of each chart on the page, in the page's order.</summary>
    public static readonly IReadOnlyList<string> ChartIds =
        ["win-rate-by-pool", "win-rate-by-map", "level-reached", "coins", "upgrade-levels", "level-seconds", "crowd-by-level", "walking-share"];

    /// <summary>
    /// Indexed by pool rank, so the order must follow RunFigures.PoolOrder. The pool legend and the
    /// level-time columns index it directly for each pool in that order; a pool added there without
    /// a colour here would throw an index error.
    /// </summary>
    private static readonly string[] s_poolColours = ["#3a9d5d", "#d08a1e", "#c0392b"];
    private const string OtherColour = "#7f8c8d";
    /// <summary>
    /// The first colour has two more uses: it is the line of a single player, and the shared colour
    /// of the faint lines when there are too many players to tell apart.
    /// </summary>
    private static readonly string[] s_playerColours =
        ["#1f77b4", "#e377c2", "#2ca02c", "#9467bd", "#ff7f0e", "#17becf", "#8c564b", "#bcbd22", "#d62728", "#7f7f7f"];
    /// <summary>
    /// Runs parallel to the tracks array in Page (attack, unit, speed), so reordering one without
    /// the other swaps the colours.
    /// </summary>
    private static readonly string[] s_trackColours = ["#c0392b", "#2471a3", "#d4ac0d"];
    private const string MeanColour = "#22303c";

    /// <summary>The page of one player's <paramref name="record"/>.</summary>
    public static string Html(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The seed part appears only when the record has one: with seed 7 the sentence starts "One
        // player, seed 7, buying upgrades as they go.", without it the comma and seed drop out.
        var who = $"One player{(record.Seed is { } seed ? $", seed {seed}" : "")}, {Buying(record.Upgrades)}.";
        return Page(who, record.Figures(), record.Levels, record.Adventures, 1);
    }

    /// <summary>The page of many <paramref name="players"/> together.</summary>
    public static string Html(PlayersRecord players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var who = $"{players.Players.Count} new players from seed {players.Seed}, {Buying(players.Upgrades)}.";
        // The count passed on is that of the players in the record, not of those who settled an
        // adventure. LevelReached uses it to choose between the wording for one player and the
        // wording with a mean line.
        return Page(who, players.Figures(), players.Levels(), players.Adventures(), players.Players.Count);
    }

    /// <summary>Writes the page of one player's run to <paramref name="path"/>, making its folder if needed.</summary>
    public static void Write(string path, RunRecord record) => WriteText(path, Html(record));

    /// <summary>Writes the page of many players to <paramref name="path"/>, making its folder if needed.</summary>
    public static void Write(string path, PlayersRecord players) => WriteText(path, Html(players));

    private static string Buying(bool upgrades) => upgrades ? "buying upgrades as they go" : "never buying an upgrade";

    /// <summary>
    /// Charts take their ids from ChartIds by fixed position, so the order of that list and the
    /// order of the chart calls below have to change together.
    /// </summary>
    private static string Page(string who, RunFigures f, IReadOnlyList<LevelResult> levels, IReadOnlyList<AdventureResult> adventures, int players)
    {
        var p = f.Progression;
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"/>")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\"/>")
            .Append("<title>Fletch balance report</title><style>").Append(Style).Append("</style></head><body>");
        html.Append("<header><h1>Fletch balance report</h1><p>").Append(Escape(who)).Append("</p>");
        Cards(html, f);
        html.Append("</header>");

        html.Append("<section><h2>Wins</h2><div class=\"grid\">");
        var poolLegend = RunFigures.PoolOrder.Select((name, i) => new LegendEntry(name, s_poolColours[i])).ToList();
        // Pools come from grouping decided attempts, so a pool without any has no bar here. The
        // legend is left empty because the bars already carry the pool names.
        html.Append(SvgChart.Bars(ChartIds[0], "Win rate per pool", "levels won, share of decided attempts",
            f.Pools.Select(g => new Bar(g.Name, g.WinRate, Note(g), PoolColour(g.Name))).ToList(), 1, Percent, []));
        // The map figures hold no pool, so it is looked up from the raw levels. A map missing from
        // the lookup falls back to an empty name, which is no known pool and gets OtherColour.
        var poolOfMap = PoolOfMap(levels);
        html.Append(SvgChart.Bars(ChartIds[1], "Win rate per map", "levels won, share of decided attempts",
            f.Maps.Select(g => new Bar(g.Name, g.WinRate, Note(g), PoolColour(poolOfMap.GetValueOrDefault(g.Name, "")))).ToList(), 1, Percent, poolLegend));
        html.Append("</div></section>");

        html.Append("<section><h2>Adventures</h2><div class=\"grid\">");
        html.Append(LevelReached(adventures, p, players));
        // A point averages just the players who settled that adventure. If three settled their
        // first and one of them a second, the second point is that one player's value, so a jump
        // late in the line may come from fewer players rather than from better play.
        html.Append(SvgChart.Lines(ChartIds[3], "Coins over the adventures", "adventure", "coins (mean of players)",
            [
                new LineSeries("coins earned", "#d4ac0d", p.ByAdventure.Select(a => ((double)a.Adventure, a.MeanCoinsEarned)).ToList()),
                new LineSeries("coins held after the settlement", "#2471a3", p.ByAdventure.Select(a => ((double)a.Adventure, a.MeanCoinsHeld)).ToList()),
            ],
            [new LegendEntry("coins earned", "#d4ac0d"), new LegendEntry("coins held after the settlement", "#2471a3")]));
        // Pairs a track's name with the mean to read from AdventureFigures, so that lines and
        // legend entries are built from one list and share an index into s_trackColours.
        var tracks = new (string Name, Func<AdventureFigures, double> Level)[]
        {
            (UpgradeTracks.Attack, a => a.MeanAttackLevel), (UpgradeTracks.Unit, a => a.MeanUnitLevel), (UpgradeTracks.Speed, a => a.MeanSpeedLevel),
        };
        html.Append(SvgChart.Lines(ChartIds[4], "Upgrade levels over the adventures", "adventure", "track level at the settlement (mean)",
            tracks.Select((t, i) => new LineSeries(t.Name, s_trackColours[i], p.ByAdventure.Select(a => ((double)a.Adventure, t.Level(a))).ToList())).ToList(),
            tracks.Select((t, i) => new LegendEntry(t.Name, s_trackColours[i])).ToList()));
        html.Append("</div>");
        Upgrades(html, p);
        html.Append("</section>");

        html.Append("<section><h2>Levels</h2><div class=\"grid\">");
        // There are thirteen bins: the twelfth runs from 110 to 120 s, and the open last one,
        // whose To is infinite, is labelled with its From and a plus sign. An attempt of exactly
        // 120 s falls in the last. ByPool is in PoolOrder, so one index fits both counts and
        // colours. Attempts from an unlisted pool are not counted in the bins, so the columns can
        // add up to fewer than the decided attempts.
        html.Append(SvgChart.Columns(ChartIds[5], "Time per level", "game seconds of the attempt", "attempts",
            p.LevelTimes.Select(b => double.IsFinite(b.To) ? $"{Figure(b.From)}-{Figure(b.To)}" : $"{Figure(b.From)}+").ToList(),
            RunFigures.PoolOrder.Select((pool, i) => new ColumnSeries(pool, s_poolColours[i], p.LevelTimes.Select(b => (double)b.ByPool[i]).ToList())).ToList(),
            poolLegend, Figure));
        html.Append(SvgChart.Lines(ChartIds[6], "Crowd size by level number", "level of the adventure", "archers (mean of attempts)",
            [
                new LineSeries("at the start", "#2471a3", p.CrowdByLevel.Select(c => ((double)c.Level, c.MeanAtStart)).ToList()),
                new LineSeries("at the peak", "#3a9d5d", p.CrowdByLevel.Select(c => ((double)c.Level, c.MeanPeak)).ToList()),
                new LineSeries("at the end", "#c0392b", p.CrowdByLevel.Select(c => ((double)c.Level, c.MeanAtEnd)).ToList()),
            ],
            [new LegendEntry("at the start", "#2471a3"), new LegendEntry("at the peak", "#3a9d5d"), new LegendEntry("at the end", "#c0392b")]));
        // The share of a level is its summed walking time over its summed time, so long attempts
        // weigh more: 30 of 100 s and 0 of 300 s give 0.075, not the 0.15 that averaging the two
        // shares would give. The reference of 0.2 and the legend's "a fifth" state the same limit
        // and must be changed together.
        html.Append(SvgChart.Columns(ChartIds[7], "Walking with nothing in sight", "level of the adventure", "share of the level's time",
            p.CrowdByLevel.Select(c => Figure(c.Level)).ToList(),
            [new ColumnSeries("walking share", "#8e44ad", p.CrowdByLevel.Select(c => c.WalkingShare).ToList())],
            [new LegendEntry("walking share", "#8e44ad"), new LegendEntry("at most a fifth", MeanColour, Dashed: true)], Percent, reference: 0.2, yMax: 0.25));
        html.Append("</div><p class=\"note\">Walking with nothing in sight: game time in which the crowd moves while no enemy is within its archers' "
            + "detection range with no wall between. All figures count decided attempts (won or lost), revives included; means are over the attempts or the players.</p>");
        html.Append("</section></body></html>\n");
        return html.ToString();
    }

    private static void Cards(StringBuilder html, RunFigures f)
    {
        var p = f.Progression;
        // Wins are set against decided attempts, so unfinished ones do not lower the rate. A dash
        // for level 5 means that no attempt at it was decided, which a zero would hide.
        var cards = new (string Label, string Value)[]
        {
            ("adventures settled", Figure(f.Adventures)),
            ("adventures finished", $"{Figure(f.AdventuresFinished)} ({Percent(f.FinishedShare)})"),
            ("median level reached", Figure(f.MedianLevelReached)),
            ("levels won", $"{Figure(f.LevelsWon)} of {Figure(f.LevelsDecided)} ({Percent(f.WinRate)})"),
            ("median level length", $"{Figure(f.MedianLevelSeconds)} s"),
            ("walking with nothing in sight", Percent(p.WalkingShare)),
            ("archers at the start of level 5", p.ArchersAtStartOf(5) is { } five ? Figure(five) : "-"),
            ("upgrade steps bought", Figure(p.Tracks.Sum(t => t.Bought))),
        };
        html.Append("<dl class=\"cards\">");
        foreach (var (label, value) in cards)
            html.Append("<div><dt>").Append(Escape(label)).Append("</dt><dd>").Append(Escape(value)).Append("</dd></div>");
        html.Append("</dl>");
    }

    private static string LevelReached(IReadOnlyList<AdventureResult> adventures, ProgressionFigures p, int players)
    {
        // Players are found through their settled adventures, so one who settled none gets no line
        // and is not in the legend's count. Sorting by player number ties the colours to that
        // order rather than to the order of the records.
        var byPlayer = adventures.GroupBy(a => a.Player).OrderBy(g => g.Key).ToList();
        var named = byPlayer.Count <= 8;
        // Up to eight players each have a colour of their own; more are drawn as thin lines of one colour under their mean.
        var series = byPlayer.Select((g, i) => new LineSeries(players == 1 ? "the player" : $"player {g.Key}", named ? s_playerColours[i % s_playerColours.Length] : s_playerColours[0],
            g.OrderBy(a => a.Adventure).Select(a => ((double)a.Adventure, (double)a.LevelReached)).ToList(), Faint: !named)).ToList();
        // Taken from the series before the mean line is added to them; built later, it would list
        // the mean twice. With one player, or with more than eight, it starts empty and is filled
        // below.
        var legend = named && players > 1 ? series.Select(s => new LegendEntry(s.Name, s.Colour)).ToList() : [];
        if (players > 1)
        {
            series.Add(new LineSeries("mean of players", MeanColour, p.ByAdventure.Select(a => ((double)a.Adventure, a.MeanLevelReached)).ToList()));
            if (!named)
                legend.Add(new LegendEntry($"each of the {byPlayer.Count} players", s_playerColours[0]));
            legend.Add(new LegendEntry("mean of players", MeanColour));
        }
        else
        {
            legend.Add(new LegendEntry("the player", s_playerColours[0]));
        }
        return SvgChart.Lines(ChartIds[2], "Level reached per adventure", "adventure", "level reached", series, legend, yMax: 15);
    }

    private static void Upgrades(StringBuilder html, ProgressionFigures p)
    {
        html.Append("<table><caption>Upgrade steps bought</caption><thead><tr><th>track</th><th>steps</th><th>coins</th><th>highest level</th></tr></thead><tbody>");
        // A track on which nothing was bought still has its row, with zeros for steps, coins and
        // highest level.
        foreach (var t in p.Tracks)
        {
            html.Append("<tr><td>").Append(Escape(t.Track)).Append("</td><td>").Append(Figure(t.Bought)).Append("</td><td>")
                .Append(Figure(t.CoinsSpent)).Append("</td><td>").Append(Figure(t.HighestLevel)).Append("</td></tr>");
        }
        html.Append("</tbody></table>");
    }

    private static string Note(GroupFigures g) => $"{Percent(g.WinRate)} of {Figure(g.Attempts)}";

    private static string PoolColour(string pool)
    {
        // An unknown pool ranks one past the last known one, here 3, which is outside the three
        // colours and so gets OtherColour instead of an index error.
        var rank = RunFigures.PoolRank(pool);
        return rank < s_poolColours.Length ? s_poolColours[rank] : OtherColour;
    }

    private static Dictionary<string, string> PoolOfMap(IReadOnlyList<LevelResult> levels)
    {
        var pools = new Dictionary<string, string>(StringComparer.Ordinal);
        // TryAdd keeps the first pool seen for a map, so sorting by rank first makes the earliest
        // pool in play order win: a map met in "medium" and later in "easy" is coloured as easy.
        foreach (var l in levels.OrderBy(l => RunFigures.PoolRank(l.Pool)))
            pools.TryAdd(l.Map, l.Pool);
        return pools;
    }

    private static void WriteText(string path, string html)
    {
        // Made absolute first because a bare file name has an empty folder part; the pattern below
        // also skips a path with no parent folder. CreateDirectory does nothing when the folder
        // already exists.
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        // Replaces an existing file. The text is written as UTF-8, which the charset in the page's
        // head has to match. Callers build the whole page before coming here, so an error while
        // building it leaves an older report untouched.
        File.WriteAllText(full, html);
    }

    // No font is fetched: the page uses the reader's own sans-serif. The grid puts two or three charts of one size in a row in a
    // wide window and one in a narrow one, where a chart keeps a readable size and scrolls sideways instead.
    private const string Style =
        "body{margin:0;padding:16px;font-family:system-ui,-apple-system,'Segoe UI',Roboto,Helvetica,Arial,sans-serif;color:#22303c;background:#f4f6f8}"
        + "header,section{max-width:1600px;margin:0 auto 20px}"
        + "h1{font-size:1.6em;margin:0 0 4px}h2{font-size:1.25em;margin:18px 0 8px;border-bottom:2px solid #d9dee3;padding-bottom:4px}"
        + ".cards{display:grid;grid-template-columns:repeat(auto-fill,minmax(170px,1fr));gap:8px;margin:12px 0 0}"
        + ".cards div{background:#fff;border:1px solid #d9dee3;border-radius:6px;padding:8px 10px}"
        + "dt{font-size:.8em;color:#5d6d7e}dd{margin:2px 0 0;font-size:1.25em;font-weight:600}"
        + ".grid{display:grid;grid-template-columns:repeat(auto-fill,minmax(min(100%,440px),1fr));gap:14px;align-items:start}"
        + ".chart{margin:0;background:#fff;border:1px solid #d9dee3;border-radius:6px;padding:10px;overflow-x:auto}"
        + "figcaption{font-weight:600;margin-bottom:6px}"
        + ".chart svg{display:block;width:100%;min-width:300px;height:auto}"
        + "svg text{fill:#22303c;font-family:inherit}.tick{font-size:13px}.label{font-size:13.5px}.note{font-size:12.5px}"
        + ".axis{font-size:13.5px;font-weight:600}.legend{font-size:13px}.empty{font-size:14px;fill:#7f8c8d}"
        + "table{border-collapse:collapse;margin:12px 0;background:#fff}caption{text-align:left;font-weight:600;padding:4px 0}"
        + "th,td{border:1px solid #d9dee3;padding:4px 10px;text-align:right}th:first-child,td:first-child{text-align:left}"
        + "p.note{font-size:.9em;color:#5d6d7e;max-width:70em}"
        + "@media (max-width:600px){body{padding:8px}.chart{padding:6px}h1{font-size:1.35em}}";
}
