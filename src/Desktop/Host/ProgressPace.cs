using System.Diagnostics;

namespace Desktop;

/// <summary>Says when the progress is due again: a few times a second on a terminal, every ten seconds as plain lines.</summary>
internal sealed class ProgressPace
{
    /// <summary>Between two redraws of a line in place.</summary>
    public static readonly TimeSpan InPlaceEvery = TimeSpan.FromSeconds(0.25);

    /// <summary>Between two plain progress lines.</summary>
    public static readonly TimeSpan PlainEvery = TimeSpan.FromSeconds(10);

    private readonly long _start = Stopwatch.GetTimestamp();
    private readonly TimeSpan _every;
    private TimeSpan _next;

    /// <summary>A pace of one progress every <paramref name="every"/>, the first one after that long.</summary>
    public ProgressPace(TimeSpan every)
    {
        _every = every;
        _next = every;
    }

    /// <summary>The pace for <paramref name="line"/>.</summary>
    public static ProgressPace For(StatusLine line) => new(line.InPlace ? InPlaceEvery : PlainEvery);

    /// <summary>Real time since the pace started.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);

    /// <summary>True when a progress is due; the next one is then due a period later.</summary>
    public bool Due()
    {
        var now = Elapsed;
        if (now < _next)
            return false;
        _next = now + _every;
        return true;
    }
}
