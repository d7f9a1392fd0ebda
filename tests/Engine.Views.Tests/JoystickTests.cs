/*
 * Checks an on-screen joystick that takes its direction from a pointer drag, from movement keys or
 * from a gamepad, in that order of precedence. The constructor builds a view with the stick under
 * a pause button, instantiates it on the canvas and steps once; the tests then feed input to the
 * world and compare what Read returns. The time scale is 0 throughout, so the stick has to work
 * while game time stands still.
 */
using System.Numerics;
using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// In the stick area and clear of the pause button, which is 200 wide and high and centred on
    /// s_pause.
    /// </summary>
    private static readonly Vector2 s_start = new(540f, 600f);
    private static readonly Vector2 s_pause = new(980f, 1820f);

    private readonly ViewsWorld _w = new();
    private readonly Joystick _stick;

    /// <summary>The gaming view: a full-screen stick area with a pause button in the top right corner over it.</summary>
    public JoystickTests()
    {
        var view = ViewsWorld.Element("Gaming UI", null, new Rect(0f, 0f, 1080f, 1920f)).gameObject;
        var stick = ViewsWorld.Element("Stick Area", view.transform, new Rect(0f, 0f, 1080f, 1920f)).gameObject;
        var area = stick.AddComponent<Image>();
        // Fully transparent, yet it still takes the presses for the stick.
        area.color = new Color(0f, 0f, 0f, 0f);
        stick.AddComponent<Joystick>().touchArea = area;
        var pause = ViewsWorld.Element("Pause", view.transform, new Rect(s_pause.X - 100f, s_pause.Y - 100f, 200f, 200f)).gameObject;
        pause.AddComponent<Image>();
        pause.AddComponent<Button>();
        // The listener and _stick are taken from this instantiated copy, not from the elements
        // built above, because the copy is what lives in the world and receives input.
        var live = EngineObject.Instantiate(view, _w.Canvas.transform);
        live.GetComponentInChildren<Button>()!.onClick.AddListener(() => _w.Journal.Add("pause"));
        _stick = live.GetComponentInChildren<Joystick>()!;
        _w.World.Time.timeScale = 0f;
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Tuples built from this compare floats without tolerance, so tests that need some unpack the
    /// result first.
    /// </summary>
    private (bool, float, float) Read() => (_stick.isHeld, _stick.Horizontal, _stick.Vertical);

    /// <summary>
    /// The 10, 15 row stays in the dead zone: held, but with no direction. The 400 row is clamped
    /// to the same 1 as 150. If the rim is at 150 and the value rises evenly from the dead zone's
    /// edge, -0.5 at 86.25 puts that edge at 22.5, as (86.25 - 22.5) / (150 - 22.5) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 15f, 0f, 0f)]
    [InlineData(0f, 150f, 0f, 1f)]
    [InlineData(0f, 400f, 0f, 1f)]
    [InlineData(-150f, 0f, -1f, 0f)]
    [InlineData(0f, -86.25f, 0f, -0.5f)]
    public void A_drag_from_a_free_press_moves_the_stick_from_where_it_started(float dx, float dy, float h, float v)
    {
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(dx, dy));

        var (held, x, y) = Read();
        Assert.True(held);
        Assert.Equal(s_start, _stick.basePosition);
        Assert.Equal(h, x, 4);
        Assert.Equal(v, y, 4);
        // The knob stays within the radius even for the 400 drag; the small margin absorbs float
        // rounding.
        Assert.True(Vector2.Distance(_stick.basePosition, _stick.knobPosition) <= _stick.radius + 1e-3f);
    }

    [Fact]
    public void Releasing_the_pointer_anywhere_ends_the_drag()
    {
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(0f, 150f));

        // The host reports a release outside the window too.
        _w.World.Input.SetPointer(new Vector2(-50f, -80f), false);
        _w.Step();

        Assert.Equal((false, 0f, 0f), Read());
        Assert.False(_stick.isDragging);
    }

    [Fact]
    public void A_press_on_a_hud_button_leaves_the_stick_alone_and_clicks_the_button()
    {
        _w.Press(s_pause);
        // Drags 300 down, off the button and over the stick area. The stick must not pick the drag
        // up, since the press began on the button.
        _w.Move(s_pause - new Vector2(0f, 300f));
        Assert.Equal((false, 0f, 0f), Read());
        _w.Release(s_pause - new Vector2(0f, 300f));
        _w.Click(s_pause);

        // A single entry: the release away from the button does not click, the full click
        // afterwards does.
        Assert.Equal(["pause"], _w.Journal.Lines);
    }

    [Fact]
    public void A_stick_switched_off_lets_go_and_ignores_presses_until_switched_on()
    {
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(150f, 0f));

        _stick.SetEnabled(false);
        // Read without a step in between, so switching off must clear the stick at once, even in
        // mid-drag.
        Assert.Equal((false, 0f, 0f), Read());
        _w.Release(s_start);
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(150f, 0f));
        Assert.Equal((false, 0f, 0f), Read());
        Assert.False(_stick.isOn);

        // The pointer is let go before switching on, so the drag that follows starts from a new
        // press.
        _w.Release(s_start);
        _stick.SetEnabled(true);
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(150f, 0f));
        Assert.Equal((true, 1f, 0f), Read());
    }

    /// <summary>
    /// Two keys for the same direction still give -1, a diagonal is scaled to length 1 (0.707 on
    /// each axis), and opposite keys cancel out.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyCases => new()
    {
        { [Key.W], 0f, 1f },
        { [Key.Right], 1f, 0f },
        { [Key.A, Key.Left], -1f, 0f },
        { [Key.S, Key.D], MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f) },
        { [Key.A, Key.D], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Movement_keys_drive_the_stick_while_no_drag_holds_it(Key[] keys, float h, float v)
    {
        foreach (var k in keys)
            _w.World.Input.SetKey(k, true);
        _w.Step();

        // Opposite keys leave the stick not held although both are down, unlike a drag inside the
        // dead zone, which does count as held.
        Assert.Equal((h != 0f || v != 0f, h, v), Read());
    }

    [Fact]
    public void A_drag_wins_over_the_keys_and_the_keys_take_over_when_it_ends()
    {
        // W stays down for the whole test, so the stick falls back to it as soon as the drag is
        // released.
        _w.World.Input.SetKey(Key.W, true);
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(150f, 0f));
        Assert.Equal((true, 1f, 0f), Read());

        _w.Release(s_start);

        Assert.Equal((true, 0f, 1f), Read());
    }

    [Fact]
    public void The_pad_drives_the_stick_while_no_drag_or_key_does_and_lets_go_when_it_is_pulled_out()
    {
        var pad = _w.World.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetStick(new Vector2(0f, -0.6f));
        _w.Step();
        AssertPadHalfDown();

        // The keys win over the pad, as a drag wins over both.
        _w.World.Input.SetKey(Key.Left, true);
        _w.Step();
        Assert.Equal((true, -1f, 0f), Read());
        _w.Press(s_start);
        _w.Move(s_start + new Vector2(150f, 0f));
        Assert.Equal((true, 1f, 0f), Read());
        _w.Release(s_start);
        _w.World.Input.SetKey(Key.Left, false);
        _w.Step();
        AssertPadHalfDown();

        // The pad's stick was never centred, so the reading has to drop to zero because of the
        // disconnection alone.
        pad.SetConnected(false);
        _w.Step();
        Assert.Equal((false, 0f, 0f), Read());
    }

    // 0.6 down is halfway from the dead zone to the rim: half speed down.
    private void AssertPadHalfDown()
    {
        // With the rim at 1 and an even rise, -0.5 at 0.6 means a dead zone of 0.2: (0.6 - 0.2) /
        // (1 - 0.2) = 0.5.
        var (held, x, y) = Read();
        Assert.Equal((true, 0f), (held, x));
        Assert.Equal(-0.5f, y, 4);
    }

    [Fact]
    public void A_stick_that_takes_no_pad_ignores_it_and_a_stick_switched_off_ignores_it_too()
    {
        var pad = _w.World.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        // Held for the whole test, so each reading depends just on the two switches; once both
        // allow it, the button gives full up without a new press.
        pad.SetButton(PadButton.DPadUp, true);
        _stick.gamepad = false;
        _w.Step();
        Assert.Equal((false, 0f, 0f), Read());

        _stick.gamepad = true;
        _stick.SetEnabled(false);
        _w.Step();
        Assert.Equal((false, 0f, 0f), Read());

        _stick.SetEnabled(true);
        _w.Step();
        Assert.Equal((true, 0f, 1f), Read());
    }
}
