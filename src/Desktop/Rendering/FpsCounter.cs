using Engine;

namespace Desktop;

/// <summary>
/// The frames-per-second counter: a small figure in the band above the top-right corner piece of every screen (the
/// coins), which no screen uses in either window shape. Each figure's text is made once and kept, so drawing it
/// allocates nothing after the first time a figure is shown.
/// </summary>
internal static class FpsCounter
{
    /// <summary>Figures above this are all shown as this, with a plus.</summary>
    public const int Highest = 1999;

    // The top edge band of the screens, in canvas units, and the counter's letter size in it.
    private const float BandHeight = Content.ScreensLayout.EdgeMargin;
    private const float LetterHeight = 26f;
    private const float SmallestPixels = 12f;

    private static readonly string?[] s_texts = new string?[Highest + 1];

    /// <summary>The counter's text for <paramref name="fps"/> frames a second, the same instance every time.</summary>
    public static string TextFor(int fps)
    {
        var at = Math.Clamp(fps, 0, Highest);
        return s_texts[at] ??= at == Highest
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Highest}+ FPS")
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{at} FPS");
    }

    /// <summary>Where the counter goes in a window of <paramref name="width"/> × <paramref name="height"/> pixels, and its letter size in pixels.</summary>
    public static (Rect Area, float Pixels) Place(int width, int height)
    {
        var scale = CanvasFit.For(width, height).scale;
        var band = BandHeight * scale;
        var pixels = MathF.Max(SmallestPixels, LetterHeight * scale);
        var margin = Content.ScreensLayout.EdgeMargin * scale;
        return (new Rect(margin, 0f, MathF.Max(1f, width - 2f * margin), MathF.Max(band, pixels)), pixels);
    }

    /// <summary>Draws the counter for <paramref name="fps"/> over the frame.</summary>
    public static void Draw(UIPainter painter, int fps, int width, int height)
    {
        var (area, pixels) = Place(width, height);
        painter.Text(TextFor(fps), area, pixels, Alignment.MiddleRight, bold: true, wrap: false,
            Raylib_cs.Color.White, new Raylib_cs.Color(0, 0, 0, 200), MathF.Max(1f, pixels / 10f));
    }
}
