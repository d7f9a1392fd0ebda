namespace Engine;

/// <summary>
/// What a key or a pad button asks of the screen on top, whichever device sent it. Screens read commands, not keys,
/// so a new way in (another device, moving a focus over the controls) joins here and reaches every screen at once.
/// </summary>
public enum Command
{
    /// <summary>Presses the screen's main choice: Enter, or the pad's A.</summary>
    Confirm,

    /// <summary>Takes the screen's way out: Escape, or the pad's B.</summary>
    Back,

    /// <summary>Pauses play: Escape, the pad's Start, or the host (the window lost focus).</summary>
    Pause,
}
