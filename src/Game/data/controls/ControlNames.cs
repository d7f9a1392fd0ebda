using Engine;

namespace Core;

/// <summary>
/// The keys and pad buttons by the names the player sees and <c>options.json</c> keeps ("K", "F11", "ESC", "LB"),
/// what each action is called, presses by default and gives the game, and the keys kept for fixed uses (the arrows,
/// Space, Tab) that no action can take.
/// </summary>
public static class ControlNames
{
    /// <summary>The name of the key that cancels choosing a new key or button.</summary>
    public const string Cancel = "ESC";

    /// <summary>Every key an action can be bound to.</summary>
    public static readonly string[] Keys = BuildKeys();

    /// <summary>Keys with a fixed use, and that use as the controls page names it.</summary>
    public static readonly (string Key, string Use)[] Fixed =
    [
        ("UP", "moving and the focus"), ("DOWN", "moving and the focus"), ("LEFT", "moving and the focus"), ("RIGHT", "moving and the focus"),
        ("SPACE", "Confirm"), ("TAB", "moving the focus"), ("SHIFT", "moving the focus"), ("ALT", "Full screen (with Enter)"),
        ("F3", "the debug overlay"), ("F5", "restarting a map"),
    ];

    /// <summary>Every pad button an action can be bound to.</summary>
    public static readonly string[] PadButtons =
    [
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "BACK", "START", "L3", "R3", "DPAD UP", "DPAD DOWN", "DPAD LEFT", "DPAD RIGHT",
    ];

    private static readonly string[] s_keyCaptions =
        ["Confirm", "Back", "Pause", "Move up", "Move down", "Move left", "Move right", "Mute", "Full screen", "Choice 1", "Choice 2", "Choice 3"];

    private static readonly string[] s_keyDefaults = ["ENTER", "ESC", "P", "W", "S", "A", "D", "M", "F11", "1", "2", "3"];

    private static readonly Key[] s_keyEngine =
        [Key.Enter, Key.Escape, Key.P, Key.W, Key.S, Key.A, Key.D, Key.M, Key.None, Key.One, Key.Two, Key.Three];

    private static readonly string[] s_keyOptions =
        ["confirm", "back", "pause", "moveUp", "moveDown", "moveLeft", "moveRight", "mute", "fullScreen", "choice1", "choice2", "choice3"];

    private static readonly string[] s_padCaptions = ["Confirm", "Back", "Pause", "Move up", "Move down", "Move left", "Move right"];

    private static readonly string[] s_padDefaults = ["A", "B", "START", "DPAD UP", "DPAD DOWN", "DPAD LEFT", "DPAD RIGHT"];

    private static readonly PadButton[] s_padEngine =
        [PadButton.A, PadButton.B, PadButton.Start, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight];

    private static readonly string[] s_padOptions = ["confirm", "back", "pause", "moveUp", "moveDown", "moveLeft", "moveRight"];

    /// <summary>The option that keeps each keyboard action's key, in the "keys" section.</summary>
    public static readonly ChoiceOption[] KeyOptions = Enum.GetValues<KeyAction>().Select(a => new ChoiceOption("keys." + s_keyOptions[(int)a], DefaultKey(a), Keys)).ToArray();

    /// <summary>The option that keeps each pad action's button, in the "pad" section.</summary>
    public static readonly ChoiceOption[] PadOptions = Enum.GetValues<PadAction>().Select(a => new ChoiceOption("pad." + s_padOptions[(int)a], DefaultButton(a), PadButtons)).ToArray();

    /// <summary>How the controls page and the messages name a keyboard action.</summary>
    public static string Caption(KeyAction action) => s_keyCaptions[(int)action];

    /// <summary>How the controls page and the messages name a pad action.</summary>
    public static string Caption(PadAction action) => s_padCaptions[(int)action];

    /// <summary>The key an action has until the player binds another.</summary>
    public static string DefaultKey(KeyAction action) => s_keyDefaults[(int)action];

    /// <summary>The button a pad action has until the player binds another.</summary>
    public static string DefaultButton(PadAction action) => s_padDefaults[(int)action];

    /// <summary>The engine key the host presses for the action's key; <see cref="Key.None"/> for full screen, which the host carries out itself.</summary>
    public static Key EngineKey(KeyAction action) => s_keyEngine[(int)action];

    /// <summary>The engine pad button the host presses for the action's button.</summary>
    public static PadButton EngineButton(PadAction action) => s_padEngine[(int)action];

    /// <summary>True for a name in <see cref="Keys"/>.</summary>
    public static bool IsKey(string name) => Array.IndexOf(Keys, name) >= 0;

    /// <summary>True for a name in <see cref="PadButtons"/>.</summary>
    public static bool IsPadButton(string name) => Array.IndexOf(PadButtons, name) >= 0;

    /// <summary>The fixed use of a key kept from the actions, or null for a key free to bind.</summary>
    public static string? FixedUse(string key)
    {
        foreach (var (name, use) in Fixed)
        {
            if (name == key)
                return use;
        }
        return null;
    }

    private static string[] BuildKeys()
    {
        var keys = new List<string>();
        for (var c = 'A'; c <= 'Z'; c++)
            keys.Add(c.ToString());
        for (var d = 0; d <= 9; d++)
            keys.Add(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var f = 1; f <= 12; f++)
        {
            if (f is not 3 and not 5)
                keys.Add("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        keys.AddRange(["ENTER", "ESC", "BACKSPACE", "INSERT", "DELETE", "HOME", "END", "PAGE UP", "PAGE DOWN", "CTRL",
            "-", "=", "[", "]", ";", "'", ",", ".", "/", "\\", "`"]);
        return keys.ToArray();
    }
}
