/*
 * Checks how UIRect turns anchors, pivot, position and size into rectangles, in canvas units and
 * in window pixels, and which values it refuses. Most tests place a child in a panel built by
 * PanelIn, whose rect is the Panel constant, so the expected numbers can be worked out by hand
 * from 640, 1160, 400 and 300. Rects are read after scene.Go has put the canvas live. The last
 * theory covers the fill of an Image.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class UIRectTests
{
    // The parent panel: pivot at its lower left, 100 right and 200 up from the canvas centre, 400 × 300.
    private static readonly Rect Panel = new(640f, 1160f, 400f, 300f);

    /// <summary>
    /// The ten floats are pairs of x and y: anchorMin, anchorMax, pivot, anchoredPosition,
    /// sizeDelta. With stretched anchors the size is added to the parent's: 400 - 20 = 380 wide and
    /// 300 - 40 = 260 high, centred, so the left edge is 640 + 10 = 650. The strip hangs from the
    /// panel's top at 1460: 1460 - 735 = 725 is its top and 725 - 1225 = -500 its bottom, so a
    /// child may reach beyond its parent and the canvas.
    /// </summary>
    public static TheoryData<string, float[], Rect> Placements => new()
    {
        { "centred point anchor", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], new Rect(790f, 1285f, 100f, 50f) },
        { "bottom left, offset", [0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f], new Rect(650f, 1180f, 30f, 40f) },
        { "top right, pivot top right", [1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f], new Rect(980f, 1400f, 50f, 50f) },
        { "stretched with inset", [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f], new Rect(650f, 1180f, 380f, 260f) },
        { "top bar, pivot top", [0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 60f], new Rect(640f, 1395f, 400f, 60f) },
        { "strip moved down by y", [0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -735f, 100f, 1225f], new Rect(790f, -500f, 100f, 1225f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_child_is_placed_by_anchors_pivot_position_and_size_in_its_parent(string what, float[] v, Rect expected)
    {
        using var scene = new UIScene();
        var panel = PanelIn(scene.Canvas);
        var child = new GameObject(what).AddComponent<UIRect>();
        child.transform.SetParent(panel.transform, false);
        child.anchorMin = new Vector2(v[0], v[1]);
        child.anchorMax = new Vector2(v[2], v[3]);
        child.pivot = new Vector2(v[4], v[5]);
        child.anchoredPosition = new Vector2(v[6], v[7]);
        child.sizeDelta = new Vector2(v[8], v[9]);
        scene.Go();

        // Confirms the parent first, since the expected child rects hold only for this panel.
        Assert.Equal(Panel, panel.GetCanvasRect());
        AssertRect(expected, child.GetCanvasRect());
    }

    [Fact]
    public void Scale_of_an_ancestor_shrinks_the_branch_about_that_ancestor_pivot()
    {
        using var scene = new UIScene();
        var panel = PanelIn(scene.Canvas);
        var child = UIScene.Element("child", panel, new Rect(100f, 100f, 100f, 100f));
        scene.Go();
        Assert.Equal(new Rect(740f, 1260f, 100f, 100f), child.GetCanvasRect());

        // The panel's pivot is its lower left corner, so that corner stays at (640, 1160). The
        // child's offset of 100 shrinks to 50, which puts it at (690, 1210), and its sides shrink
        // from 100 to 50.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(640f, 1160f, 200f, 150f), panel.GetCanvasRect());
        AssertRect(new Rect(690f, 1210f, 50f, 50f), child.GetCanvasRect());
        // size is the element's own unscaled size, so the scale of an ancestor leaves it alone.
        Assert.Equal(new Vector2(100f, 100f), child.size);
    }

    [Fact]
    public void Cached_placements_follow_changes_of_the_element_its_parent_and_its_place_in_the_tree()
    {
        using var scene = new UIScene();
        var panel = PanelIn(scene.Canvas);
        var other = UIScene.Element("other", scene.Canvas, new Rect(0f, 0f, 200f, 200f));
        var child = UIScene.Element("child", panel, new Rect(10f, 10f, 20f, 20f));
        scene.Go();
        // Reading the rect before each change matters: it gives a cached placement the chance to
        // go stale, which the next assertion would show.
        Assert.Equal(new Rect(650f, 1170f, 20f, 20f), child.GetCanvasRect());

        panel.anchoredPosition += new Vector2(5f, 0f);
        Assert.Equal(new Rect(655f, 1170f, 20f, 20f), child.GetCanvasRect());

        child.sizeDelta = new Vector2(30f, 30f);
        Assert.Equal(new Rect(655f, 1170f, 30f, 30f), child.GetCanvasRect());

        // With false the child keeps its local placement, so it sits at (10, 10) from its new
        // parent, whose corner is the canvas origin.
        child.transform.SetParent(other.transform, false);
        Assert.Equal(new Rect(10f, 10f, 30f, 30f), child.GetCanvasRect());
    }

    [Fact]
    public void The_canvas_rect_is_the_reference_area_and_window_rects_are_top_down_pixels()
    {
        using var scene = new UIScene(540, 960);
        var bottomBar = UIScene.Element("bar", scene.Canvas, new Rect(0f, 0f, 1080f, 100f));
        scene.Go();

        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), scene.Canvas.GetComponent<UIRect>()!.GetCanvasRect());
        // Half a pixel per unit: the bar is 50 pixels high and its top edge lies at 960 - 50 = 910
        // from the top of the window.
        Assert.Equal(new Rect(0f, 910f, 540f, 50f), bottomBar.GetWorldRect());
        // The way back: 935 is 25 pixels above the bottom, which is 50 units, and 270 pixels
        // across are 540 units.
        Assert.Equal(new Vector2(540f, 50f), bottomBar.WindowToLocal(new Vector2(270f, 935f)));
    }

    [Fact]
    public void Negative_sizes_fail_naming_the_object()
    {
        using var scene = new UIScene();
        var fixedSize = UIScene.Element("fixed", scene.Canvas, new Rect(0f, 0f, 10f, 10f));
        var stretched = new GameObject("stretched").AddComponent<UIRect>();
        stretched.transform.SetParent(fixedSize.transform, false);
        stretched.Stretch();
        scene.Go();

        var set = Assert.Throws<ArgumentOutOfRangeException>(() => fixedSize.sizeDelta = new Vector2(-1f, 10f));
        Assert.Contains("'fixed'", set.Message);
        // A negative sizeDelta is valid under stretched anchors, so the setter accepts it. Only
        // the computed width, 10 - 20 = -10, is refused, and that happens when the rect is read.
        stretched.sizeDelta = new Vector2(-20f, 0f);
        var computed = Assert.Throws<InvalidOperationException>(() => stretched.GetCanvasRect());
        Assert.Contains("'stretched'", computed.Message);
        // Anchors are fractions of the parent, so 1.5 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => fixedSize.anchorMin = new Vector2(1.5f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => fixedSize.gameObject.AddComponent<Label>().fontSize = -3f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    public void Fill_amount_is_clamped(float set, float read)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(read, image.fillAmount);
        // The filled part keeps the left edge and the height and scales the width by the clamped
        // amount: 0.25 gives 25 of 100, and -0.5 gives a width of 0.
        Assert.Equal(new Rect(0f, 0f, 100f * read, 20f), image.FilledRect(new Rect(0f, 0f, 100f, 20f)));
    }

    /// <summary>
    /// Leaves the anchors at their defaults, which put the panel's origin at the canvas centre:
    /// (540, 960) plus (100, 200) is (640, 1160). UIScene.Element would anchor it at the bottom
    /// left corner instead.
    /// </summary>
    private static UIRect PanelIn(Canvas canvas)
    {
        var panel = new GameObject("panel").AddComponent<UIRect>();
        panel.transform.SetParent(canvas.transform, false);
        panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(100f, 200f);
        panel.sizeDelta = new Vector2(400f, 300f);
        return panel;
    }

    /// <summary>
    /// Compares each side to three decimals, because anchor and scale arithmetic in floats may not
    /// hit the expected numbers exactly.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
