namespace Engine;

/// <summary>What a world is built with; every part has a default fit for tests.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; null draws one from the system's entropy.</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock; a manual one in tests.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The settings store; an in-memory one when null.</summary>
    public PrefsStore? Prefs { get; init; }

    /// <summary>The player's options (volumes, display and play toggles); an in-memory store when null.</summary>
    public OptionsStore? Options { get; init; }

    /// <summary>The player's records (levels won, time played); an in-memory store when null.</summary>
    public RecordsStore? Records { get; init; }

    /// <summary>The folder for what the game works out once and keeps between starts; null keeps nothing on disk.</summary>
    public string? CacheDirectory { get; init; }
}
