namespace Desktop;

/// <summary>Measures text in pixels for one font at one size.</summary>
internal interface ITextMeasure
{
    /// <summary>The width of <paramref name="text"/> drawn on one line.</summary>
    float Width(ReadOnlySpan<char> text);
}
