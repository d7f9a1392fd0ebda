using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>
/// The keyboard and pad focus on a small screen of controls (canvas 1080 × 1920, y up): what it skips, how it moves
/// and repeats, what it presses, when it shows, and what happens when its control goes away.
/// </summary>
public sealed class FocusTests : IDisposable
{
    private readonly UIScene _ui = new();
    private readonly Journal _clicks = new();
    private readonly FocusScope _screen;
    private readonly UIFocus _focus;
    private FocusScope? _onTop;

    // A 2 × 3 grid of buttons over one wide button, all on one screen.
    //   A1 A2 A3      (y 1500)
    //   B1 B2 B3      (y 1100)
    //   Wide          (y 500)
    public FocusTests()
    {
        var screen = UIScene.Element("Screen", _ui.Canvas, new Rect(0f, 0f, 1080f, 1920f));
        _screen = screen.gameObject.AddComponent<FocusScope>();
        for (var col = 0; col < 3; col++)
        {
            UIScene.Button($"A{col + 1}", screen, new Rect(60f + col * 340f, 1500f, 280f, 150f), _clicks);
            UIScene.Button($"B{col + 1}", screen, new Rect(60f + col * 340f, 1100f, 280f, 150f), _clicks);
        }
        UIScene.Button("Wide", screen, new Rect(60f, 500f, 960f, 200f), _clicks);
        _onTop = _screen;
        _focus = UIFocus.Install(_ui.World, _ => _onTop);
    }

    // Puts the screen (and whatever a test added to it) live.
    private void Begin(params Canvas[] more)
    {
        _ui.Go(more);
        _ui.World.Step(0.02f);
    }

    public void Dispose() => _ui.Dispose();

    private World World => _ui.World;

    private string? Focused => _focus.focused?.name;

    private T Control<T>(string name) where T : Component => _screen.transform.Find(name)!.gameObject.GetComponent<T>()!;

    private void Tap(Key key, float seconds = 0.02f)
    {
        World.Input.SetKey(key, true);
        World.Step(seconds);
        World.Input.SetKey(key, false);
        World.Step(seconds);
    }

    private void Show() => Tap(Key.Tab);

