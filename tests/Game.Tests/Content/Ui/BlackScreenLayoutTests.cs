/*
 * Builds the black screen popup in a bare GameWorld, shows it, and checks that it is drawn in
 * black over the canvas's full reference rectangle.
 */
using Content;
using Engine;
using Engine.Views;
using Game.Tests.Support;
using UI;

namespace Game.Tests.Content.Ui;

public sealed class BlackScreenLayoutTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_black_screen_covers_the_whole_canvas_in_opaque_black_once_shown()
    {
        Engine.Views.Popups.Of(_w.World).Register(PopupManager.BlackScreen, BlackScreenLayout.Build());

        var cover = Engine.Views.Popups.Of(_w.World).Create(PopupManager.BlackScreen);
        cover.Show();
        _w.Step(20);

        Assert.True(cover.IsVisible);
        // Assert.Single also fails if the popup holds no image or more than one, so no second
        // image can tint the cover.
        Assert.Equal(Color.black, Assert.Single(cover.gameObject.GetComponentsInChildren<Image>()).color);
        Assert.Equal(Canvas.referenceRect, cover.GetComponent<UIRect>()!.GetCanvasRect());
    }
}
