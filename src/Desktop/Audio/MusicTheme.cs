namespace Desktop;

/// <summary>Which loop of music plays.</summary>
internal enum MusicTheme
{
    /// <summary>No music (the loading screen, before the first view).</summary>
    None,

    /// <summary>The calm theme of the menu.</summary>
    Menu,

    /// <summary>The driving theme of a level being played.</summary>
    Level,
}
