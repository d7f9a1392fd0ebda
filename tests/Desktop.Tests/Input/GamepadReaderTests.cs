/*
 * Drives the gamepad reader with a fake set of pads and looks at what arrives in a world's input.
 * A test plugs pads and sets axes and buttons on the fake, polls the reader into the world's pad
 * state, then steps the world and asserts on the pad, its commands or the log. The poll has to
 * come before the step, as the step is what the assertions look behind. Covered polls stand for
 * something lying over the game: presses are then reported by the reader and kept from the pad.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Input;

public sealed class GamepadReaderTests : IDisposable
{
    private readonly FakePads _pads = new();
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly GamepadReader _reader;
    /// <summary>
    /// Captures the log for the length of one test so connection messages can be counted; Dispose
    /// ends the capture.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public GamepadReaderTests() => _reader = new GamepadReader(_pads);

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    private GamepadState Pad => _world.Input.gamepad;

    /// <summary>
    /// One frame of the game with nothing covering it. Tests that need a cover call Poll and Step
    /// themselves.
    /// </summary>
    private void Frame(bool focused = true)
    {
        _reader.Poll(Pad, focused);
        _world.Step(1f / 60f);
    }

    /// <summary>
    /// Counts matching Info lines, so a message repeated on later frames shows up as 2 instead of
    /// passing.
    /// </summary>
    private int Logged(string text) => _log.Lines.Count(l => l.Level == LogLevel.Info && l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_standard_layout_reaches_the_engine_with_the_stick_turned_up_positive()
    {
        _pads.Plug(1, "Pad One");
        _pads.Axes[(1, GamepadAxis.LeftX)] = 0.5f;
        _pads.Axes[(1, GamepadAxis.LeftY)] = -0.75f;   // pushed up
        _pads.Down.UnionWith([(1, GamepadButton.RightFaceDown), (1, GamepadButton.MiddleRight), (1, GamepadButton.LeftFaceLeft)]);
        Frame();

        // Raylib reports a stick pushed up as negative Y; the engine wants up positive, so -0.75
        // arrives as 0.75 while X keeps its sign.
        Assert.Equal(("Pad One", new Vector2(0.5f, 0.75f)), (Pad.name, Pad.leftStick));
        Assert.Equal([PadButton.A, PadButton.Start, PadButton.DPadLeft], Enum.GetValues<PadButton>().Where(Pad.GetButton));
    }

    [Fact]
    public void Plugging_and_unplugging_is_logged_once_each_with_the_name_and_unplugging_mid_press_lets_go()
    {
        Frame();
        Assert.False(Pad.isConnected);

        _pads.Plug(0, "Pad One");
        _pads.Down.Add((0, GamepadButton.RightFaceRight));
        Frame();
        // A second frame with the pad still plugged in would expose a connection logged per frame.
        Frame();
        Assert.True(Pad.GetButton(PadButton.B));

        // The button stays in the fake's Down set, but an unplugged slot reports nothing held, as
        // if the pad were pulled out in mid-press.
        _pads.Unplug(0);
        Frame();
        Frame();

        Assert.False(Pad.isConnected);
        Assert.False(Pad.GetButton(PadButton.B));
        Assert.Equal((1, 1), (Logged("Gamepad connected: Pad One."), Logged("Gamepad disconnected: Pad One.")));
    }

    [Fact]
    public void The_pad_in_use_stays_in_use_and_another_takes_over_when_it_is_pulled_out()
    {
        _pads.Plug(2, "Pad Two");
        Frame();
        // Slot 0 comes before slot 2 and its button is already held, yet neither its lower number
        // nor its press may take over from the pad in use.
        _pads.Plug(0, "Pad Zero");
        _pads.Down.Add((0, GamepadButton.RightFaceDown));
        Frame();
        Assert.Equal(("Pad Two", false), (Pad.name, Pad.GetButton(PadButton.A)));

        _pads.Unplug(2);
        // One frame is enough for the change: the other pad's name and its held button arrive
        // together.
        Frame();
        Assert.Equal(("Pad Zero", true), (Pad.name, Pad.GetButton(PadButton.A)));
    }

    [Fact]
    public void Without_focus_the_pad_is_followed_but_its_buttons_wait_for_the_window()
    {
        _pads.Plug(0, "Pad One");
        _pads.Down.Add((0, GamepadButton.RightFaceDown));
        Frame(focused: false);
        Assert.Equal((true, false), (Pad.isConnected, Pad.GetButton(PadButton.A)));

        Frame();
        // A has been held since before the focus came back, and still counts as a fresh press on
        // the first focused frame. That differs from a cover, under which a held button stays
        // withheld until let go.
        Assert.True(Pad.GetButtonDown(PadButton.A));
    }

    [Fact]
    public void Under_an_advertisement_the_pad_rests_for_the_game_and_its_presses_are_kept_for_the_advertisement()
    {
        _pads.Plug(0, "Pad One");
        _pads.Axes[(0, GamepadAxis.LeftX)] = 1f;
        _pads.Down.Add((0, GamepadButton.RightFaceDown));
        _reader.Poll(Pad, feed: true, covered: true);
        _world.Step(1f / 60f);
        Assert.True(_reader.PressedUnderCover(PadButton.A));
        Assert.False(_reader.PressedUnderCover(PadButton.B));
        Assert.Equal(Vector2.Zero, Pad.leftStick);
        Assert.False(Pad.GetButton(PadButton.A));

        // The advertisement is gone while A is still held: the game gets no A press out of it, only the stick.
        _reader.Poll(Pad, feed: true, covered: false);
        _world.Step(1f / 60f);
        Assert.False(_reader.PressedUnderCover(PadButton.A));
        Assert.False(_world.Input.GetCommandDown(Command.Confirm));
        Assert.Equal(1f, Pad.leftStick.X);

        // Letting go for a frame ends the withholding, so the next A confirms again.
        _pads.Down.Clear();
        Frame();
        _pads.Down.Add((0, GamepadButton.RightFaceDown));
        Frame();
        Assert.True(_world.Input.GetCommandDown(Command.Confirm));
    }

    [Fact]
    public void Rebound_buttons_press_their_actions_buttons_and_a_press_under_cover_is_named_for_a_new_binding()
    {
        var options = new OptionsStore(null);
        Assert.True(Core.Rebinding.TryBindButton(options, Core.PadAction.Confirm, "X", out _));
        Assert.True(Core.Rebinding.TryBindButton(options, Core.PadAction.Pause, "RB", out _));
        // The bindings are built from the options after both changes; the reader is handed the
        // finished result.
        _reader.Bindings = PadBindings.For(Core.ControlMap.Of(options));
        _pads.Plug(0, "Pad One");
        _pads.Down.UnionWith([(0, GamepadButton.RightFaceLeft), (0, GamepadButton.RightTrigger1)]);
        Frame();
        // X now acts as Confirm and so presses the engine's A, and RB acts as Pause and presses
        // Start. The game goes on reading the same engine buttons whatever the player has bound.
        Assert.Equal([PadButton.A, PadButton.Start], Enum.GetValues<PadButton>().Where(Pad.GetButton));

        // The old buttons press nothing now.
        _pads.Down.Clear();
        _pads.Down.UnionWith([(0, GamepadButton.RightFaceDown), (0, GamepadButton.MiddleRight)]);
        Frame();
        Assert.DoesNotContain(Enum.GetValues<PadButton>(), Pad.GetButton);

        // Covered (a new binding awaited), a press is named and kept from the game until let go.
        _pads.Down.Clear();
        Frame();
        _pads.Down.Add((0, GamepadButton.LeftTrigger1));
        _reader.Poll(Pad, feed: true, covered: true);
        Assert.Equal("LB", _reader.FirstPressedUnderCover());
        // LB is still down when X joins it, so the second poll must name X: only a button that
        // went down since the last poll counts, not the first one held.
        _pads.Down.Add((0, GamepadButton.RightFaceLeft));
        _reader.Poll(Pad, feed: true, covered: true);
        Assert.Equal("X", _reader.FirstPressedUnderCover());
        _reader.Poll(Pad, feed: true, covered: false);
        _world.Step(1f / 60f);
        Assert.Null(_reader.FirstPressedUnderCover());
        // X is bound to Confirm and still held, but it went down under the cover, so its engine
        // button A stays up.
        Assert.False(Pad.GetButton(PadButton.A));
    }

    /// <summary>
    /// Stands in for the hardware with four slots. Axes and Down may hold entries for a slot with
    /// no pad; they take effect once one is plugged in.
    /// </summary>
    private sealed class FakePads : IGamepadSource
    {
        private readonly Dictionary<int, string> _plugged = [];

        public readonly Dictionary<(int, GamepadAxis), float> Axes = [];
        public readonly HashSet<(int, GamepadButton)> Down = [];

        public int SlotCount => 4;

        public void Plug(int slot, string name) => _plugged[slot] = name;

        public void Unplug(int slot) => _plugged.Remove(slot);

        public bool IsAvailable(int slot) => _plugged.ContainsKey(slot);

        /// <summary>
        /// Throws for an empty slot, so a reader that asks for a name without checking IsAvailable
        /// fails the test.
        /// </summary>
        public string Name(int slot) => _plugged[slot];

        /// <summary>
        /// An axis that was not set rests at 0, as does one of an unplugged pad.
        /// </summary>
        public float Axis(int slot, GamepadAxis axis) => IsAvailable(slot) ? Axes.GetValueOrDefault((slot, axis)) : 0f;

        public bool IsDown(int slot, GamepadButton button) => IsAvailable(slot) && Down.Contains((slot, button));
    }
}
