/*
 * Turns lists of bars, line series or stacked columns into strings of HTML, one figure with its
 * SVG per call. Each of the three public chart methods first reserves room for the legend, then
 * derives its scales from the data, and appends grid, data and titles to a StringBuilder of its
 * own before Wrap closes the figure. SVG paints in document order, so the order of the appends
 * decides what covers what. Lines and Columns share the left axis, the margins and a fixed plot
 * height, while Bars grows with its rows and fits its margins to the text. No state is kept
 * between calls.
 */
using System.Text;
using static Autopilot.HtmlText;

namespace Autopilot;

/// <summary>
/// The report page's charts as inline SVG, each in a figure with its title: bars, lines and stacked columns, with
/// labelled axes, a grid and a legend. The picture scales with the page (a view box, no fixed size); numbers are
/// written in the invariant culture and every text is escaped.
/// </summary>
internal static class SvgChart
{
    /// <summary>
    /// All lengths here are view box units, not pixels: the picture is always 480 units wide and
    /// only its height differs from chart to chart.
    /// </summary>
    private const double Width = 480;
    private const double Left = 60;
    private const double Right = 18;
    private const double PlotHeight = 250;
    /// <summary>
    /// Room below the plot for the tick labels and, under them, the axis title, which is drawn up
    /// to 40 units below the plot.
    /// </summary>
    private const double BottomAxis = 52;
    private const double RowHeight = 26;
    /// <summary>
    /// Estimated width of one character. Text is never measured here, so margins, legend wrapping
    /// and label thinning all rest on this figure and must be checked again if the font size
    /// changes.
    /// </summary>
    private const double CharWidth = 7.6;
    private const string Ink = "#22303c";
    private const string Grid = "#d9dee3";

    /// <summary>Horizontal bars from 0 to <paramref name="max"/>, one row per bar, labelled on the left and noted on the right.</summary>
    public static string Bars(string id, string title, string axis, IReadOnlyList<Bar> bars, double max, Func<double, string> tick, IReadOnlyList<LegendEntry> legend)
    {
        var svg = new StringBuilder();
        // The margin follows the longest label: 10 characters give 10 * 7.6 + 12 = 88 units.
        // Beyond 22 characters it stays at 180, so that long labels can't squeeze the plot
        // further.
        var labelWidth = Math.Clamp(bars.Count == 0 ? 60 : bars.Max(b => b.Label.Length) * CharWidth + 12, 60, 180);
        // A note is drawn just past the end of its bar, so a full-length bar needs this much room
        // kept free to its right.
        var noteWidth = bars.Count == 0 ? 0 : bars.Max(b => b.Note.Length) * CharWidth * 0.9 + 10;
        var top = LegendHeight(legend) + 10;
        var x0 = labelWidth;
        var plotWidth = Width - x0 - Right - noteWidth;
        // An empty chart keeps the height of one row, which holds the message that nothing was
        // played.
        var plotHeight = Math.Max(1, bars.Count) * RowHeight;
        var height = top + plotHeight + BottomAxis;
        Legend(svg, legend, 8);
        var step = NiceStep(max, 4, whole: false);
        // The small allowance keeps the last grid line when repeated adding leaves v a hair above
        // max. For max 1 the step is 0.5, giving lines at 0, 0.5 and 1.
        for (var v = 0.0; v <= max + step / 1000; v += step)
        {
            var x = x0 + v / max * plotWidth;
            svg.Append($"<line x1=\"{N(x)}\" y1=\"{N(top)}\" x2=\"{N(x)}\" y2=\"{N(top + plotHeight)}\" stroke=\"{Grid}\"/>");
            svg.Append($"<text x=\"{N(x)}\" y=\"{N(top + plotHeight + 16)}\" text-anchor=\"middle\" class=\"tick\">{Escape(tick(v))}</text>");
        }
        svg.Append($"<text x=\"{N(x0 + plotWidth / 2)}\" y=\"{N(top + plotHeight + 38)}\" text-anchor=\"middle\" class=\"axis\">{Escape(axis)}</text>");
        if (bars.Count == 0)
            Nothing(svg, x0 + plotWidth / 2, top + RowHeight * 0.65);
        for (var i = 0; i < bars.Count; i++)
        {
            var b = bars[i];
            var y = top + i * RowHeight;
            // The bar's length is held between 0 and the full plot width, so a value above max
            // can't run over its note; the note's text is unaffected.
            var w = Math.Max(0, Math.Min(1, b.Value / max)) * plotWidth;
            svg.Append($"<text x=\"{N(x0 - 8)}\" y=\"{N(y + RowHeight * 0.65)}\" text-anchor=\"end\" class=\"label\">{Escape(b.Label)}</text>");
            svg.Append($"<rect x=\"{N(x0)}\" y=\"{N(y + 4)}\" width=\"{N(w)}\" height=\"{N(RowHeight - 8)}\" fill=\"{b.Colour}\"><title>{Escape(b.Label)}: {Escape(b.Note)}</title></rect>");
            svg.Append($"<text x=\"{N(x0 + w + 6)}\" y=\"{N(y + RowHeight * 0.65)}\" class=\"note\">{Escape(b.Note)}</text>");
        }
        svg.Append($"<line x1=\"{N(x0)}\" y1=\"{N(top)}\" x2=\"{N(x0)}\" y2=\"{N(top + plotHeight)}\" stroke=\"{Ink}\"/>");
        return Wrap(id, title, height, svg);
    }

