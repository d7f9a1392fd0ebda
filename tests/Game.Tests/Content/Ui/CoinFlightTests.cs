/*
 * Checks where collected coins fly and when they disappear. Shape resizes the window and sets up a
 * tilted camera, Icon finds the counter's icon in the HUD, and CoinFlight.CounterPoint turns that
 * icon into a world point. The tests project the point back to the window to compare it with the
 * drawn icon, or step a flight and follow it towards the point.
 */
using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Content.Ui;

/// <summary>Coins taken in play fly to the coin counter of the game's own in-game view, in every shape of window.</summary>
public sealed class CoinFlightTests : IDisposable
{
    private readonly ScreensScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1920)]
    [InlineData(2400, 1080)]
    public void Coins_fly_to_the_point_the_view_shows_over_the_counter_icon_in_any_window(int width, int height)
    {
        var lens = Shape(width, height);
        var icon = Icon();

        var point = CoinFlight.CounterPoint(lens, icon, width, height);

        // Where the canvas draws the icon in this window, middle of its rectangle in pixels.
        var drawn = icon.GetWorldRect();
        // The round trip from canvas to world and back to pixels must land on the icon's middle,
        // to one decimal place, with the point at depth 4.
        var shown = CameraProjection.WorldToWindow(lens, point, width, height);
        Assert.Equal(drawn.x + drawn.width / 2f, shown.X, 1);
        Assert.Equal(drawn.y + drawn.height / 2f, shown.Y, 1);
        Assert.Equal(4f, shown.Z, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Flying_coins_arrive_over_the_counter_and_are_gone_once_they_arrive(int width, int height)
    {
        var lens = Shape(width, height);
        var flight = Flight();
        var target = CoinFlight.CounterPoint(lens, Icon(), width, height);
        // Starting at the largest float makes the range check below fail if no position was ever
        // sampled.
        var closest = float.MaxValue;

        // Forty steps are the limit: a flight that never ends leaves the loop and fails the Exists
        // check instead of hanging the test.
        for (var frame = 0; frame < 40 && flight.gameObject.Exists; frame++)
        {
            _s.Step();
            // The step may have destroyed the flight, so its position is read only while it still
            // exists.
            if (flight.gameObject.Exists)
                closest = MathF.Min(closest, Vector3.Distance(flight.transform.position, target));
        }

        Assert.False(flight.gameObject.Exists);
        Assert.InRange(closest, 0f, 0.05f);
    }

    [Fact]
    public void Coins_with_no_counter_to_fly_to_are_gone_at_once()
    {
        Shape(540, 960);
        // Removed immediately and before the flight is made, so the flight finds no counter from
        // its first step. The search includes inactive objects.
        EngineObject.DestroyImmediate(_s.Hud.GetComponentInChildren<CoinCounter>(true)!.gameObject);
        var flight = Flight();

        _s.Step();

        Assert.False(flight.gameObject.Exists);
    }

    // The window resized and laid out again, with a camera looking down on the level as in play.
    private Camera Shape(int width, int height)
    {
        _s.R.S.W.World.Screen.Resize(width, height);
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 14f, -9f);
        camera.transform.rotation = Rotations.FromEulerDegrees(new Vector3(55f, 0f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 50f;
        _s.R.S.W.World.AddToScene(camera);
        // The step lays the canvas out for the new size; the icon's rectangle is read only after
        // it.
        _s.Step();
        return lens;
    }

    private UIRect Icon() => _s.Hud.GetComponentInChildren<CoinCounter>(true)!.icon!;

    /// <summary>
    /// The flight is given a start position but no target, so it has to find the counter by itself.
    /// </summary>
    private CoinFlight Flight()
    {
        var flight = new GameObject("Flight").AddComponent<CoinFlight>();
        flight.transform.position = new Vector3(2f, 0.6f, 3f);
        _s.R.S.W.World.AddToScene(flight.gameObject);
        return flight;
    }
}
