using Core;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Which raylib keys press which engine keys under a set of bindings: each action's key presses the engine key the
/// game reads for that action, and the keys with a fixed use (the arrows, Space, Tab, Shift, F3, F5) press their
/// own. The game and its recordings see engine keys only, so a recording plays the same under any bindings. One
/// engine key may have several raylib keys (either Shift, a digit on the top row or the keypad): it is held while
/// any of them is down.
/// </summary>
internal sealed class KeyBindings
{
    private static readonly (string Name, Key Key)[] s_fixed =
    [
        ("UP", Key.Up), ("DOWN", Key.Down), ("LEFT", Key.Left), ("RIGHT", Key.Right), ("SPACE", Key.Space), ("TAB", Key.Tab),
        ("SHIFT", Key.Shift), ("F3", Key.F3), ("F5", Key.F5),
    ];

    private KeyBindings((Key, KeyboardKey)[] all, KeyboardKey[] fullScreen)
    {
        All = all;
        FullScreen = fullScreen;
    }

    /// <summary>How many engine keys there are (the size of a table indexed by <see cref="Key"/>).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>The bindings every player starts with.</summary>
    public static KeyBindings Default { get; } = For(ControlMap.Defaults);

    /// <summary>Each engine key with a raylib key that presses it.</summary>
    public (Key Key, KeyboardKey Ray)[] All { get; }

    /// <summary>The raylib keys that switch full screen.</summary>
    public KeyboardKey[] FullScreen { get; }

    /// <summary>The raylib keys of <paramref name="map"/>.</summary>
    public static KeyBindings For(ControlMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var all = new List<(Key, KeyboardKey)>();
        var fullScreen = new List<KeyboardKey>();
        foreach (var (name, ray) in PhysicalKeys.Keys)
        {
            if (Fixed(name) is { } key)
            {
                all.Add((key, ray));
                continue;
            }
            if (map.HolderOf(name) is not { } action)
                continue;
            if (action == KeyAction.FullScreen)
                fullScreen.Add(ray);
            else
                all.Add((ControlNames.EngineKey(action), ray));
        }
        return new KeyBindings(all.ToArray(), fullScreen.ToArray());
    }

    /// <summary>The engine key a raylib key presses, or null for a key that presses none.</summary>
    public Key? Find(KeyboardKey ray)
    {
        foreach (var (key, each) in All)
        {
            if (each == ray)
                return key;
        }
        return null;
    }

    /// <summary>True when <paramref name="ray"/> switches full screen.</summary>
    public bool SwitchesFullScreen(KeyboardKey ray) => Array.IndexOf(FullScreen, ray) >= 0;

    /// <summary>
    /// Fills <paramref name="held"/> (indexed by engine key) with whether each engine key is held, given whether each
    /// raylib key of <see cref="All"/> is down: an engine key with two raylib keys is held while either is.
    /// </summary>
    public void Merge(Func<KeyboardKey, bool> isDown, Span<bool> held)
    {
        held.Clear();
        foreach (var (key, ray) in All)
            held[(int)key] |= isDown(ray);
    }

    private static Key? Fixed(string name)
    {
        foreach (var (each, key) in s_fixed)
        {
            if (each == name)
                return key;
        }
        return null;
    }
}