    [Fact]
    public void Tab_walks_the_screen_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        Begin();
        Assert.Equal("A1", Focused);
        Show();
        var walked = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            Tap(Key.Tab);
            walked.Add(Focused);
        }
        Assert.Equal(["A2", "A3", "B1", "B2", "B3", "Wide", "A1"], walked);

        World.Input.SetKey(Key.Shift, true);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("B3", Focused);
    }

    [Theory]
    [InlineData("B2", Key.Up, "A2")]
    [InlineData("B2", Key.Left, "B1")]
    [InlineData("B2", Key.Right, "B3")]
    [InlineData("B2", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "B2")]      // the one straight above, not the first of the row
    [InlineData("A1", Key.Left, "A1")]      // nothing that way: the focus stays
    [InlineData("A3", Key.Up, "A3")]
    [InlineData("B1", Key.Right, "B2")]
    public void Arrows_move_to_the_nearest_control_that_way(string from, Key arrow, string to)
    {
        Begin();
        Show();
        Assert.True(_focus.Focus(Control<Button>(from)));
        Tap(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Hidden_locked_inactive_and_off_canvas_controls_are_skipped()
    {
        Begin();
        Control<Button>("A2").interactable = false;
        Control<Button>("A3").gameObject.SetActive(false);
        Control<Image>("B1").enabled = false;
        Control<UIRect>("B2").anchoredPosition = new Vector2(2000f, 1100f);
        Show();
        var walked = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            walked.Add(Focused);
        }
        Assert.Equal(["B3", "Wide", "A1"], walked);
        // Right of A1 only B3 is left, down the row below.
        Tap(Key.Right);
        Assert.Equal("B3", Focused);
        Assert.False(_focus.Focus(Control<Button>("A2")));
    }

    [Fact]
    public void A_focused_control_that_goes_away_hands_the_focus_to_the_screens_first_and_a_gone_screen_drops_it()
    {
        _screen.first = Control<Button>("Wide");
        Begin();
        Show();
        Tap(Key.Right);
        Assert.True(_focus.Focus(Control<Button>("B3")));
        EngineObject.Destroy(Control<Button>("B3").gameObject);
        World.Step(0.02f);
        Assert.Equal("Wide", Focused);

        Control<Button>("Wide").gameObject.SetActive(false);
        World.Step(0.02f);
        Assert.Equal("A1", Focused);

        // Enter with nothing left to focus presses nothing and fails nowhere.
        foreach (var b in _screen.gameObject.GetComponentsInChildren<Button>())
            b.interactable = false;
        World.Step(0.02f);
        Assert.Null(_focus.focused);
        Tap(Key.Enter);
        Assert.False(_focus.isShown);
        Assert.Empty(_clicks.Lines);

        EngineObject.Destroy(_screen.gameObject);
        World.Step(0.02f);
        Assert.Null(_focus.focused);
    }

    [Fact]
    public void The_first_focus_key_only_shows_the_ring_and_the_pointer_moving_or_clicking_hides_it()
    {
        Begin();
        Assert.False(_focus.isShown);
        Tap(Key.Down);
        Assert.True(_focus.isShown);
        Assert.Equal("A1", Focused);

        World.Input.SetPointer(new Vector2(3f, 3f), false);
        World.Step(0.02f);
        Assert.False(_focus.isShown);

        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal(("B1", true), (Focused, _focus.isShown));
        // A click on the spot the pointer already rests on hides it too.
        _ui.Click(new Vector2(3f, 3f));
        Assert.False(_focus.isShown);
        // While hidden, Confirm is the screen's own: the focus takes none.
        World.Input.SetKey(Key.Enter, true);
        World.Step(0.02f);
        Assert.False(_focus.confirmTaken);
        Assert.Empty(_clicks.Lines);
    }

    [Fact]
    public void Confirm_presses_the_focused_control_as_a_click_would_while_the_ring_shows()
    {
        var toggle = UIScene.Element("Toggle", _screen, new Rect(60f, 200f, 200f, 150f)).gameObject;
        toggle.AddComponent<Image>();
        var t = toggle.AddComponent<Toggle>();
        Begin();
        Show();
        Tap(Key.Down);
        Assert.Equal("B1", Focused);
        World.Input.SetKey(Key.Space, true);
        World.Step(0.02f);
        Assert.True(_focus.confirmTaken);
        Assert.Equal(["B1"], _clicks.Lines);
        World.Input.SetKey(Key.Space, false);
        World.Step(0.02f);
        Assert.False(_focus.confirmTaken);

        Assert.True(_focus.Focus(t));
        Tap(Key.Enter);
        Assert.True(t.isOn);
        Tap(Key.Enter);
        Assert.False(t.isOn);
    }

    [Fact]
    public void Left_and_right_go_to_the_focused_control_first_and_move_the_focus_only_when_it_declines()
    {
        var stepper = UIScene.Element("Stepper", _screen, new Rect(60f, 200f, 600f, 150f)).gameObject;
        stepper.AddComponent<Image>();
        var counter = stepper.AddComponent<NudgeCounter>();
        UIScene.Button("Beside", _screen, new Rect(760f, 200f, 260f, 150f), _clicks);
        Begin();
        Show();
        Assert.True(_focus.Focus(counter));
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal(("Stepper", 1), (Focused, counter.value));

        counter.declines = true;
        Tap(Key.Right);
        Assert.Equal("Beside", Focused);
        // Up and down are never offered to the control.
        Assert.True(_focus.Focus(counter));
        counter.declines = false;
        Tap(Key.Up);
        Assert.Equal(("Wide", 1), (Focused, counter.value));
    }

    [Fact]
    public void A_held_d_pad_moves_once_then_repeats_after_a_short_hold_and_the_stick_does_the_same_past_its_dead_zone()
    {
        // A column of twenty controls, so a long hold never runs out of them.
        var canvas = _ui.NewCanvas("Column Canvas");
        var column = UIScene.Element("Column", canvas, new Rect(0f, 0f, 1080f, 1920f));
        var scope = column.gameObject.AddComponent<FocusScope>();
        for (var i = 0; i < 20; i++)
            UIScene.Button($"Row {i}", column, new Rect(100f, 1800f - i * 90f, 400f, 80f));
        _onTop = scope;
        Begin(canvas);
        var pad = World.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        World.Step(1f / 60f);
        pad.SetButton(PadButton.DPadDown, true);
        World.Step(1f / 60f);
        Assert.True(_focus.isShown);
        Assert.Equal("Row 0", Focused);

        // Held for 1.1 s: the first move only showed the ring, then one repeat at 0.4 s and one every 0.12 s after.
        var moves = new List<float>();
        var last = Focused;
        for (var frame = 1; frame <= 66; frame++)
        {
            World.Step(1f / 60f);
            if (Focused != last)
                moves.Add(frame / 60f);
            last = Focused;
        }
        Assert.Equal(6, moves.Count);
        Assert.InRange(moves[0], 0.39f, 0.42f);
        Assert.InRange(moves[1] - moves[0], 0.11f, 0.135f);
        pad.SetButton(PadButton.DPadDown, false);
        World.Step(1f / 60f);

        // A stick resting inside its dead zone moves nothing; leaning down past it moves once at once.
        pad.SetStick(new Vector2(0f, -0.15f));
        World.Step(1f / 60f);
        Assert.Equal("Row 6", Focused);
        pad.SetStick(new Vector2(0.1f, -0.9f));
        World.Step(1f / 60f);
        Assert.Equal("Row 7", Focused);
        pad.SetStick(new Vector2(0f, 0.9f));
        World.Step(1f / 60f);
        Assert.Equal("Row 6", Focused);
    }

    [Fact]
    public void An_arrow_held_as_a_screen_comes_on_top_moves_nothing_there_until_pressed_again()
    {
        Begin();
        Show();
        _onTop = null;
        World.Step(0.02f);
        // Walking in play, then a screen comes up under the held arrow.
        World.Input.SetKey(Key.Down, true);
        World.Step(0.02f);
        _onTop = _screen;
        for (var i = 0; i < 60; i++)
            World.Step(0.02f);
        Assert.Equal("A1", Focused);
        World.Input.SetKey(Key.Down, false);
        World.Step(0.02f);
        Tap(Key.Down);
        Assert.Equal("B1", Focused);
    }

    [Fact]
    public void A_screen_coming_back_on_top_gets_back_the_focus_it_had()
    {
        var canvas = _ui.NewCanvas("Other Canvas");
        var other = UIScene.Element("Other", canvas, new Rect(0f, 0f, 1080f, 1920f));
        var otherScope = other.gameObject.AddComponent<FocusScope>();
        UIScene.Button("Only", other, new Rect(100f, 100f, 300f, 100f));
        Begin(canvas);
        Show();
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal("A3", Focused);

        _onTop = otherScope;
        World.Step(0.02f);
        Assert.Equal("Only", Focused);
        _onTop = _screen;
        World.Step(0.02f);
        Assert.Equal("A3", Focused);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 200f, 0f, 100f, 50f, true)]      // one row: the left one first
    [InlineData(200f, 0f, 100f, 50f, 0f, 0f, 100f, 50f, false)]
    [InlineData(500f, 100f, 100f, 50f, 0f, 0f, 100f, 50f, true)]    // higher up reads first, wherever it stands
    [InlineData(0f, 20f, 100f, 50f, 200f, 0f, 100f, 50f, true)]     // a little higher is still the same row
    [InlineData(200f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, false)]
    public void Reading_order_is_top_to_bottom_then_left_to_right(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool aFirst)
    {
        Assert.Equal(aFirst, FocusOrder.ReadsBefore(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)));
    }

    [Theory]
    [InlineData(0.01f, 0.35f, 1)]     // still within the delay: the press alone
    [InlineData(0.01f, 0.45f, 2)]     // the first repeat at 0.4 s
    [InlineData(0.01f, 0.95f, 6)]     // then one every 0.12 s
    [InlineData(0.25f, 1.0f, 4)]      // long frames: at most one move each, never a burst
    public void A_held_move_repeats_after_its_delay_at_a_steady_interval(float frame, float heldFor, int moves)
    {
        var repeat = new FocusRepeat();
        var fired = repeat.Update(Command.FocusDown, Command.FocusDown, 0f) is null ? 0 : 1;
        for (var t = frame; t <= heldFor + 1e-4f; t += frame)
            fired += repeat.Update(null, Command.FocusDown, frame) is null ? 0 : 1;
        Assert.Equal(moves, fired);
        Assert.Null(repeat.Update(null, null, frame));
    }

    /// <summary>A control that takes left and right as steps of its value, unless told to decline them.</summary>
    private sealed class NudgeCounter : Selectable
    {
        public int value;
        public bool declines;

        internal override void Click()
        {
        }

        protected internal override bool Nudge(int direction)
        {
            if (declines)
                return false;
            value += direction;
            return true;
        }
    }
}
