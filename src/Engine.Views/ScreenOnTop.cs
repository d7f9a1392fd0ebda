namespace Engine.Views;

/// <summary>
/// Which screen's controls take the keyboard and pad focus: the topmost popup once it is fully shown, else the
/// current view of the main graph. A popup that is still opening or closing holds the focus from every screen, as
/// does a screen without a <see cref="FocusScope"/> (the in-game view, where the arrows walk the crowd).
/// </summary>
public static class ScreenOnTop
{
    /// <summary>Installs the world's focus with this rule (once per world; later calls change nothing).</summary>
    public static UIFocus Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return UIFocus.Of(world) ?? UIFocus.Install(world, Find);
    }

    /// <summary>The topmost popup that is up or on its way up or down, or null when none is.</summary>
    public static Popup? TopPopup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Popups.Of(world).existingRoot is not { } root)
            return null;
        var children = root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].gameObject.GetComponent<Popup>() is { state: PopupState.Showing or PopupState.Visible or PopupState.Hiding } popup)
                return popup;
        }
        return null;
    }

    /// <summary>The focus scope of the screen on top of <paramref name="world"/>, or null when no screen takes the focus now.</summary>
    public static FocusScope? Find(World world)
    {
        if (TopPopup(world) is { } popup)
            return popup.state == PopupState.Visible && popup.GetComponent<FocusScope>() is { isActiveAndEnabled: true } scope ? scope : null;
        return ViewGraph.FindIn(world, ViewGraph.MainGraphName)?.currentView is { isShown: true } view
            && view.GetComponent<FocusScope>() is { isActiveAndEnabled: true } viewScope ? viewScope : null;
    }
}
