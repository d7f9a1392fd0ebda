namespace Desktop;

/// <summary>
/// Everything besides the input that decides how a recorded run plays: the game's version, the seed, the wall clock's
/// start, the screen it began with, the advertising flags, and the data files as they stood before it started.
/// </summary>
internal sealed record ReplayHeader
{
    /// <summary>The version of the game that recorded the run.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The seed of the game's random source (the effects' own is seeded from it).</summary>
    public required int Seed { get; init; }

    /// <summary>The wall clock's time when the run started; from there it follows the frames.</summary>
    public required DateTime StartUtc { get; init; }

    /// <summary>The screen size the run started with.</summary>
    public required WindowSize StartSize { get; init; }

    /// <summary>The window's anti-aliasing samples as it opened (0 without a window).</summary>
    public int OpenedSamples { get; init; }

    /// <summary>The run's --ads settings over settings.json, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AdsOverrides { get; init; } = [];

    /// <summary>The data files the run started with, by file name (prefs.json, options.json, settings.json); a missing file is absent.</summary>
    public IReadOnlyDictionary<string, byte[]> StartFiles { get; init; } = new Dictionary<string, byte[]>();

    /// <summary>Every how many frames the state hash was kept.</summary>
    public int HashInterval { get; init; } = ReplayFormat.DefaultHashInterval;
}
