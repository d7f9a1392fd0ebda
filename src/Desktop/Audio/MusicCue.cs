namespace Desktop;

/// <summary>What the music should be doing now: which theme, and whether it steps back behind something on top.</summary>
internal readonly record struct MusicCue(MusicTheme Theme, bool Ducked)
{
    /// <summary>The view graph's node that shows the menu.</summary>
    public const string MenuNode = Core.Adventure.MenuNode;

    /// <summary>The view graph's node that shows a level being played.</summary>
    public const string GamingNode = Core.Adventure.GamingNode;

    /// <summary>
    /// The cue for the game's state: the menu's node plays the menu theme, the gaming node the level theme, any other
    /// node (or none yet) silence; an open popup or a full-screen advertisement ducks whatever plays.
    /// </summary>
    public static MusicCue For(string? viewNode, bool popupOpen, bool advertisementShowing)
    {
        var theme = viewNode switch
        {
            MenuNode => MusicTheme.Menu,
            GamingNode => MusicTheme.Level,
            _ => MusicTheme.None,
        };
        return new MusicCue(theme, popupOpen || advertisementShowing);
    }
}
