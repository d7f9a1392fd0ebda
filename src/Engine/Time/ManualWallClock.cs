namespace Engine;

/// <summary>A wall clock that only moves when told to, for tests and repeatable runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime _utcNow;

    /// <summary>Creates a clock showing <paramref name="startUtc"/>.</summary>
    public ManualWallClock(DateTime startUtc)
    {
        _utcNow = ToUtc(startUtc, nameof(startUtc));
    }

    /// <inheritdoc />
    public DateTime UtcNow => _utcNow;

    /// <summary>Moves the clock forward by <paramref name="delta"/> (zero or more).</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(delta), delta,
                "ManualWallClock.Advance: the clock only moves forward; use Set to jump back.");
        }

        _utcNow += delta;
    }

    /// <summary>Moves the clock forward by <paramref name="seconds"/> (finite, zero or more).</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds,
                "ManualWallClock.Advance: seconds must be a finite number.");
        }

        Advance(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Sets the clock to <paramref name="utc"/>, forward or back.</summary>
    public void Set(DateTime utc)
    {
        _utcNow = ToUtc(utc, nameof(utc));
    }

    // An unspecified kind is taken as UTC; a local time would silently shift every stamp, so it is refused.
    private static DateTime ToUtc(DateTime value, string paramName)
    {
        if (value.Kind == DateTimeKind.Local)
        {
            throw new ArgumentException("ManualWallClock: expected a UTC time, got a local one.", paramName);
        }

        return DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }
}
