using Engine;

namespace Desktop.Tests.Layout;

/// <summary>
/// The contrast of every text on screen against what is behind it, as the WCAG measure it (relative luminance,
/// (lighter + 0.05) / (darker + 0.05)), read from the engine's draw list.
/// </summary>
/// <remarks>
/// What is behind a text is found in the draw list itself: going back from the text through everything drawn before
/// it, the filled pieces (plain rectangles, panels and button faces; icons do not fill their box) whose drawn rectangle
/// holds the middle of the text's box are stacked from the nearest down, until one is opaque. Their colours blended
/// over each other, bottom first, are the ground. When no opaque piece is reached the 3D world shows through: a text
/// with a rim round its letters is measured against its rim, which is what lies right next to each letter; one
/// without is measured against the blend over the world at its darkest (black) and its lightest (white), whichever
/// is worse. A text's own alpha below one blends it into its ground first, as the eye sees it.
/// </remarks>
internal static class TextContrast
{
    /// <summary>The least contrast any text may have.</summary>
    public const double Least = 4.5;

    /// <summary>Every drawn, non-empty text and its contrast, in draw order.</summary>
    public static List<(string Path, string Text, double Contrast, string Ground)> Survey(World world)
    {
        var order = new UIDrawOrder();
        order.Collect(world);
        var items = order.items;
        var found = new List<(string, string, double, string)>();
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].graphic is not Label { text.Length: > 0 } label || items[i].color.a <= 0.01f)
                continue;
            var (contrast, ground) = Measure(items, i, label);
            found.Add((Path(label.transform), label.text, contrast, ground));
        }
        return found;
    }

    /// <summary>The WCAG contrast ratio of two opaque colours.</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static (double Contrast, string Ground) Measure(ReadOnlySpan<UIDrawItem> items, int index, Label label)
    {
        var text = items[index];
        var middle = Box(text).center;
        var stack = new List<UIDrawItem>();
        var opaque = false;
        for (var i = index - 1; i >= 0 && !opaque; i--)
        {
            var item = items[i];
            if (item.graphic is not Image { sprite: null or "panel" or "button" } || item.color.a <= 0.01f || !Box(item).Contains(middle))
                continue;
            stack.Add(item);
            opaque = item.color.a >= 0.999f;
        }
        if (opaque)
        {
            var ground = Blend(stack, Color.black);
            return (Ratio(Over(text.color, ground), ground), $"{Name(stack[0])} {Show(ground)}");
        }
        if (label.outlineWidth > 0f && label.outlineColor.a > 0f)
        {
            var rim = label.outlineColor with { a = 1f };
            return (Ratio(Over(text.color, rim), rim), $"its rim {Show(rim)}");
        }
        var dark = Blend(stack, Color.black);
        var light = Blend(stack, Color.white);
        var worst = Math.Min(Ratio(Over(text.color, dark), dark), Ratio(Over(text.color, light), light));
        return (worst, stack.Count == 0 ? "the world, with no rim" : $"{Name(stack[0])} over the world");
    }

    // The stack, nearest first, blended over the colour under its lowest piece.
    private static Color Blend(List<UIDrawItem> stack, Color under)
    {
        var ground = under;
        for (var i = stack.Count - 1; i >= 0; i--)
            ground = Over(stack[i].color, ground);
        return ground;
    }

    private static Color Over(Color top, Color under)
    {
        var a = Math.Clamp(top.a, 0f, 1f);
        return new Color(top.r * a + under.r * (1f - a), top.g * a + under.g * (1f - a), top.b * a + under.b * (1f - a));
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        var c = Math.Clamp((double)channel, 0.0, 1.0);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static Rect Box(in UIDrawItem item) => item.clipped ? Rect.Intersect(item.windowRect, item.windowClip) : item.windowRect;

    private static string Name(in UIDrawItem item) => $"'{Path(item.graphic.transform)}'";

    private static string Show(Color c) => $"({c.r:0.00}, {c.g:0.00}, {c.b:0.00})";

    private static string Path(Transform t) => t.parent is { } p && p.gameObject.GetComponent<Canvas>() is null ? Path(p) + "/" + t.gameObject.name : t.gameObject.name;
}
