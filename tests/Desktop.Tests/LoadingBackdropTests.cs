using Content;
using Engine;

namespace Desktop.Tests;

/// <summary>The window's first picture, the loading screen's background alone, is what the loading screen's first frame is drawn on.</summary>
[Collection(SceneAsideTests.Name)]
public sealed class LoadingBackdropTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void The_loading_screen_first_covers_the_whole_window_in_the_backdrop_colour(int width, int height)
    {
        var options = new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, $"{width}x{height}"), Seed = 5, Headless = true, Size = new WindowSize(width, height) };
        using var session = GameSession.Start(options, GameScene.Build);
        session.StepFrame(1f / 60f);
        var order = new UIDrawOrder();
        order.Collect(session.World);

        var first = order.items[0];
        var image = Assert.IsType<Image>(first.graphic);
        Assert.Null(image.sprite);
        Assert.Equal(ScreensLayout.BackgroundColor.ToRay(), first.color.ToRay());
        Assert.Equal(new Rect(0f, 0f, width, height), first.windowRect);
        Assert.Equal(ScreensLayout.LoadingNode, ViewOf(image.transform));
    }

    // The loading view's name when the graphic stands in it, else null.
    private static string? ViewOf(Transform t)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            if (at.gameObject.name == ScreensLayout.LoadingNode)
                return at.gameObject.name;
        }
        return null;
    }
}
