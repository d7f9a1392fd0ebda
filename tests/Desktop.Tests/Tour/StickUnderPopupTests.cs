using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Engine.Views;
using TestSupport;
using UI;

namespace Desktop.Tests.Tour;

/// <summary>
/// The on-screen stick is drawn while a finger holds it in play, and not over a popup that comes up under the held
/// finger (the power-up choice appearing mid-drag), where it would sit on the popup's cards.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class StickUnderPopupTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_held_stick_is_drawn_in_play_and_not_over_a_popup(int width, int height)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        var shape = $"{width}x{height}";
        using var tour = new TourSession(Path.Combine(_data.Path, shape), folder, width, height);
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.MenuNode), 8f), "the menu never came");
        tour.Run(0.6f);
        tour.Press(FindInViews<Button>().First(b => b.name == "Play Button" && b.gameObject.activeInHierarchy));
        Assert.True(tour.RunUntil(() => OnNode(Core.Adventure.GamingNode), 3f), "PLAY did not start the level");
        tour.Run(1f);

        // A finger pressed low in the window and dragged up a little: the knob sits under it.
        var press = new Vector2(width * 0.5f, height * 0.78f);
        var knob = press + new Vector2(0f, -60f);
        tour.World.Input.SetPointer(press, down: true);
        tour.Run(0.1f);
        tour.World.Input.SetPointer(knob, down: true);
        tour.Run(0.2f);
        var side = (int)(Joystick().radius * 0.45f * CanvasFit.For(width, height).scale);
        var held = Screenshot.Load(tour.Shot($"stick-held-{shape}"));
        Assert.True(KnobShare(held, knob, side) > 0.5, "no knob under the held finger in play");

        PopupManager.Instance.OpenPowerUpPopup();
        Assert.True(tour.RunUntil(() => ScreenOnTop.TopPopup(tour.World) is { state: PopupState.Visible }, 3f), "the power-up choice never came up");
        tour.World.Input.SetPointer(knob, down: true);
        tour.Run(0.1f);
        Assert.True(Joystick().isDragging, "the finger let go of the stick");
        var over = Screenshot.Load(tour.Shot($"stick-under-popup-{shape}"));

        Assert.True(KnobShare(over, knob, side) < 0.2, "the stick's knob is drawn over the popup");
    }

    // The share of the middle of the knob that is the knob's near white.
    private static double KnobShare(Screenshot shot, Vector2 at, int side) =>
        shot.Share((int)at.X - side / 2, (int)at.Y - side / 2, side, side, c => c.R > 200 && c.G > 200 && c.B > 200);

    private static Joystick Joystick() => FindInViews<Joystick>().Single();

    private static bool OnNode(string node) => ViewGraph.Find(ViewGraph.MainGraphName).current == node;

    private static IEnumerable<T> FindInViews<T>() where T : Component =>
        ViewGraph.Find(ViewGraph.MainGraphName).gameObject.GetComponentsInChildren<T>(true);
}
