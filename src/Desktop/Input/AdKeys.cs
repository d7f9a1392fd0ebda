using Engine;

namespace Desktop;

/// <summary>
/// The keys and pad buttons that close a full-screen advertisement once its countdown allows, as its close control
/// does: Escape or Enter, the pad's B or A.
/// </summary>
internal static class AdKeys
{
    /// <summary>What the close control's key hint says while the back key is not rebound.</summary>
    public const string Hint = "ESC";

    /// <summary>True for a key that closes the advertisement.</summary>
    public static bool Closes(Key key) => key is Key.Escape or Key.Enter;

    /// <summary>True for a pad button that closes the advertisement.</summary>
    public static bool Closes(PadButton button) => button is PadButton.B or PadButton.A;
}