    /// <summary>Lines over a numbered x axis (adventures, levels), each point marked; y from 0 to the highest point or <paramref name="yMax"/>.</summary>
    public static string Lines(string id, string title, string xAxis, string yAxis, IReadOnlyList<LineSeries> series, IReadOnlyList<LegendEntry> legend, double? yMax = null)
    {
        var svg = new StringBuilder();
        var points = series.SelectMany(s => s.Points).ToList();
        var top = LegendHeight(legend) + 12;
        Legend(svg, legend, 8);
        // Without points the axis runs from 1 to 2. With points it spans at least 1, so a single x
        // value doesn't make X divide by zero.
        var xMin = points.Count == 0 ? 1 : points.Min(p => p.X);
        var xMax = points.Count == 0 ? 2 : Math.Max(points.Max(p => p.X), xMin + 1);
        // yMax only raises the axis: points above it still stretch the scale.
        var highest = Math.Max(yMax ?? 0, points.Count == 0 ? 1 : points.Max(p => p.Y));
        var yStep = NiceStep(highest, 5, whole: highest >= 5);
        // Rounds the axis up to a whole number of steps: a highest point of 23 gives step 5 and
        // top 25. The 1e-9 stops a rounding error from adding an empty step, and the lower bound
        // of one step keeps the top above zero when all points are 0.
        var yTop = Math.Max(yStep, Math.Ceiling(highest / yStep - 1e-9) * yStep);
        var plotWidth = Width - Left - Right;
        double X(double x) => Left + (x - xMin) / (xMax - xMin) * plotWidth;
        double Y(double y) => top + PlotHeight - y / yTop * PlotHeight;
        // The labels are shortened according to the axis top rather than their own size, so the
        // non-zero ones on an axis all switch to thousands together.
        YAxis(svg, top, yTop, yStep, yAxis, v => Compact(v, yTop));
        // The first number, then the round multiples of the step after it: adventures 1, 5, 10, 15 rather than 1, 6, 11.
        var xStep = NiceStep(xMax - xMin, 10, whole: true);
        XTick(svg, X(xMin), top, Figure(xMin));
        for (var x = (Math.Floor(xMin / xStep) + 1) * xStep; x <= xMax + 1e-9; x += xStep)
        {
            // Skips a multiple too close to the first label. For x from 1 to 20 the step is 2, so
            // 2 is left out and the labels run 1, 4, 6, 8.
            if (x - xMin > xStep * 0.5)
                XTick(svg, X(x), top, Figure(x));
        }
        XAxisTitle(svg, top, xAxis);
        if (points.Count == 0)
            Nothing(svg, Left + plotWidth / 2, top + PlotHeight / 2);
        // False sorts before true, so faint series are drawn first and lie beneath the strong
        // ones; the sort is stable and keeps the given order within each group.
        foreach (var s in series.OrderBy(s => !s.Faint))
        {
            var width = s.Faint ? 1.2 : 2.6;
            var opacity = s.Faint ? " stroke-opacity=\"0.45\"" : "";
            // A line needs two points; a series with one shows only its circle.
            if (s.Points.Count > 1)
                svg.Append($"<polyline fill=\"none\" stroke=\"{s.Colour}\" stroke-width=\"{N(width)}\"{opacity} points=\"")
                    .AppendJoin(' ', s.Points.Select(p => $"{N(X(p.X))},{N(Y(p.Y))}")).Append("\"/>");
            foreach (var (px, py) in s.Points)
            {
                svg.Append($"<circle cx=\"{N(X(px))}\" cy=\"{N(Y(py))}\" r=\"{N(s.Faint ? 2.2 : 3.4)}\" fill=\"{s.Colour}\"{(s.Faint ? " fill-opacity=\"0.5\"" : "")}>")
                    .Append($"<title>{Escape(s.Name)}: {Escape(xAxis)} {Figure(px)}, {Figure(py)}</title></circle>");
            }
        }
        return Wrap(id, title, top + PlotHeight + BottomAxis, svg);
    }

    /// <summary>
    /// Columns, one per category, each a stack of the series' values; an optional dashed reference line across
    /// (a target) at <paramref name="reference"/>.
    /// </summary>
    public static string Columns(string id, string title, string xAxis, string yAxis, IReadOnlyList<string> categories, IReadOnlyList<ColumnSeries> stacks,
        IReadOnlyList<LegendEntry> legend, Func<double, string> yTick, double? reference = null, double? yMax = null)
    {
        var svg = new StringBuilder();
        var top = LegendHeight(legend) + 12;
        Legend(svg, legend, 8);
        // Values are read by category position, so each series needs an entry for every category.
        var totals = Enumerable.Range(0, categories.Count).Select(i => stacks.Sum(s => s.Values[i])).ToList();
        // The reference takes part in the scale, so its dashed line stays inside the plot even
        // when all columns are lower.
        var highest = Math.Max(Math.Max(yMax ?? 0, reference ?? 0), totals.Count == 0 ? 0 : totals.Max());
        // With nothing to show, the axis runs from 0 to 1 in steps of 0.2.
        if (highest <= 0)
            highest = 1;
        var whole = stacks.All(s => s.Values.All(v => v == Math.Floor(v))) && highest >= 5;
        var yStep = NiceStep(highest, 5, whole);
        var yTop = Math.Max(yStep, Math.Ceiling(highest / yStep - 1e-9) * yStep);
        var plotWidth = Width - Left - Right;
        double Y(double y) => top + PlotHeight - y / yTop * PlotHeight;
        YAxis(svg, top, yTop, yStep, yAxis, yTick);
        var slot = plotWidth / Math.Max(1, categories.Count);
        // Only every n-th label is written when they would collide. Thirty categories get 402 / 30
        // = 13.4 units each; a two-character label needs 15.2, so every second one is shown. The
        // nullable cast lets Max return null for an empty list instead of throwing.
        var every = Math.Max(1, (int)Math.Ceiling(categories.Max(c => (int?)c.Length).GetValueOrDefault(1) * CharWidth / slot));
        for (var i = 0; i < categories.Count; i++)
        {
            var x = Left + i * slot;
            if (i % every == 0)
                svg.Append($"<text x=\"{N(x + slot / 2)}\" y=\"{N(top + PlotHeight + 16)}\" text-anchor=\"middle\" class=\"tick\">{Escape(categories[i])}</text>");
            // Height already stacked in this column, in data units; each drawn value starts where
            // the previous one ended.
            var bottom = 0.0;
            foreach (var s in stacks)
            {
                var v = s.Values[i];
                if (v <= 0)
                    continue;
                svg.Append($"<rect x=\"{N(x + slot * 0.14)}\" y=\"{N(Y(bottom + v))}\" width=\"{N(slot * 0.72)}\" height=\"{N(Y(bottom) - Y(bottom + v))}\" fill=\"{s.Colour}\">")
                    .Append($"<title>{Escape(categories[i])}, {Escape(s.Name)}: {Escape(yTick(v))}</title></rect>");
                bottom += v;
            }
        }
        XAxisTitle(svg, top, xAxis);
        if (categories.Count == 0 || totals.All(t => t == 0))
            Nothing(svg, Left + plotWidth / 2, top + PlotHeight / 2);
        // Drawn after the columns so that they don't hide it.
        if (reference is { } r)
            svg.Append($"<line x1=\"{N(Left)}\" y1=\"{N(Y(r))}\" x2=\"{N(Left + plotWidth)}\" y2=\"{N(Y(r))}\" stroke=\"{Ink}\" stroke-width=\"1.6\" stroke-dasharray=\"6 4\"/>");
        return Wrap(id, title, top + PlotHeight + BottomAxis, svg);
    }

    /// <summary>A step for about <paramref name="count"/> ticks up to <paramref name="span"/>: 1, 2 or 5 times a power of ten, at least 1 on a whole-number axis.</summary>
    public static double NiceStep(double span, int count, bool whole)
    {
        // Also catches NaN and infinity. The result must stay above zero, because the axis loops
        // advance by it and would otherwise never end.
        if (span <= 0 || !double.IsFinite(span))
            return 1;
        // The raw step is split into a power of ten and a factor, and the factor is rounded up, so
        // there are about count steps or fewer. Span 340 with count 5 gives raw 68, power 10 and
        // factor 6.8, which becomes 10: a step of 100.
        var raw = span / count;
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        var norm = raw / magnitude;
        var step = (norm <= 1 ? 1 : norm <= 2 ? 2 : norm <= 5 ? 5 : 10) * magnitude;
        return whole ? Math.Max(1, Math.Round(step)) : step;
    }

    // Large figures (coins) are written in thousands, so the axis's numbers keep to its margin.
    private static string Compact(double value, double top) =>
        top >= 10_000 && value != 0 ? Figure(Math.Round(value / 1000, 1)) + "k" : Figure(value);

    /// <summary>
    /// Expects yTop to be a multiple of step, as both callers make it, so that the last grid line
    /// falls on the top edge.
    /// </summary>
    private static void YAxis(StringBuilder svg, double top, double yTop, double step, string title, Func<double, string> tick)
    {
        var plotWidth = Width - Left - Right;
        for (var v = 0.0; v <= yTop + step / 1000; v += step)
        {
            var y = top + PlotHeight - v / yTop * PlotHeight;
            svg.Append($"<line x1=\"{N(Left)}\" y1=\"{N(y)}\" x2=\"{N(Left + plotWidth)}\" y2=\"{N(y)}\" stroke=\"{Grid}\"/>");
            svg.Append($"<text x=\"{N(Left - 6)}\" y=\"{N(y + 4)}\" text-anchor=\"end\" class=\"tick\">{Escape(tick(v))}</text>");
        }
        svg.Append($"<line x1=\"{N(Left)}\" y1=\"{N(top)}\" x2=\"{N(Left)}\" y2=\"{N(top + PlotHeight)}\" stroke=\"{Ink}\"/>");
        svg.Append($"<line x1=\"{N(Left)}\" y1=\"{N(top + PlotHeight)}\" x2=\"{N(Left + plotWidth)}\" y2=\"{N(top + PlotHeight)}\" stroke=\"{Ink}\"/>");
        var middle = top + PlotHeight / 2;
        // Rotated about its own anchor point, so the title reads upwards while staying centred on
        // the plot's height.
        svg.Append($"<text x=\"14\" y=\"{N(middle)}\" text-anchor=\"middle\" transform=\"rotate(-90 14 {N(middle)})\" class=\"axis\">{Escape(title)}</text>");
    }

    /// <summary>
    /// Takes x already converted to picture units, not a data value.
    /// </summary>
    private static void XTick(StringBuilder svg, double x, double top, string label)
    {
        svg.Append($"<line x1=\"{N(x)}\" y1=\"{N(top + PlotHeight)}\" x2=\"{N(x)}\" y2=\"{N(top + PlotHeight + 5)}\" stroke=\"{Ink}\"/>");
        svg.Append($"<text x=\"{N(x)}\" y=\"{N(top + PlotHeight + 18)}\" text-anchor=\"middle\" class=\"tick\">{Escape(label)}</text>");
    }

    private static void XAxisTitle(StringBuilder svg, double top, string title) =>
        svg.Append($"<text x=\"{N(Left + (Width - Left - Right) / 2)}\" y=\"{N(top + PlotHeight + 40)}\" text-anchor=\"middle\" class=\"axis\">{Escape(title)}</text>");

    private static void Nothing(StringBuilder svg, double x, double y) =>
        svg.Append($"<text x=\"{N(x)}\" y=\"{N(y)}\" text-anchor=\"middle\" class=\"empty\">nothing of this kind was played</text>");

    // Legend entries flow left to right and wrap; each is a swatch (a dash for a reference line) and its name.
    private static void Legend(StringBuilder svg, IReadOnlyList<LegendEntry> legend, double y)
    {
        var x = Left;
        foreach (var e in legend)
        {
            var w = EntryWidth(e);
            // An entry wider than a whole row stays where it is when it comes first, rather than
            // leaving an empty row above it.
            if (x + w > Width - Right && x > Left)
            {
                x = Left;
                y += 20;
            }
            if (e.Dashed)
                svg.Append($"<line x1=\"{N(x)}\" y1=\"{N(y + 7)}\" x2=\"{N(x + 14)}\" y2=\"{N(y + 7)}\" stroke=\"{e.Colour}\" stroke-width=\"2\" stroke-dasharray=\"4 3\"/>");
            else
                svg.Append($"<rect x=\"{N(x)}\" y=\"{N(y + 1)}\" width=\"12\" height=\"12\" rx=\"2\" fill=\"{e.Colour}\"/>");
            svg.Append($"<text x=\"{N(x + 18)}\" y=\"{N(y + 11)}\" class=\"legend\">{Escape(e.Name)}</text>");
            x += w;
        }
    }

    /// <summary>
    /// Repeats the wrapping of Legend without drawing, because the plot's top must be known first.
    /// The two loops must change together, or the legend would overlap the plot. Four names of 10
    /// characters take 110 units each, three fit in a row, so two rows give 2 * 20 + 8 = 48.
    /// </summary>
    private static double LegendHeight(IReadOnlyList<LegendEntry> legend)
    {
        if (legend.Count == 0)
            return 0;
        var rows = 1;
        var x = Left;
        foreach (var e in legend)
        {
            var w = EntryWidth(e);
            if (x + w > Width - Right && x > Left)
            {
                rows++;
                x = Left;
            }
            x += w;
        }
        return rows * 20 + 8;
    }

    /// <summary>
    /// 18 units for the swatch and its gap, the estimated text, then 16 units of space before the
    /// next entry.
    /// </summary>
    private static double EntryWidth(LegendEntry e) => 18 + e.Name.Length * CharWidth + 16;

    /// <summary>
    /// The body goes in as it stands, so text must be escaped before it is appended there.
    /// </summary>
    private static string Wrap(string id, string title, double height, StringBuilder body) =>
        $"<figure class=\"chart\" id=\"{Escape(id)}\"><figcaption>{Escape(title)}</figcaption>"
        + $"<svg viewBox=\"0 0 {N(Width)} {N(height)}\" role=\"img\" aria-label=\"{Escape(title)}\">"
        + $"<title>{Escape(title)}</title>{body}</svg></figure>";
}
