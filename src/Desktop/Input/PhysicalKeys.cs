using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window library's keys and pad buttons by the names the game gives them ("K", "ENTER", "LB"). A name may stand
/// for several keys (either Shift, a digit on the top row or the keypad): they do the same.
/// </summary>
internal static class PhysicalKeys
{
    /// <summary>Each key the game can name, with the name.</summary>
    public static readonly (string Name, KeyboardKey Ray)[] Keys = BuildKeys();

    /// <summary>Each pad button in the standard layout, with the name.</summary>
    public static readonly (string Name, GamepadButton Ray)[] Buttons =
    [
        ("A", GamepadButton.RightFaceDown), ("B", GamepadButton.RightFaceRight), ("X", GamepadButton.RightFaceLeft), ("Y", GamepadButton.RightFaceUp),
        ("LB", GamepadButton.LeftTrigger1), ("RB", GamepadButton.RightTrigger1), ("LT", GamepadButton.LeftTrigger2), ("RT", GamepadButton.RightTrigger2),
        ("BACK", GamepadButton.MiddleLeft), ("START", GamepadButton.MiddleRight), ("L3", GamepadButton.LeftThumb), ("R3", GamepadButton.RightThumb),
        ("DPAD UP", GamepadButton.LeftFaceUp), ("DPAD DOWN", GamepadButton.LeftFaceDown),
        ("DPAD LEFT", GamepadButton.LeftFaceLeft), ("DPAD RIGHT", GamepadButton.LeftFaceRight),
    ];

    /// <summary>The name of a key, or null for one the game does not name.</summary>
    public static string? NameOf(KeyboardKey ray)
    {
        foreach (var (name, each) in Keys)
        {
            if (each == ray)
                return name;
        }
        return null;
    }

    private static (string, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(string, KeyboardKey)>();
        for (var c = 0; c < 26; c++)
            keys.Add((((char)('A' + c)).ToString(), KeyboardKey.A + c));
        for (var d = 0; d <= 9; d++)
        {
            var name = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            keys.Add((name, KeyboardKey.Zero + d));
            keys.Add((name, KeyboardKey.Kp0 + d));
        }
        for (var f = 0; f < 12; f++)
            keys.Add(("F" + (f + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), KeyboardKey.F1 + f));
        keys.AddRange(
        [
            ("ENTER", KeyboardKey.Enter), ("ENTER", KeyboardKey.KpEnter), ("ESC", KeyboardKey.Escape), ("BACKSPACE", KeyboardKey.Backspace),
            ("INSERT", KeyboardKey.Insert), ("DELETE", KeyboardKey.Delete), ("HOME", KeyboardKey.Home), ("END", KeyboardKey.End),
            ("PAGE UP", KeyboardKey.PageUp), ("PAGE DOWN", KeyboardKey.PageDown), ("CTRL", KeyboardKey.LeftControl), ("CTRL", KeyboardKey.RightControl),
            ("-", KeyboardKey.Minus), ("=", KeyboardKey.Equal), ("[", KeyboardKey.LeftBracket), ("]", KeyboardKey.RightBracket),
            (";", KeyboardKey.Semicolon), ("'", KeyboardKey.Apostrophe), (",", KeyboardKey.Comma), (".", KeyboardKey.Period),
            ("/", KeyboardKey.Slash), ("\\", KeyboardKey.Backslash), ("`", KeyboardKey.Grave),
            ("UP", KeyboardKey.Up), ("DOWN", KeyboardKey.Down), ("LEFT", KeyboardKey.Left), ("RIGHT", KeyboardKey.Right),
            ("SPACE", KeyboardKey.Space), ("TAB", KeyboardKey.Tab), ("SHIFT", KeyboardKey.LeftShift), ("SHIFT", KeyboardKey.RightShift),
            ("ALT", KeyboardKey.LeftAlt), ("ALT", KeyboardKey.RightAlt),
        ]);
        return keys.ToArray();
    }
}
