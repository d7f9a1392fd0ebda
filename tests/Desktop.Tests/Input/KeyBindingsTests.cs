/*
 * Checks the table that turns raylib keys into engine keys, first with the default bindings and
 * then with ones rebuilt from changed options. Merge is given a predicate telling which raylib
 * keys are down and fills a buffer indexed by engine key, while Find looks up a single raylib key.
 * The last test compares the key and button names that options may use with the physical ones
 * behind them.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Input;

/// <summary>The keyboard's raylib keys as the engine's keys under the default bindings: every engine key is reachable, and one with two raylib keys is held while either is.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void Every_engine_key_has_a_raylib_key()
    {
        var bound = KeyBindings.Default.All.Select(b => b.Key).ToHashSet();
        // Both sides run in enum order, so a failure shows which engine key is missing. None is
        // left out on the left only, so binding it would fail too.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None), Enum.GetValues<Key>().Where(bound.Contains));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift, Key.Shift)]
    [InlineData(KeyboardKey.RightShift, Key.Shift)]
    [InlineData(KeyboardKey.One, Key.One)]
    [InlineData(KeyboardKey.Kp1, Key.One)]
    [InlineData(KeyboardKey.Kp2, Key.Two)]
    [InlineData(KeyboardKey.Three, Key.Three)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.M, Key.M)]
    public void A_key_held_alone_holds_its_engine_key_and_nothing_else(KeyboardKey ray, Key key)
    {
        Span<bool> held = stackalloc bool[KeyBindings.KeyCount];
        KeyBindings.Default.Merge(each => each == ray, held);
        // Walks the whole buffer, so an engine key held by mistake is caught as well as the
        // expected one missing.
        for (var i = 0; i < held.Length; i++)
            Assert.Equal(i == (int)key, held[i]);
        Assert.Equal(key, KeyBindings.Default.Find(ray));
    }

    [Fact]
    public void Either_shift_holds_shift_while_the_other_is_up_and_letting_one_go_keeps_it_held_by_the_other()
    {
        Span<bool> held = stackalloc bool[KeyBindings.KeyCount];
        KeyBindings.Default.Merge(each => each is KeyboardKey.LeftShift or KeyboardKey.RightShift, held);
        // The same buffer goes through all four merges without being cleared, so Merge has to
        // write false as well as true; the last call, with nothing down, proves it.
        Assert.True(held[(int)Key.Shift]);
        // The right one was let go, the left is still down: the order of the table must not decide.
        KeyBindings.Default.Merge(each => each is KeyboardKey.LeftShift, held);
        // If the table's later shift entry simply overwrote the earlier one, one of the two
        // single-shift merges would report Shift as up.
        Assert.True(held[(int)Key.Shift]);
        KeyBindings.Default.Merge(each => each is KeyboardKey.RightShift, held);
        Assert.True(held[(int)Key.Shift]);
        KeyBindings.Default.Merge(_ => false, held);
        Assert.False(held[(int)Key.Shift]);
    }

    [Theory]
    [InlineData(KeyboardKey.F1)]
    [InlineData(KeyboardKey.F12)]
    [InlineData(KeyboardKey.Q)]
    public void A_key_the_game_reads_nowhere_is_not_bound(KeyboardKey ray) => Assert.Null(KeyBindings.Default.Find(ray));

    [Fact]
    public void Rebound_keys_press_their_actions_engine_keys_the_old_ones_press_nothing_and_the_fixed_ones_stay()
    {
        var options = new OptionsStore(null);
        Assert.True(Core.Rebinding.TryBindKey(options, Core.KeyAction.Mute, "K", out _));
        Assert.True(Core.Rebinding.TryBindKey(options, Core.KeyAction.Confirm, "F9", out _));
        Assert.True(Core.Rebinding.TryBindKey(options, Core.KeyAction.FullScreen, "F12", out _));
        Assert.True(Core.Rebinding.TryBindKey(options, Core.KeyAction.Choice1, "Q", out _));
        // Built after the last change, so the lookups below see the four new bindings together.
        var bindings = KeyBindings.For(Core.ControlMap.Of(options));

        // A null means the raylib key presses nothing. A new binding replaces both keys of an
        // action: Confirm on F9 frees Enter and KpEnter alike, and Choice1 on Q frees One and Kp1,
        // while Two, Up, Space and Tab are unchanged.
        foreach (var (ray, key) in new (KeyboardKey, Key?)[]
        {
            (KeyboardKey.K, Key.M), (KeyboardKey.M, null), (KeyboardKey.F9, Key.Enter), (KeyboardKey.Enter, null), (KeyboardKey.KpEnter, null),
            (KeyboardKey.Q, Key.One), (KeyboardKey.One, null), (KeyboardKey.Kp1, null), (KeyboardKey.Two, Key.Two),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F11, null), (KeyboardKey.F12, null),
        })
        {
            Assert.True(key == bindings.Find(ray), $"{ray} presses {bindings.Find(ray)?.ToString() ?? "nothing"}, not {key?.ToString() ?? "nothing"}");
        }
        // The full-screen key presses no engine key, which is why Find gives null for F11 and F12
        // above; it is asked for separately here.
        Assert.True(bindings.SwitchesFullScreen(KeyboardKey.F12));
        Assert.False(bindings.SwitchesFullScreen(KeyboardKey.F11));
        Assert.True(KeyBindings.Default.SwitchesFullScreen(KeyboardKey.F11));
    }

    [Fact]
    public void Every_key_an_action_can_take_and_every_fixed_key_has_a_raylib_key_and_every_pad_button_one_of_the_layout()
    {
        var named = PhysicalKeys.Keys.Select(k => k.Name).ToHashSet();
        // A name offered for binding without a physical key behind it would be a choice that could
        // not be pressed.
        Assert.All(Core.ControlNames.Keys.Concat(Core.ControlNames.Fixed.Select(f => f.Key)), name => Assert.Contains(name, named));
        // Compares the order as well as the names, so the two lists must be changed together.
        Assert.Equal(Core.ControlNames.PadButtons, PhysicalKeys.Buttons.Select(b => b.Name));
        // Two names for one raylib button or key would let a single press stand for both.
        Assert.Equal(PhysicalKeys.Buttons.Length, PhysicalKeys.Buttons.Select(b => b.Ray).Distinct().Count());
        Assert.Equal(PhysicalKeys.Keys.Length, PhysicalKeys.Keys.Select(k => k.Ray).Distinct().Count());
    }
}
