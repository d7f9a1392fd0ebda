using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Content.Ui;

public sealed class FitInsideCanvasTests
{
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
        Assert.True(r.x >= 39.9f && r.xMax <= fit.size.X - 39.9f, $"the panel {r} leaves the sides of {fit.size}");
        Assert.True(r.y >= ScreensLayout.BannerSpace - 0.1f && r.yMax <= fit.size.Y - 39.9f, $"the panel {r} leaves the band of {fit.size}");
        Assert.Equal(fit.size.X / 2f, r.center.X, 2);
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
        Assert.Equal(880f / 1300f, panel.canvasScale.Y, 4);

        world.Screen.Resize(720, 1280);
        world.Step(0.02f);
        Assert.Equal(1f, panel.canvasScale.Y, 4);
    }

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
