/*
 * Tests how FitInsideCanvas scales and places a panel, and how WidePanel swaps its arrangement by
 * window shape. Build makes a canvas with one centred panel; each test adds the root to a World,
 * resizes the screen and steps once so the layout catches up. The free band runs from
 * ScreensLayout.BannerSpace at the bottom to 40 units below the top, with 40 units kept clear at
 * each side.
 */
using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Content.Ui;

public sealed class FitInsideCanvasTests
{
    /// <summary>
    /// The scale is the smallest of 1, free width over panel width and free height over panel
    /// height. At 300 by 900 the canvas is 1080 across, leaving 1000 after two margins of 40: a
    /// 1000 wide panel keeps scale 1, a 1200 wide one gets 1000 / 1200, about 0.833. At 960 by 540
    /// the free height is 880, so a 1300 tall panel gets about 0.677.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1000f, 1300f, 1f)]                  // tall: room to spare
    [InlineData(960, 540, 1000f, 1300f, 880f / 1300f)]        // wide: held by the height above the banner's band
    [InlineData(1920, 1080, 1000f, 1500f, 880f / 1500f)]
    [InlineData(300, 900, 1000f, 1300f, 1f)]                  // narrow and tall: 1000 units fit the 1080 across
    [InlineData(300, 900, 1200f, 800f, 1000f / 1200f)]        // narrow and tall, a wide panel: held by the width
    public void A_panel_is_scaled_down_only_as_far_as_the_window_needs_and_sits_in_the_band_above_the_banner(
        int width, int height, float panelWidth, float panelHeight, float expected)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Resize(width, height);
        var (root, panel) = Build(new Vector2(panelWidth, panelHeight));
        world.AddToScene(root);
        world.Step(0.02f);

        Assert.Equal(expected, panel.canvasScale.Y, 4);
        var fit = CanvasFit.For(width, height);
        var r = panel.GetCanvasRect();
        // The limits are 0.1 looser than the 40 unit margin, so float rounding on a panel that
        // exactly fills the width does not fail the test.
        Assert.True(r.x >= 39.9f && r.xMax <= fit.size.X - 39.9f, $"the panel {r} leaves the sides of {fit.size}");
        Assert.True(r.y >= ScreensLayout.BannerSpace - 0.1f && r.yMax <= fit.size.Y - 39.9f, $"the panel {r} leaves the band of {fit.size}");
        Assert.Equal(fit.size.X / 2f, r.center.X, 2);
        // The middle of the band lies halfway between BannerSpace and the height less 40, so the
        // panel sits off the canvas centre whenever BannerSpace differs from 40.
        Assert.Equal((fit.size.Y + ScreensLayout.BannerSpace - 40f) / 2f, r.center.Y, 2);
    }

    [Fact]
    public void The_panel_follows_the_window_when_it_changes_shape_and_grows_back()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Resize(540, 960);
        var (root, panel) = Build(new Vector2(1000f, 1300f));
        world.AddToScene(root);
        world.Step(0.02f);
        Assert.Equal(1f, panel.canvasScale.Y, 4);

        world.Screen.Resize(1280, 720);
        world.Step(0.02f);
        // 1280 by 720 has the same shape as 960 by 540, so the free height is again 880 units.
        Assert.Equal(880f / 1300f, panel.canvasScale.Y, 4);

        world.Screen.Resize(720, 1280);
        world.Step(0.02f);
        Assert.Equal(1f, panel.canvasScale.Y, 4);
    }

    [Fact]
    public void A_tall_panel_takes_its_wide_arrangement_in_a_wide_window_and_its_upright_one_back_in_a_tall_one()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Resize(540, 960);
        var (root, panel) = Build(new Vector2(900f, 1400f));
        var top = UiKit.Element(panel.transform, "Top", UiKit.At(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 100f));
        var bottom = UiKit.Element(panel.transform, "Bottom", UiKit.At(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 100f));
        // The offsets are measured from the panel's middle, as the centre checks below show. The
        // wide size is 600 tall, well inside the 880 free units, so the panel needs no scaling in
        // the wide window.
        var wide = WidePanel.On(panel, new Vector2(1600f, 600f)).Move(top, -400f, 0f).Move(bottom, 400f, 0f);
        world.AddToScene(root);
        world.Step(0.02f);
        Assert.False(wide.IsWide);
        // Kept to prove that the return to a tall window restores this exact rectangle, not merely
        // a similar one.
        var uprightTop = top.GetCanvasRect();

        world.Screen.Resize(1920, 1080);
        world.Step(0.02f);
        Assert.True(wide.IsWide);
        Assert.Equal(1f, panel.canvasScale.Y, 4);
        var middle = panel.GetCanvasRect().center;
        Assert.Equal(middle + new Vector2(-400f, 0f), top.GetCanvasRect().center);
        Assert.Equal(middle + new Vector2(400f, 0f), bottom.GetCanvasRect().center);

        // Too narrow for two columns to gain: a square window keeps the upright arrangement.
        world.Screen.Resize(800, 800);
        world.Step(0.02f);
        Assert.False(wide.IsWide);

        world.Screen.Resize(540, 960);
        world.Step(0.02f);
        Assert.False(wide.IsWide);
        Assert.Equal(uprightTop, top.GetCanvasRect());
        Assert.Equal(new Vector2(900f, 1400f), panel.size);
    }

    /// <summary>
    /// The root is not in any world yet: the caller must add it and step before reading the panel's
    /// scale or rectangle.
    /// </summary>
    private static (GameObject Root, UIRect Panel) Build(Vector2 size)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<UIRect>();
        root.AddComponent<Canvas>();
        var panel = UiKit.Element(root.transform, "Panel", UiKit.At(0.5f, 0.5f), Vector2.Zero, size);
        panel.gameObject.AddComponent<FitInsideCanvas>();
        return (root, panel);
    }
}
