namespace Engine;

/// <summary>
/// The failing saves of one file: the first failure of a run of them is logged once and kept, the disk is tried
/// again at most once per interval (a full or read-only disk is not hit every frame), and the first save that works
/// again says so.
/// </summary>
internal sealed class SaveRetry(IWallClock clock, TimeSpan interval, string what, string keptWhere)
{
    private DateTime _nextAttemptUtc;

    /// <summary>While saving fails: which file, why and since when; null while everything is on disk.</summary>
    public PrefsSaveFailure? Failure { get; private set; }

    /// <summary>True when nothing is failing, or the wait before the next attempt is over.</summary>
    public bool IsDue => Failure is null || clock.UtcNow >= _nextAttemptUtc;

    /// <summary>Runs <paramref name="save"/> on <paramref name="path"/>; false when the disk refused it.</summary>
    public bool Try<TState>(string path, TState state, Action<string, TState> save)
    {
        try
        {
            save(path, state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var now = clock.UtcNow;
            _nextAttemptUtc = now + interval;
            // Report the start of a failure, not every retry.
            if (Failure is null)
            {
                Failure = new PrefsSaveFailure(path, e.Message, now);
                Log.Error($"{what} could not be saved to {path} ({e.Message}); {keptWhere} and saving is retried.");
            }
            return false;
        }
        if (Failure is { } failure)
        {
            Log.Info($"{what} saved to {path} again (saving had failed since {failure.SinceUtc:u}).");
            Failure = null;
        }
        return true;
    }
}
