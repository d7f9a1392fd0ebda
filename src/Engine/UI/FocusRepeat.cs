namespace Engine;

/// <summary>
/// A held focus move repeating like a key held on a keyboard: once as it goes down, again after a short hold, then
/// steadily while it stays held. Real time, so it repeats while the game clock is stopped.
/// </summary>
public struct FocusRepeat
{
    /// <summary>Seconds a move is held before it repeats.</summary>
    public const float Delay = 0.4f;

    /// <summary>Seconds between repeats after that.</summary>
    public const float Interval = 0.12f;

    private Command? _held;
    private float _heldFor;

    /// <summary>
    /// This frame's move, or null: <paramref name="pressed"/> is a move that went down this frame (it fires at once),
    /// <paramref name="held"/> the move held now (it fires when it starts, after <see cref="Delay"/>, then every
    /// <see cref="Interval"/>), <paramref name="seconds"/> the real time since the last frame.
    /// </summary>
    public Command? Update(Command? pressed, Command? held, float seconds)
    {
        if (pressed is { } fresh)
        {
            _held = fresh;
            _heldFor = 0f;
            return fresh;
        }
        if (held is not { } now)
        {
            _held = null;
            return null;
        }
        if (_held != now)
        {
            // A stick leaning in, or another arrow taking over: a new move.
            _held = now;
            _heldFor = 0f;
            return now;
        }
        var before = _heldFor;
        _heldFor += MathF.Max(0f, seconds);
        if (_heldFor < Delay)
            return null;
        if (before < Delay)
            return now;
        // One repeat per interval boundary crossed; a long frame gives one move, not a burst.
        return (int)((_heldFor - Delay) / Interval) != (int)((before - Delay) / Interval) ? now : null;
    }

    /// <summary>
    /// Takes <paramref name="held"/> as held already, so it fires only once let go and pressed again (a screen came on
    /// top while the player was holding an arrow to walk).
    /// </summary>
    public void Absorb(Command? held)
    {
        _held = held;
        _heldFor = float.NegativeInfinity;
    }
}
