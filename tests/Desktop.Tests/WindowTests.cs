using Content;
using Desktop.Tests.Support;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>The real program in a real window of each shape players use: each run saves the frame drawn one second in and checks what it shows.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    [InlineData(300, 900)]
    public void The_loading_view_is_drawn_whole_and_centred_and_its_background_covers_the_window(int width, int height)
    {
        var shot = Capture(width, height);

        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 30, "the frame is nearly blank");
        // One second in, the loading view: the gold title over the archer, the bar half filled with gold from the
        // left. They form one block, centred above the banner's band and scaled down to fit a short window.
        var fit = Engine.CanvasFit.For(width, height);
        var block = FitInsideCanvas.ScaleFor(new System.Numerics.Vector2(1000f, 1160f), fit.size, ScreensLayout.BannerSpace, 40f);
        var middle = fit.size / 2f + new System.Numerics.Vector2(0f, (ScreensLayout.BannerSpace - 40f) / 2f);
        Engine.Rect InBlock(float x, float y, float w, float h) =>
            fit.CanvasToWindow(new Engine.Rect(middle.X + x * block, middle.Y + y * block, w * block, h * block));
        Assert.True(Share(shot, InBlock(-400f, 370f, 800f, 160f), IsGold) > 0.15, "the title is not drawn");
        Assert.True(Share(shot, InBlock(-370f, -450f, 150f, 40f), IsGold) > 0.6, "the progress bar's fill is not drawn");
        Assert.True(Share(shot, InBlock(250f, -450f, 100f, 40f), IsGold) < 0.1, "the progress bar is full too early");
        // No bars: the view's dark background reaches the window's top corners and sides.
        var strip = Math.Max(4, width / 20);
        Assert.True(Share(shot, new Engine.Rect(0f, 0f, strip, height * 0.5f), IsBackground) > 0.95, "the left side of the window is not the view");
        Assert.True(Share(shot, new Engine.Rect(width - strip, 0f, strip, height * 0.5f), IsBackground) > 0.95, "the right side of the window is not the view");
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

    private static bool IsBackground(RayColor c) => Luma(c) < 30;

    private static bool IsGold(RayColor c) => c.R > 200 && c.G is > 150 and < 230 && c.B < 120;
}
