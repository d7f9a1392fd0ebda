/*
 * Checks how pad calls made by the host turn into the state a frame sees. The setters only collect
 * changes; world.Step begins the frame that makes them readable, so each test sets, steps and then
 * asserts. Down and up are true for one frame each, while held lasts until the release. Most tests
 * reach the pad through a world, so that stepping is the real one.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class GamepadStateTests
{
    [Fact]
    public void A_button_held_across_frames_is_pressed_in_the_first_only_and_released_once()
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetButton(PadButton.A, true);
        world.Step(0.02f);
        // The tuples read down, held, up. The three frames give (true, true, false), (false, true,
        // false) and (false, false, true).
        Assert.Equal((true, true, false), (pad.GetButtonDown(PadButton.A), pad.GetButton(PadButton.A), pad.GetButtonUp(PadButton.A)));

        pad.SetButton(PadButton.A, true);
        world.Step(0.02f);
        Assert.Equal((false, true, false), (pad.GetButtonDown(PadButton.A), pad.GetButton(PadButton.A), pad.GetButtonUp(PadButton.A)));

        pad.SetButton(PadButton.A, false);
        world.Step(0.02f);
        Assert.Equal((false, false, true), (pad.GetButtonDown(PadButton.A), pad.GetButton(PadButton.A), pad.GetButtonUp(PadButton.A)));
    }

    [Fact]
    public void Pulling_the_pad_out_mid_press_releases_its_buttons_and_stick_and_drops_a_press_not_yet_seen()
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetButton(PadButton.DPadLeft, true);
        pad.SetStick(new Vector2(0.8f, 0.1f));
        world.Step(0.02f);
        Assert.Equal(("Test Pad", true), (pad.name, pad.GetButton(PadButton.DPadLeft)));

        pad.SetButton(PadButton.Start, true);   // heard in the same frame the pad goes away
        // Disconnecting comes before the step, so Start's press is still pending and is discarded.
        // DPadLeft was already held in a finished frame, so it must report a release.
        pad.SetConnected(false);
        world.Step(0.02f);

        Assert.False(pad.isConnected);
        Assert.Equal("", pad.name);
        Assert.Equal(Vector2.Zero, pad.leftStick);
        Assert.Equal((false, true), (pad.GetButton(PadButton.DPadLeft), pad.GetButtonUp(PadButton.DPadLeft)));
        Assert.False(pad.GetButtonDown(PadButton.Start) || pad.GetButton(PadButton.Start));
        Assert.False(world.Input.GetCommandDown(Command.Pause));

        // One more frame shows that the release caused by unplugging is also reported once.
        world.Step(0.02f);
        Assert.False(pad.GetButtonUp(PadButton.DPadLeft));
    }

    [Fact]
    public void A_disconnected_pad_presses_nothing_and_a_pad_plugged_in_again_works_from_its_first_frame()
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        // No pad is connected yet, so both calls are ignored. After connecting, the button has to
        // be set again to count.
        pad.SetButton(PadButton.A, true);
        pad.SetStick(Vector2.One);
        world.Step(0.02f);
        Assert.Equal((false, false, Vector2.Zero), (pad.isConnected, pad.GetButtonDown(PadButton.A), pad.leftStick));

        pad.SetConnected(true, "Other Pad");
        pad.SetButton(PadButton.A, true);
        world.Step(0.02f);
        Assert.Equal(("Other Pad", true), (pad.name, pad.GetButtonDown(PadButton.A)));
    }

    [Fact]
    public void Losing_focus_lets_go_of_the_pad_but_keeps_it_connected()
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetButton(PadButton.B, true);
        pad.SetStick(new Vector2(0f, -1f));
        world.Step(0.02f);

        // This goes through the whole input, not the pad alone, and the pad's buttons and stick
        // must follow while the connection stays.
        world.Input.ReleaseAll();
        world.Step(0.02f);

        Assert.Equal((true, false, true, Vector2.Zero), (pad.isConnected, pad.GetButton(PadButton.B), pad.GetButtonUp(PadButton.B), pad.leftStick));
    }

    /// <summary>
    /// Each axis is treated by itself: (2, -3) is clamped to (1, -1), and NaN becomes 0 while the
    /// other axis keeps its 0.5. Infinity also becomes 0, not the nearest limit, so non-finite
    /// values must be caught before clamping.
    /// </summary>
    [Theory]
    [InlineData(2f, -3f, 1f, -1f)]
    [InlineData(float.NaN, 0.5f, 0f, 0.5f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 0f, 0f)]
    public void A_stick_value_out_of_range_or_not_a_number_is_kept_within_the_stick(float x, float y, float keptX, float keptY)
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetStick(new Vector2(x, y));
        world.Step(0.02f);

        Assert.Equal(new Vector2(keptX, keptY), pad.leftStick);
    }

    [Fact]
    public void A_button_the_engine_does_not_know_is_refused_plainly()
    {
        // This pad was never connected, yet the call throws, so the button is checked before the
        // rule that ignores calls without a pad.
        var pad = new GamepadState();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => pad.SetButton((PadButton)99, true));
        Assert.Contains("Not a pad button", error.Message);
    }
}
