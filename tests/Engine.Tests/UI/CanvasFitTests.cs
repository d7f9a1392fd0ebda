using System.Numerics;

namespace Engine.Tests.UI;

public sealed class CanvasFitTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]          // same shape: exact, no bars
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)] // wide: fitted by height, bars left and right
    [InlineData(400, 1200, 0.37037f, 0f, 244.444f)] // tall: fitted by width, bars top and bottom
    public void The_reference_area_fits_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        using var scene = new UIScene(width, height).Go();
        var canvas = scene.Canvas;

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(offsetX, canvas.letterboxOffset.X, 2);
        Assert.Equal(offsetY, canvas.letterboxOffset.Y, 2);
        var pixels = canvas.pixelRect;
        Assert.Equal(width, pixels.width + 2 * pixels.x, 2);
        Assert.Equal(height, pixels.height + 2 * pixels.y, 2);
        Assert.Equal(1080f / 1920f, pixels.width / pixels.height, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(400, 1200)]
    public void Window_and_canvas_positions_convert_both_ways_with_y_flipped(int width, int height)
    {
        var fit = CanvasFit.For(width, height);
        var pixels = fit.pixelRect;

        // Canvas origin is the bottom left of the reference area, which is the window's lower left of the area.
        AssertClose(new Vector2(pixels.x, pixels.yMax), fit.CanvasToWindow(Vector2.Zero));
        AssertClose(new Vector2(pixels.xMax, pixels.y), fit.CanvasToWindow(new Vector2(1080f, 1920f)));
        var p = new Vector2(123f, 456f);
        AssertClose(p, fit.WindowToCanvas(fit.CanvasToWindow(p)));
        var r = new Rect(100f, 200f, 300f, 400f);
        var back = fit.WindowToCanvas(fit.CanvasToWindow(r));
        AssertClose(r.min, back.min);
        AssertClose(r.size, back.size);
    }

    [Fact]
    public void A_canvas_follows_window_resizes()
    {
        using var scene = new UIScene(540, 960).Go();
        scene.World.Screen.Resize(1080, 1080);

        Assert.Equal(0.5625f, scene.Canvas.scaleFactor, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => CanvasFit.For(0, 100));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
