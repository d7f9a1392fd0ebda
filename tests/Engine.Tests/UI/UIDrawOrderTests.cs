/*
 * Checks what UIDrawOrder gathers from a live world: which graphics are listed, in what order, and
 * with what rectangle, scale, clip and colour. Each test builds a tree with Img and
 * UIScene.Element, puts it live with scene.Go, then calls Collect, which fills a new UIDrawOrder
 * from the world as it stands. Expected rects are canvas units counted from the bottom left, while
 * windowRect and windowClip are pixels counted from the top.
 */
namespace Engine.Tests.UI;

public sealed class UIDrawOrderTests
{
    [Fact]
    public void Graphics_come_bottom_canvas_first_parents_before_children_siblings_in_order()
    {
        using var scene = new UIScene();
        // The main canvas is built first but gets the higher order, so hud with 0 has to come
        // before it. Order of creation alone would give the opposite result.
        scene.Canvas.sortOrder = 1;
        var panel = Img("panel", scene.Canvas, new Rect(0f, 0f, 500f, 500f));
        Img("panel/a", panel, new Rect(0f, 0f, 10f, 10f));
        Img("panel/b", panel, new Rect(20f, 0f, 10f, 10f));
        Img("hidden", scene.Canvas, new Rect(0f, 0f, 10f, 10f)).gameObject.SetActive(false);
        Img("disabled", scene.Canvas, new Rect(0f, 0f, 10f, 10f)).enabled = false;
        var hud = scene.NewCanvas("hud", sortOrder: 0);
        Img("hud/icon", hud, new Rect(0f, 0f, 10f, 10f));
        // Go adds only the main canvas by itself, so a further canvas must be passed in to be
        // collected.
        scene.Go(hud);

        var draw = Collect(scene);

        Assert.Equal(["hud/icon", "panel", "panel/a", "panel/b"], Names(draw));
        Assert.Equal(new Rect(20f, 0f, 10f, 10f), draw.items[3].rect);
        Assert.Same(hud, draw.items[0].canvas);
    }

