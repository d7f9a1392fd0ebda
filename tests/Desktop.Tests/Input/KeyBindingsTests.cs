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
        for (var i = 0; i < held.Length; i++)
            Assert.Equal(i == (int)key, held[i]);
        Assert.Equal(key, KeyBindings.Default.Find(ray));
    }

    [Fact]
    public void Either_shift_holds_shift_while_the_other_is_up_and_letting_one_go_keeps_it_held_by_the_other()
    {
        Span<bool> held = stackalloc bool[KeyBindings.KeyCount];
        KeyBindings.Default.Merge(each => each is KeyboardKey.LeftShift or KeyboardKey.RightShift, held);
        Assert.True(held[(int)Key.Shift]);
        // The right one was let go, the left is still down: the order of the table must not decide.
        KeyBindings.Default.Merge(each => each is KeyboardKey.LeftShift, held);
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
}
