using Engine;

namespace Desktop.Tests.Layout;

/// <summary>
/// What a player sees of one screen or popup, read from the engine's draw list: the drawn text sizes, whether
/// anything lies outside the window, and whether any two live controls overlap or reach into the banner.
/// </summary>
internal static class LayoutSurvey
{
    /// <summary>
    /// The smallest letter height any text is drawn at, in canvas units at the window-shape rule's own scale (36 is
    /// 12 px at 640 × 360, 18 px at 960 × 540): a larger interface scale never draws a text smaller than that in
    /// pixels, and a smaller one no smaller than its share of it.
    /// </summary>
    public const float SmallestText = 36f;

    /// <summary>Checks every drawn piece of the interface under <paramref name="root"/>; <paramref name="what"/> names the screen in messages.</summary>
    public static void Check(ShapedGame game, Transform root, string what)
    {
        var order = new UIDrawOrder();
        order.Collect(game.World);
        var least = SmallestText * game.RuleFit.scale * MathF.Min(1f, game.World.Screen.uiScale);
        var shape = $"{what} in a {game.Width}x{game.Height} window";
        var drawn = 0;
        foreach (ref readonly var item in order.items)
        {
            if (!item.graphic.transform.IsChildOf(root))
                continue;
            drawn++;
            var r = item.clipped ? Rect.Intersect(item.windowRect, item.windowClip) : item.windowRect;
            Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= game.Width + 1f && r.yMax <= game.Height + 1f,
                $"'{Path(item.graphic.transform)}' at {r} lies outside the {shape}");
            if (item.graphic is Label { text.Length: > 0 } label)
            {
                var units = label.fontSize * item.scale.Y;
                var pixels = units * item.pixelsPerUnit;
                Assert.True(pixels >= least - 0.01f,
                    $"'{Path(label.transform)}' (\"{label.text}\") is drawn {pixels:0.#} px high ({units:0.#} units), under {least:0.#} px, on the {shape}");
            }
        }
        Assert.True(drawn > 0, $"nothing of the {shape} is drawn");
        CheckControls(game, root, shape);
    }

    /// <summary>Checks that every piece drawn under <paramref name="panel"/> stays on it: nothing pokes out of a popup's panel.</summary>
    public static void CheckInside(ShapedGame game, Transform panel, string what)
    {
        var order = new UIDrawOrder();
        order.Collect(game.World);
        var bounds = panel.gameObject.GetComponent<UIRect>()!.GetWorldRect();
        foreach (ref readonly var item in order.items)
        {
            if (!item.graphic.transform.IsChildOf(panel))
                continue;
            var r = item.clipped ? Rect.Intersect(item.windowRect, item.windowClip) : item.windowRect;
            Assert.True(r.x >= bounds.x - 1f && r.y >= bounds.y - 1f && r.xMax <= bounds.xMax + 1f && r.yMax <= bounds.yMax + 1f,
                $"'{Path(item.graphic.transform)}' at {r} pokes out of the {what}'s panel {bounds} in a {game.Width}x{game.Height} window");
        }
    }

    // Controls on screen, locked ones too (the pause button, the cards, the choices of a popup): no two share a pixel, and none reaches
    // into the band kept for the banner at the window's foot.
    private static void CheckControls(ShapedGame game, Transform root, string shape)
    {
        var bannerTop = game.Height - AdOverlay.StripHeight(game.Width, game.Height);
        var controls = root.gameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.isActiveAndEnabled)
            .Select(s => (Control: s, Rect: s.GetComponent<UIRect>()!.GetWorldRect()))
            .ToList();
        foreach (var (control, rect) in controls)
            Assert.True(rect.yMax <= bannerTop + 0.5f, $"'{Path(control.transform)}' reaches into the banner on the {shape}");
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var overlap = Rect.Intersect(controls[i].Rect, controls[j].Rect);
                Assert.False(overlap.width > 0.5f && overlap.height > 0.5f,
                    $"'{Path(controls[i].Control.transform)}' and '{Path(controls[j].Control.transform)}' overlap on the {shape}");
            }
        }
    }

    private static string Path(Transform t) => t.parent is { } p && p.gameObject.GetComponent<Canvas>() is null ? Path(p) + "/" + t.gameObject.name : t.gameObject.name;
}
