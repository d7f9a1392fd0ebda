using Engine;

namespace Desktop;

/// <summary>
/// Real seconds between frames from the wall clock, clamped so a stall (a dragged window, a breakpoint) reaches
/// the engine as one long frame instead of a jump.
/// </summary>
internal sealed class FrameClock
{
    /// <summary>The longest frame the engine is told about.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly IWallClock _clock;
    private DateTime _last;

    /// <summary>A clock reading <paramref name="clock"/>; the first frame is measured from now.</summary>
    public FrameClock(IWallClock clock)
    {
        _clock = clock;
        _last = clock.UtcNow;
    }

    /// <summary>Seconds since the last call (or since construction), between 0 and <see cref="MaxFrameSeconds"/>.</summary>
    public float Tick()
    {
        var now = _clock.UtcNow;
        var seconds = (float)(now - _last).TotalSeconds;
        _last = now;
        return Math.Clamp(seconds, 0f, MaxFrameSeconds);
    }
}
