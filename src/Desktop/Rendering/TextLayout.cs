namespace Desktop;

/// <summary>Breaks text into lines: at line feeds, and, when wrapping, between words so that no line is wider than allowed.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>; a word wider than the limit gets a line of its own.</summary>
    public static void Break<TMeasure>(string text, float maxWidth, bool wrap, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var feed = text.IndexOf('\n', start);
            var end = feed < 0 ? text.Length : feed;
            if (wrap)
                WrapParagraph(text, start, end, maxWidth, measure, lines);
            else
                lines.Add(new TextLine(start, end - start, measure.Width(text.AsSpan(start, end - start))));
            if (feed < 0)
                return;
            start = feed + 1;
        }
    }

    private static void WrapParagraph<TMeasure>(string text, int start, int end, float maxWidth, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        var lineStart = start;
        var lineEnd = start;
        var lineWidth = 0f;
        var i = start;
        while (i < end)
        {
            var wordEnd = text.IndexOf(' ', i, end - i);
            if (wordEnd < 0)
                wordEnd = end;
            var candidate = measure.Width(text.AsSpan(lineStart, wordEnd - lineStart));
            if (candidate > maxWidth && lineEnd > lineStart)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
                lineStart = i;
                candidate = measure.Width(text.AsSpan(lineStart, wordEnd - lineStart));
            }
            lineEnd = wordEnd;
            lineWidth = candidate;
            i = wordEnd + 1;
        }
        lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
    }
}
