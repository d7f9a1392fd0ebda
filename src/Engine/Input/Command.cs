namespace Engine;

/// <summary>
/// What a key or a pad button asks of the screen on top, whichever device sent it. Screens read commands, not keys,
/// so a new way in (another device, moving a focus over the controls) joins here and reaches every screen at once.
/// </summary>
public enum Command
{
    /// <summary>Presses the focused control, or the screen's main choice while no focus shows: Enter, Space, or the pad's A.</summary>
    Confirm,

    /// <summary>Takes the screen's way out: Escape, or the pad's B.</summary>
    Back,

    /// <summary>Pauses play (and resumes from the pause): Escape, P, the pad's Start, or the host (the window lost focus).</summary>
    Pause,

    /// <summary>Moves the focus to the next control in reading order: Tab.</summary>
    FocusNext,

    /// <summary>Moves the focus to the previous control in reading order: Shift+Tab.</summary>
    FocusPrevious,

    /// <summary>Moves the focus to the nearest control above: the up arrow, the D-pad or the left stick pushed up.</summary>
    FocusUp,

    /// <summary>Moves the focus to the nearest control below: the down arrow, the D-pad or the left stick pulled down.</summary>
    FocusDown,

    /// <summary>Nudges the focused control left, or moves the focus left: the left arrow, the D-pad or the left stick.</summary>
    FocusLeft,

    /// <summary>Nudges the focused control right, or moves the focus right: the right arrow, the D-pad or the left stick.</summary>
    FocusRight,
}