    [Fact]
    public void A_graphic_carries_the_product_of_the_scales_above_it_so_text_shrinks_with_a_scaled_panel()
    {
        using var scene = new UIScene(960, 540);
        var panel = Img("panel", scene.Canvas, new Rect(0f, 0f, 400f, 400f));
        panel.transform.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        var inner = UIScene.Element("inner", panel, new Rect(0f, 0f, 100f, 100f));
        // Scales multiply down the tree: 0.5 on the panel times 0.8 here gives 0.4 for the label.
        // The element has no graphic of its own, so the label is item 1, straight after the panel.
        inner.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        var label = inner.gameObject.AddComponent<Label>();
        label.text = "x";
        scene.Go();

        var draw = Collect(scene);

        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), draw.items[0].scale);
        Assert.Same(label, draw.items[1].graphic);
        Assert.Equal(0.4f, draw.items[1].scale.Y, 5);
        // 100 units at 0.4 are 40 units, 20 pixels in a window whose short side is 540.
        Assert.Equal(20f, draw.items[1].windowRect.height, 3);
    }

    [Fact]
    public void Masked_graphics_carry_their_clip_and_those_wholly_outside_are_left_out()
    {
        using var scene = new UIScene(540, 960);
        var window = Img("window", scene.Canvas, new Rect(100f, 100f, 200f, 200f));
        // The mask still clips its children but is not drawn itself, which is why "window" is
        // missing from the expected names.
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The strip starts 100 below the mask, at canvas y 0, while the mask spans y 100 to 300.
        // Item 0 covers 0 to 200 and item 1 covers 200 to 400, so both show in part. Item 2 starts
        // at exactly 300 and shares only an edge, which counts as outside, and item 4 starts at
        // 800.
        var strip = UIScene.Element("strip", window, new Rect(0f, -100f, 200f, 1000f));
        Img("item 0", strip, new Rect(0f, 0f, 200f, 200f));
        Img("item 1", strip, new Rect(0f, 200f, 200f, 200f));
        Img("item 2 (touches the edge)", strip, new Rect(0f, 300f, 200f, 200f));
        Img("item 4", strip, new Rect(0f, 800f, 200f, 200f));
        Img("free", scene.Canvas, new Rect(0f, 0f, 10f, 10f));
        scene.Go();

        var draw = Collect(scene);

        Assert.Equal(["item 0", "item 1", "free"], Names(draw));
        var item = draw.items[0];
        Assert.True(item.clipped);
        Assert.Equal(new Rect(100f, 100f, 200f, 200f), item.clip);
        // The window has half a pixel per unit, so y 100 to 300 becomes 50 to 150 pixels from the
        // bottom. Counted from the top of 960 pixels, that begins at 960 - 150 = 810. The item's
        // own rect is not cut to the clip: it begins at 960 - 100 = 860.
        Assert.Equal(new Rect(50f, 810f, 100f, 100f), item.windowClip);
        Assert.Equal(new Rect(50f, 860f, 100f, 100f), item.windowRect);
        Assert.False(draw.items[2].clipped);
    }

    [Fact]
    public void Colour_is_the_graphic_colour_times_the_control_tint_times_the_groups_alpha()
    {
        using var scene = new UIScene();
        var popup = UIScene.Element("popup", scene.Canvas, new Rect(0f, 0f, 1080f, 1920f));
        var fade = popup.gameObject.AddComponent<CanvasGroup>();
        fade.alpha = 0.5f;
        var inner = UIScene.Element("inner", popup, new Rect(0f, 0f, 1080f, 1920f));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var button = UIScene.Button("ok", inner, new Rect(0f, 0f, 200f, 200f));
        button.GetComponent<Image>()!.color = new Color(1f, 0.5f, 1f, 0.8f);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        scene.Go();

        // Only alpha is affected by the groups, and nested groups multiply: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.2f), Collect(scene).items[0].color);

        scene.Press(UIScene.At(button));
        // The pressed tint halves each colour channel, so green goes from 0.5 to 0.25, while alpha
        // stays at 0.2.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.2f), Collect(scene).items[0].color);
        button.interactable = false;
        Assert.Equal(button.disabledColor, Collect(scene).items[0].graphic.tint);
        // A fully transparent group removes its graphics from the list instead of leaving them
        // there with alpha 0.
        fade.alpha = 0f;
        Assert.Equal(0, Collect(scene).Count);
    }

    [Fact]
    public void A_dimmer_stretched_over_the_canvas_covers_the_whole_of_a_wide_window_and_a_smaller_one_does_not()
    {
        using var scene = new UIScene(1920, 1080);
        var dimmer = Img("dimmer", scene.Canvas, new Rect(0f, 0f, 0f, 0f));
        dimmer.uiRect.Stretch();
        dimmer.fillsWindow = true;
        var panel = Img("panel", scene.Canvas, new Rect(0f, 0f, 540f, 1080f));
        // The flag is set here too, yet the panel keeps its width of 540 pixels, because its own
        // rect does not cover the canvas.
        panel.fillsWindow = true;
        scene.Go();

        var draw = Collect(scene);

        Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), draw.items[0].windowRect);
        Assert.Equal(new Rect(0f, 0f, 540f, 1080f), draw.items[1].windowRect);
    }

    private static Image Img(string name, Component parent, Rect inParent)
    {
        var r = UIScene.Element(name, parent, inParent);
        return r.gameObject.AddComponent<Image>();
    }

    /// <summary>
    /// Uses a new UIDrawOrder for each call, so nothing from an earlier collection can mix with a
    /// later one in the same test.
    /// </summary>
    private static UIDrawOrder Collect(UIScene scene)
    {
        var draw = new UIDrawOrder();
        draw.Collect(scene.World);
        return draw;
    }

    private static List<string> Names(UIDrawOrder draw)
    {
        var names = new List<string>();
        foreach (var item in draw.items)
            names.Add(item.graphic.name);
        return names;
    }
}
