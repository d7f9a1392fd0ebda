namespace Engine;

/// <summary>When a step of normalised time from <c>from</c> to <c>to</c> passes a mark of a clip.</summary>
internal static class ClipTiming
{
    /// <summary>The mark is inside the step: after <paramref name="from"/> (or on it for a state just entered) and not after <paramref name="to"/>.</summary>
    public static bool Within(double mark, double from, double to, bool fresh) =>
        (mark > from || (fresh && mark == from)) && mark <= to;

    /// <summary>A looping state is ready each time it passes the exit time (in any loop); a held one from the exit time on.</summary>
    public static bool ExitReached(double exitTime, bool loop, double from, double to, bool fresh)
    {
        if (!loop)
            return to >= exitTime;
        var mark = exitTime + Math.Max(0.0, Math.Ceiling(from - exitTime));
        if (mark == from && !fresh)
            mark += 1.0;
        return mark <= to;
    }
}
