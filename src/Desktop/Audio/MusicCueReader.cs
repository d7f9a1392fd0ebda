using Engine;
using Engine.Views;
using Sdk.Ads;

namespace Desktop;

/// <summary>Reads from the running game what the music should do: the main graph's current view, whether a popup is up, whether an advertisement covers the window.</summary>
internal static class MusicCueReader
{
    /// <summary>The cue for <paramref name="world"/> as it stands now, with <paramref name="ads"/> showing or not.</summary>
    public static MusicCue Read(World world, AdMediation ads)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ads);
        var node = ViewGraph.FindIn(world, ViewGraph.MainGraphName)?.current;
        return MusicCue.For(node, PopupOpen(world), ads.CurrentAd is not null);
    }

    // A popup counts from the start of its show to the start of its hide, so the music comes back as it goes. The black
    // screen is the curtain of a scene change, not something to read: the music plays on under it.
    private static bool PopupOpen(World world)
    {
        var root = Popups.Of(world).root;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i).gameObject;
            if (!child.activeInHierarchy || child.GetComponent<Popup>() is not { } popup)
                continue;
            if (popup.state is PopupState.Showing or PopupState.Visible && popup.popupName != UI.PopupManager.BlackScreen)
                return true;
        }
        return false;
    }
}
