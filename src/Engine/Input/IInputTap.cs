using System.Numerics;

namespace Engine;

/// <summary>
/// Hears every call a host makes into <see cref="InputState"/> and its gamepad that changes something, in order, so a
/// run's input can be kept and fed again through the same calls. Calls that change nothing (a key set down that is
/// already down, the pointer put where it is) are not heard; nor are the calls a release of everything makes inside itself.
/// </summary>
public interface IInputTap
{
    /// <summary>The host moved the pointer or changed its button.</summary>
    void Pointer(Vector2 position, bool down);

    /// <summary>The host set a key down or up.</summary>
    void Key(Key key, bool down);

    /// <summary>The host asked for a pause.</summary>
    void Pause();

    /// <summary>The host let go of everything (the window lost focus).</summary>
    void ReleaseAll();

    /// <summary>A pad was plugged in with its name, or pulled out.</summary>
    void PadConnected(bool connected, string name);

    /// <summary>The pad's left stick moved.</summary>
    void PadStick(Vector2 stick);

    /// <summary>A pad button went down or up.</summary>
    void PadButton(PadButton button, bool down);

    /// <summary>The host let go of the pad's stick and buttons, the pad staying connected.</summary>
    void PadReleaseAll();
}
