using Desktop.Tests.Support;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>The real program in a real window: each run saves the frame drawn one second in and checks what it shows.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_screenshot_has_the_windows_size_and_shows_the_loading_view(int width, int height)
    {
        var shot = Capture(width, height);

        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 30, "the frame is nearly blank");
        var fit = Engine.CanvasFit.For(width, height);
        // One second in, the loading view: the gold title at the top, the bar half filled with gold from the left.
        var title = fit.CanvasToWindow(new Engine.Rect(540f - 400f, 960f + 480f, 800f, 160f));
        Assert.True(Share(shot, title, IsGold) > 0.15, "the title is not drawn");
        var filled = fit.CanvasToWindow(new Engine.Rect(540f - 370f, 960f - 340f, 150f, 40f));
        var empty = fit.CanvasToWindow(new Engine.Rect(540f + 250f, 960f - 340f, 100f, 40f));
        Assert.True(Share(shot, filled, IsGold) > 0.6, "the progress bar's fill is not drawn");
        Assert.True(Share(shot, empty, IsGold) < 0.1, "the progress bar is full too early");
    }

    [DisplayTheory]
    [InlineData(960, 540)]
    public void In_a_wide_window_the_interface_keeps_its_shape_and_the_scene_fills_the_sides(int width, int height)
    {
        var shot = Capture(width, height);

        var fit = Engine.CanvasFit.For(width, height);
        var side = new Engine.Rect(0f, 0f, fit.offset.X - 4f, height * 0.12f);
        Assert.True(Share(shot, side, c => Luma(c) < 90) < 0.2, "the top bar is stretched over the side of the window");
        Assert.True(Share(shot, new Engine.Rect(0f, 0f, fit.offset.X - 4f, height), c => Luma(c) > 60) > 0.9, "the sides of the window are not the scene");
    }

    public void Dispose() => _game.Dispose();

    private Screenshot Capture(int width, int height)
    {
        var path = Path.Combine(_game.Folder, $"shot-{width}x{height}.png");
        var (code, output) = _game.Run("--size", $"{width}x{height}", "--screenshot", path, "--at", "1", "--seed", "3", "--data-dir", _game.DataDirectory);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return Screenshot.Load(path);
    }

    private static double Share(Screenshot shot, Engine.Rect r, Func<RayColor, bool> test) =>
        shot.Share((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    private static int Luma(RayColor c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    private static bool IsGold(RayColor c) => c.R > 200 && c.G is > 150 and < 230 && c.B < 120;
}
