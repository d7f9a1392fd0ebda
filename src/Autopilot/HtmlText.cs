using System.Globalization;

namespace Autopilot;

/// <summary>Text and numbers as the report page writes them: every text escaped for HTML and SVG, every number in the invariant culture.</summary>
internal static class HtmlText
{
    /// <summary><paramref name="text"/> with the characters that mean something in markup written as entities.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var s = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            switch (c)
            {
                case '&': s.Append("&amp;"); break;
                case '<': s.Append("&lt;"); break;
                case '>': s.Append("&gt;"); break;
                case '"': s.Append("&quot;"); break;
                case '\'': s.Append("&#39;"); break;
                // A control character has no place in XML text; it is shown as a replacement mark.
                case < ' ' and not '\t' and not '\n' and not '\r': s.Append('\uFFFD'); break;
                default: s.Append(c); break;
            }
        }
        return s.ToString();
    }

    /// <summary>A coordinate or length: at most two decimals, a point for the decimal mark.</summary>
    public static string N(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A figure as the table prints it: at most three decimals.</summary>
    public static string Figure(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A share as a percentage with at most one decimal.</summary>
    public static string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
}
