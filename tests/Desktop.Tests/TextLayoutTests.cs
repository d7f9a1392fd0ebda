/*
 * Checks where text is split into lines, using a measure that makes a character 10 units wide so
 * that expected breaks follow from counting characters.
 */
namespace Desktop.Tests;

public sealed class TextLayoutTests
{
    private readonly List<TextLine> _lines = new();

    /// <summary>
    /// "one two" measures 7 × 10 = 70, so it fits a width of exactly 70 and splits at 69;
    /// "unbreakable" measures 110 and stays whole even at 50.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, true, new[] { "short" })]
    [InlineData("one two three", 70f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 69f, true, new[] { "one", "two", "three" })]
    [InlineData("one two three", 30f, false, new[] { "one two three" })]
    [InlineData("first\nsecond line", 200f, true, new[] { "first", "second line" })]
    [InlineData("a\n\nb", 200f, true, new[] { "a", "", "b" })]
    [InlineData("unbreakable word", 50f, true, new[] { "unbreakable", "word" })]
    [InlineData("", 50f, true, new[] { "" })]
    public void Lines_break_at_line_feeds_and_between_words_that_do_not_fit(string text, float width, bool wrap, string[] expected)
    {
        TextLayout.Break(text, width, wrap, new TenPixelsPerChar(), _lines);

        Assert.Equal(expected, _lines.Select(l => text.Substring(l.Start, l.Length)));
        // The width must match the kept characters, so a space dropped at a break adds nothing.
        Assert.All(_lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    private readonly struct TenPixelsPerChar : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text) => text.Length * 10f;
    }
}
