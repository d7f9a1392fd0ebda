using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The keyboard keys the engine knows and the raylib keys that press them. One engine key may have several raylib
/// keys (either Shift, a digit on the top row or the keypad): it is held while any of them is down.
/// </summary>
internal static class KeyBindings
{
    /// <summary>Each engine key with a raylib key that presses it.</summary>
    public static readonly (Key Key, KeyboardKey Ray)[] All =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Escape, KeyboardKey.Escape),
        (Key.P, KeyboardKey.P), (Key.F3, KeyboardKey.F3), (Key.M, KeyboardKey.M), (Key.Tab, KeyboardKey.Tab),
        (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
        (Key.One, KeyboardKey.One), (Key.One, KeyboardKey.Kp1), (Key.Two, KeyboardKey.Two), (Key.Two, KeyboardKey.Kp2),
        (Key.Three, KeyboardKey.Three), (Key.Three, KeyboardKey.Kp3), (Key.F5, KeyboardKey.F5),
    ];

    /// <summary>How many engine keys there are (the size of a table indexed by <see cref="Key"/>).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>The engine key a raylib key presses, or null for a key the engine does not know.</summary>
    public static Key? Find(KeyboardKey ray)
    {
        foreach (var (key, each) in All)
        {
            if (each == ray)
                return key;
        }
        return null;
    }

    /// <summary>
    /// Fills <paramref name="held"/> (indexed by engine key) with whether each engine key is held, given whether each
    /// raylib key of <see cref="All"/> is down: an engine key with two raylib keys is held while either is.
    /// </summary>
    public static void Merge(Func<KeyboardKey, bool> isDown, Span<bool> held)
    {
        held.Clear();
        foreach (var (key, ray) in All)
            held[(int)key] |= isDown(ray);
    }
}
