namespace Desktop;

/// <summary>The machine or the player's folder keeps the game from starting: no display, an unusable data directory, a window that does not open.</summary>
internal sealed class StartupException : Exception
{
    /// <summary>A start-up problem described by <paramref name="message"/>, in words for the player.</summary>
    public StartupException(string message)
        : base(message)
    {
    }

    /// <summary>A start-up problem described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
