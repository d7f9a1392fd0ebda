namespace Engine;

/// <summary>
/// Marks a screen (a view or a popup) whose controls take the keyboard and pad focus while it is the screen on top.
/// The focus starts on <see cref="first"/> and, when the screen comes back on top (a popup over it closed), on the
/// control it had when it was left.
/// </summary>
[DisallowMultiple]
public sealed class FocusScope : Behaviour
{
    /// <summary>The control focused first (the screen's main choice); none starts on the first control in reading order.</summary>
    public Selectable? first;

    /// <summary>The control that had the focus when another screen came over this one.</summary>
    internal Selectable? left;
}
