/*
 * Renders balance reports from small fixed records and inspects the resulting HTML, mostly as an
 * XML tree built by Parse and partly as raw text. Pages supplies four finished documents to the
 * two theories, so structure and self-containment are checked on full and on empty data alike. The
 * facts render their own record to check escaping, culture, the summary cards and writing to disk.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Autopilot.Tests;

/// <summary>
/// The report page is one well-formed, self-contained document: every map name escaped, one chart per figure with
/// its title, axes and legend, numbers written the same in any culture, nothing fetched from anywhere.
/// </summary>
public sealed class ReportPageTests
{
    /// <summary>
    /// Holds each character that could break out of text or an attribute: angle brackets, both
    /// quotes and the ampersand.
    /// </summary>
    private const string Hostile = "<script>alert('x')</script> & \"Co\"";

    private static readonly LevelResult[] s_levels =
    [
        new(1, 1, Hostile, "easy", RunRecorder.Won, 21.5, 1, 2, 12) { ArchersPeak = 3, WalkingSeconds = 4.25 },
        new(1, 2, "Hook", "medium", RunRecorder.Lost, 48, 2, 0, 5) { ArchersPeak = 2, WalkingSeconds = 12 },
        new(2, 1, "Meadow", "easy", RunRecorder.Won, 130, 1, 1, 9) { ArchersPeak = 4, WalkingSeconds = 30.5 },
    ];

    private static readonly AdventureResult[] s_adventures =
    [
        new(1, 2, false, 140, 60) { CoinsHeld = 140, AttackLevel = 0 },
        new(2, 1, false, 90, 150) { CoinsHeld = 190, AttackLevel = 1 },
    ];

    /// <summary>
    /// One run, twelve players, a single player whose run failed and so has no record, and a run
    /// with no seed and no levels. The last two have nothing to plot, yet must still yield every
    /// chart.
    /// </summary>
    public static TheoryData<string> Pages() => new()
    {
        ReportPage.Html(new RunRecord(3, true, s_levels, s_adventures, []) { UpgradesBought = [new(2, 1, UpgradeTracks.Attack, 1, 40, 75)] }),
        ReportPage.Html(new PlayersRecord(3, false, Enumerable.Range(1, 12).Select(n => new PlayerOutcome(n, n, new RunRecord(n, false, s_levels, s_adventures, []), null)))),
        ReportPage.Html(new PlayersRecord(3, false, [new PlayerOutcome(1, 3, null, "it exited with code 1")])),
        ReportPage.Html(new RunRecord(null, false, [], [], [])),
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_is_well_formed_and_holds_one_titled_chart_per_figure(string html)
    {
        var page = Parse(html);

        var figures = page.Descendants("figure").ToList();
        // Compares ids in order, so a chart added, dropped or moved must change ChartIds as well.
        Assert.Equal(ReportPage.ChartIds, figures.Select(f => (string?)f.Attribute("id")));
        Assert.All(figures, f =>
        {
            Assert.False(string.IsNullOrWhiteSpace(f.Element("figcaption")?.Value), $"{f.Attribute("id")} has no title");
            var svg = Assert.Single(f.Elements("svg"));
            // The pattern admits only plain unsigned numbers, so a size that came out as NaN or
            // negative on empty data fails here.
            Assert.Matches(@"^0 0 \d+(\.\d+)? \d+(\.\d+)?$", (string?)svg.Attribute("viewBox"));
            // Both axes (or a bar chart's one) carry a label.
            Assert.Contains(svg.Elements("text"), t => (string?)t.Attribute("class") == "axis");
        });
        Assert.Equal("Fletch balance report", page.Descendants("title").First().Value);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_fetches_nothing(string html)
    {
        // These are plain text searches, so they also forbid inline scripts, links within the page
        // and a double slash in any text. The hostile map name passes only because its opening
        // bracket is escaped.
        foreach (var reference in new[] { "http:", "https:", "//", "<script", "src=", "href=", "url(", "@import", "<link", "<iframe", "<img" })
            Assert.DoesNotContain(reference, html.Replace("<!DOCTYPE html>", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_hostile_map_name_is_shown_as_text_and_makes_no_markup()
    {
        var html = ReportPage.Html(new RunRecord(3, true, s_levels, s_adventures, []));
        var page = Parse(html);

        Assert.Empty(page.Descendants("script"));
        var bars = page.Descendants("figure").Single(f => (string?)f.Attribute("id") == "win-rate-by-map");
        Assert.Contains(bars.Descendants("text"), t => t.Value == Hostile);
        // Parsing undoes any valid escaping, so the exact escaped form is checked in the raw text.
        Assert.Contains("&lt;script&gt;alert(&#39;x&#39;)&lt;/script&gt; &amp; &quot;Co&quot;", html, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_are_written_the_same_whatever_the_culture()
    {
        var record = new RunRecord(3, true, s_levels, s_adventures, []);
        var before = CultureInfo.CurrentCulture;
        string invariant, german;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            invariant = ReportPage.Html(record);
            // German writes 21.5 as 21,5, so any number formatted with the current culture would
            // make the two pages differ.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            german = ReportPage.Html(record);
        }
        finally
        {
            // Restored even when rendering throws, so later code on this thread does not run under
            // the German culture.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(invariant, german);
        // Every coordinate is a plain number with a point for its decimals.
        var coordinates = Parse(german).Descendants().SelectMany(e => e.Attributes())
            .Where(a => a.Name.LocalName is "x" or "y" or "x1" or "y1" or "x2" or "y2" or "width" or "height" or "cx" or "cy" or "r").ToList();
        // Assert.All passes on an empty list, so this makes sure there are coordinates to check.
        Assert.NotEmpty(coordinates);
        // Units, percent signs and exponents fail too, so even a width of 100% would be refused.
        Assert.All(coordinates, a => Assert.Matches(@"^-?\d+(\.\d+)?$", a.Value));
    }

    [Fact]
    public void The_page_shows_the_figures_the_report_holds()
    {
        var record = new RunRecord(3, true, s_levels, s_adventures, []);
        var f = record.Figures();
        // The page must hold exactly one list of cards, and two cards with the same title would
        // make ToDictionary throw.
        var cards = Parse(ReportPage.Html(record)).Descendants("dl").Single().Elements("div")
            .ToDictionary(d => d.Element("dt")!.Value, d => d.Element("dd")!.Value);

        Assert.Equal("2", cards["adventures settled"]);
        Assert.Equal($"{f.LevelsWon} of {f.LevelsDecided} (66.7%)", cards["levels won"]);
        // 46.75 of 199.5 s walked with nothing in sight.
        Assert.Equal(0.234, f.Progression.WalkingShare);
        Assert.Equal("23.4%", cards["walking with nothing in sight"]);
    }

    [Fact]
    public void A_page_in_a_new_folder_makes_the_folder()
    {
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, "deeper", "report.html");

        ReportPage.Write(path, new RunRecord(3, true, s_levels, s_adventures, []));

        Assert.StartsWith("<!DOCTYPE html>", File.ReadAllText(path), StringComparison.Ordinal);
    }

    /// <summary>
    /// Throws on markup that is not well-formed XML, which is itself the check. Elements are looked
    /// up without a namespace, so a default xmlns on the page or an svg would hide them from the
    /// tests.
    /// </summary>
    private static XDocument Parse(string html)
    {
        // The default setting throws on a DOCTYPE; ignoring it lets the page load, but named
        // entities beyond XML's own five, such as nbsp, stay undefined and fail.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore };
        using var reader = XmlReader.Create(new StringReader(html), settings);
        return XDocument.Load(reader);
    }
}
