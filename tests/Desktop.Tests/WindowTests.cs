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
    public void The_screenshot_has_the_windows_size_and_shows_the_scene_and_the_interface(int width, int height)
    {
        var shot = Capture(width, height);

        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, "the frame is nearly blank");
        var fit = Engine.CanvasFit.For(width, height);
        // The play button: orange, at the bottom centre of the interface.
        var play = fit.CanvasToWindow(new Engine.Rect(540f - 200f, 110f, 400f, 100f));
        Assert.True(Share(shot, play, IsOrange) > 0.6, "the play button is not drawn");
        // The top bar: dark, with bright text in it.
        var bar = fit.CanvasToWindow(new Engine.Rect(0f, 1920f - 140f, 1080f, 130f));
        Assert.True(Share(shot, bar, c => Luma(c) < 90) > 0.5, "the top bar is not drawn");
        Assert.True(Share(shot, bar, c => Luma(c) > 220) > 0.01, "the title is not drawn");
        // The 3D view: the blue crowd in the middle of the field, lit, on green ground.
        var crowd = fit.CanvasToWindow(new Engine.Rect(340f, 700f, 400f, 500f));
        Assert.True(Share(shot, crowd, IsArcherBlue) > 0.05, "the crowd is not drawn");
        Assert.True(Share(shot, crowd, IsGround) > 0.1, "the ground is not drawn");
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

    private static bool IsOrange(RayColor c) => c.R > 200 && c.G is > 90 and < 190 && c.B < 100;

    private static bool IsArcherBlue(RayColor c) => c.B > 150 && c.R < 110 && c.B > c.G + 30;

    private static bool IsGround(RayColor c) => c.G > c.R + 25 && c.G > c.B + 25;
}
