using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The keyboard keys the engine knows and the raylib keys that press them.</summary>
internal static class KeyBindings
{
    /// <summary>Each engine key with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Ray)[] All =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.P, KeyboardKey.P),
        (Key.F1, KeyboardKey.F1), (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
        (Key.M, KeyboardKey.M),
    ];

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
}
