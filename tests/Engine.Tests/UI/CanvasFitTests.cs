/*
 * Checks the mapping between window pixels and canvas units, and that layout, clicks and resizing
 * agree with it. The table of window shapes feeds the size and placement tests, which build a
 * UIScene of that size, add any elements, call Go and then read rectangles or click. Canvas y goes
 * up and window y goes down, so a top edge in one is at the high end and in the other at zero.
 * Most comparisons allow for float error by rounding to one decimal.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class CanvasFitTests
{
    /// <summary>
    /// The scale is the short side divided by 1080, and each canvas side is the window side divided
    /// by that scale: for 300 × 900 the scale is 300 / 1080, so 900 pixels become 3240 units.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Shapes => new()
    {
        // window width, height, then pixels per unit and the canvas size in units: 1080 on the short side
        { 540, 960, 0.5f, 1080f, 1920f },
        { 960, 540, 0.5f, 1920f, 1080f },
        { 1280, 720, 2f / 3f, 1920f, 1080f },
        { 1920, 1080, 1f, 1920f, 1080f },
        { 640, 360, 1f / 3f, 1920f, 1080f },
        { 300, 900, 300f / 1080f, 1080f, 3240f },
        { 800, 800, 800f / 1080f, 1080f, 1080f },
        { 1440, 1080, 1f, 1440f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_canvas_covers_the_whole_window_with_1080_units_on_its_short_side(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        using var scene = new UIScene(width, height).Go();
        var canvas = scene.Canvas;

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(unitsWide, canvas.size.X, 1);
        Assert.Equal(unitsHigh, canvas.size.Y, 1);
        var pixels = canvas.pixelRect;
        Assert.Equal((0f, 0f), (pixels.x, pixels.y));
        Assert.Equal(width, pixels.width, 2);
        Assert.Equal(height, pixels.height, 2);
        // The root element is the whole canvas, whatever its own anchors and size say.
        Assert.Equal(new Rect(0f, 0f, unitsWide, unitsHigh), Round(canvas.GetComponent<UIRect>()!.GetCanvasRect()));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Corner_pieces_sit_at_the_windows_corners_centred_ones_in_its_middle_and_a_click_hits_the_right_one(
        int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        var clicks = new Journal();
        using var scene = new UIScene(width, height);
        var topLeft = Anchored(scene, "Top Left", new Vector2(0f, 1f), clicks);
        var topRight = Anchored(scene, "Top Right", new Vector2(1f, 1f), clicks);
        var bottomLeft = Anchored(scene, "Bottom Left", new Vector2(0f, 0f), clicks);
        var middle = Anchored(scene, "Middle", new Vector2(0.5f, 0.5f), clicks);
        scene.Go();

        // The 100-unit button measured in window pixels, for example 50 at scale 0.5.
        var side = 100f * scale;
        // Window rectangles are measured from the top edge, so both top pieces have y 0 and the
        // bottom one starts at height - side.
        AssertRect(new Rect(0f, 0f, side, side), topLeft.GetWorldRect());
        AssertRect(new Rect(width - side, 0f, side, side), topRight.GetWorldRect());
        AssertRect(new Rect(0f, height - side, side, side), bottomLeft.GetWorldRect());
        AssertRect(new Rect((width - side) / 2f, (height - side) / 2f, side, side), middle.GetWorldRect());
        AssertClose(new Vector2(unitsWide / 2f, unitsHigh / 2f), middle.GetCanvasRect().center);

        // The journal must show these clicks in this order; the last one lands a single pixel
        // above the window's bottom edge.
        scene.Click(new Vector2(width - side / 2f, side / 2f));
        scene.Click(new Vector2(width / 2f, height / 2f));
        scene.Click(new Vector2(side / 2f, height - 1f));
        Assert.Equal(["Top Right", "Middle", "Bottom Left"], clicks.Lines);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(300, 900)]
    public void Window_and_canvas_positions_convert_both_ways_with_y_flipped(int width, int height)
    {
        var fit = CanvasFit.For(width, height);

        // The canvas origin is its bottom left corner, which in the window is x 0 at full height.
        AssertClose(new Vector2(0f, height), fit.CanvasToWindow(Vector2.Zero));
        AssertClose(new Vector2(width, 0f), fit.CanvasToWindow(fit.size));
        var p = new Vector2(123f, 456f);
        AssertClose(p, fit.WindowToCanvas(fit.CanvasToWindow(p)));
        var r = new Rect(100f, 200f, 300f, 400f);
        // Flipping y turns a rectangle's lower canvas edge into its larger window y, so each
        // conversion has to choose the min corner anew; the round trip must restore both corner
        // and size.
        var back = fit.WindowToCanvas(fit.CanvasToWindow(r));
        AssertClose(r.min, back.min);
        AssertClose(r.size, back.size);
        Assert.Throws<ArgumentOutOfRangeException>(() => CanvasFit.For(0, 100));
    }

    [Fact]
    public void After_a_resize_cached_placements_follow_the_new_window()
    {
        var clicks = new Journal();
        using var scene = new UIScene(540, 960);
        var topRight = Anchored(scene, "Top Right", new Vector2(1f, 1f), clicks);
        var inner = UIScene.Element("Inner", topRight, new Rect(10f, 10f, 20f, 20f));
        scene.Go();
        // Reading the placement before the resize gives a cache the chance to hold the old value,
        // which the later checks would then expose.
        var before = inner.GetCanvasRect();

        // The short side becomes 720, so the scale is 720 / 1080 and the canvas goes from 1080 ×
        // 1920 to 1920 × 1080 units.
        scene.World.Screen.Resize(1280, 720);

        Assert.Equal(1f / 1.5f, scene.Canvas.scaleFactor, 4);
        AssertRect(new Rect(1280f - 100f / 1.5f, 0f, 100f / 1.5f, 100f / 1.5f), topRight.GetWorldRect());
        // The child moved with its parent: 840 units further right and 840 lower on the wider, shorter canvas.
        AssertClose(before.min + new Vector2(840f, -840f), inner.GetCanvasRect().min);
        scene.World.Step(0.02f);
        scene.Click(UIScene.At(topRight));
        Assert.Equal(["Top Right"], clicks.Lines);
    }

    // A 100-unit button held at a corner (or the middle) of the canvas, its pivot on that corner.
    private static UIRect Anchored(UIScene scene, string name, Vector2 anchor, Journal clicks)
    {
        var b = UIScene.Button(name, scene.Canvas, new Rect(0f, 0f, 100f, 100f), clicks);
        var r = b.GetComponent<UIRect>()!;
        // With both anchors on one point the button does not stretch with the canvas. At (1, 1) on
        // a 1920 × 1080 canvas it spans 1820 to 1920 across and 980 to 1080 up.
        r.anchorMin = r.anchorMax = r.pivot = anchor;
        return r;
    }

    /// <summary>
    /// Removes float error first, because the caller compares whole Rect values for equality with
    /// no tolerance.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x, 1), MathF.Round(r.y, 1), MathF.Round(r.width, 1), MathF.Round(r.height, 1));

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertClose(expected.min, actual.min);
        AssertClose(expected.size, actual.size);
    }

    /// <summary>
    /// Each coordinate is rounded to one decimal before comparing, which absorbs the error of
    /// scales such as 1/3 that have no exact float value.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }
}
