namespace Content;

/// <summary>The decimal text of small counts, made once each, so showing a number every frame builds no new strings.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] s_texts = new string?[Cached];

    /// <summary>The plain decimal digits of <paramref name="value"/>.</summary>
    public static string Of(int value) =>
        value is >= 0 and < Cached ? s_texts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
