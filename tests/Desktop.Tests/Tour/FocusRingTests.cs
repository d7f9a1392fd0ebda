using Desktop.Tests.Support;
using Engine;
using Engine.Views;
using UI;

namespace Desktop.Tests.Tour;

/// <summary>
/// The focus ring drawn in a real window, upright and wide: none until a focus key is used, then a bright outline
/// just outside the focused control on the menu and on the pause, and none again once the pointer moves. The
/// pictures are saved under focus/WIDTHxHEIGHT/ beside the tests.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class FocusRingTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_ring_shows_around_the_focused_control_once_a_focus_key_is_used_and_goes_when_the_pointer_moves(int width, int height)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "focus", $"{width}x{height}");
        using var tour = new TourSession(_data.Path, folder, width, height);
        Assert.True(tour.RunUntil(() => ViewGraph.Find(ViewGraph.MainGraphName).current == Core.Adventure.MenuNode, 8f), "the menu never came");
        tour.Run(0.6f);
        var focus = UIFocus.Of(tour.World)!;
        var play = focus.focused!;
        var plain = Screenshot.Load(tour.Shot("01-menu-no-ring"));
        Assert.True(RingShare(plain, play, width, height) < 0.2, "a ring is drawn before any focus key");

        tour.Key(Key.Tab);
        var ringed = Screenshot.Load(tour.Shot("02-menu-ring-on-play"));
        Assert.True(RingShare(ringed, play, width, height) > 0.8, $"no ring around {play.name}");

        // Tab goes from PLAY to the gear beside it, the last in reading order.
        tour.Key(Key.Tab);
        var card = focus.focused!;
        Assert.Equal("Settings Button", card.name);
        var moved = Screenshot.Load(tour.Shot("03-menu-ring-on-settings"));
        Assert.True(RingShare(moved, card, width, height) > 0.8, $"no ring around {card.name}");
        Assert.True(RingShare(moved, play, width, height) < 0.2, "the ring stayed on PLAY");

        tour.Press(play);
        Assert.True(tour.RunUntil(() => ViewGraph.Find(ViewGraph.MainGraphName).current == Core.Adventure.GamingNode, 3f), "PLAY did not start the level");
        tour.Run(0.5f);
        // A click played: the ring is gone, and the pause opened by key brings it back with the next focus key.
        PopupManager.Instance.OpenGamePausePopup();
        tour.Run(0.6f);
        var resume = focus.focused!;
        Assert.True(RingShare(Screenshot.Load(tour.Shot("04-pause-no-ring")), resume, width, height) < 0.2, "a ring is drawn on the pause after a click");
        tour.Key(Key.Down);
        var paused = Screenshot.Load(tour.Shot("05-pause-ring-on-resume"));
        Assert.True(RingShare(paused, resume, width, height) > 0.8, $"no ring around {resume.name}");
        tour.Key(Key.Down);
        Assert.True(RingShare(Screenshot.Load(tour.Shot("06-pause-ring-on-settings")), focus.focused!, width, height) > 0.8, "no ring around the pause's second control");

        // The settings over the pause take the ring, still showing, on their first control; the arrows walk their rows.
        tour.Key(Key.Enter);
        tour.Run(0.6f);
        // In a tall window the settings start on the tab of their first page, over its rows.
        if (height > width)
            tour.Key(Key.Down);
        tour.Key(Key.Down);
        tour.Key(Key.Down);
        var effects = focus.focused!;
        Assert.Equal("Effects Volume", effects.transform.parent!.name);
        Assert.True(RingShare(Screenshot.Load(tour.Shot("07-settings-ring-on-effects")), effects, width, height) > 0.8, "no ring around the effects slider");
    }

    // The share of a thin strip along the middle of the control's top edge, just outside it where the ring's bright
    // core lies, that is drawn in the ring's colour.
    private static double RingShare(Screenshot shot, Selectable control, int width, int height)
    {
        var box = control.GetComponent<UIRect>()!.GetWorldRect();
        var scale = CanvasFit.For(width, height).scale;
        var y = (int)MathF.Round(box.y - 10f * scale - 3f * scale);
        var x = (int)(box.x + box.width * 0.3f);
        return shot.Share(x, y, (int)(box.width * 0.4f), 1, c => c.R > 245 && c.G > 230 && c.B > 160);
    }
}
