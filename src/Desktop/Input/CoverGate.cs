namespace Desktop;

/// <summary>
/// Keeps keys or buttons from the game while something covers it (a full-screen advertisement), and keeps one that
/// went down under the cover from the game until it is let go, so the Enter that closed the cover is not also
/// taken as a press on the screen beneath. It also tells which ones went down while covered.
/// </summary>
internal sealed class CoverGate
{
    private readonly bool[] _was;
    private readonly bool[] _held;

    /// <summary>A gate for <paramref name="count"/> keys or buttons, by index.</summary>
    public CoverGate(int count)
    {
        _was = new bool[count];
        _held = new bool[count];
    }

    /// <summary>
    /// Whether the game sees input <paramref name="index"/> as down, given that it is <paramref name="down"/> now and
    /// the game is <paramref name="covered"/>; <paramref name="pressedUnderCover"/> is true when it went down this time
    /// while covered.
    /// </summary>
    public bool Pass(int index, bool down, bool covered, out bool pressedUnderCover)
    {
        var pressed = down && !_was[index];
        _was[index] = down;
        pressedUnderCover = covered && pressed;
        if (covered)
        {
            _held[index] = down;
            return false;
        }
        if (!down)
            _held[index] = false;
        return down && !_held[index];
    }
}
