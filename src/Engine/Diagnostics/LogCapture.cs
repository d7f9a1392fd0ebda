namespace Engine;

/// <summary>Collects the lines logged on the thread that opened it, until disposed; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = [];
    private readonly List<LogCapture> _owner;

    internal LogCapture(List<LogCapture> owner)
    {
        _owner = owner;
    }

    /// <summary>The lines collected so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>True when a line of <paramref name="level"/> containing <paramref name="substring"/> was collected.</summary>
    public bool Contains(LogLevel level, string substring)
    {
        ArgumentNullException.ThrowIfNull(substring);
        foreach (var line in _lines)
        {
            if (line.Level == level && line.Message.Contains(substring, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops collecting; the lines already collected stay readable.</summary>
    public void Dispose()
    {
        // The owner list belongs to the opening thread; the lock lets a capture be disposed from any thread.
        lock (_owner)
        {
            _owner.Remove(this);
        }
    }

    internal void Add(LogLine line) => _lines.Add(line);
}
