using Engine;
using Engine.Views;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>Whether a popup covers the screens: keys and pause requests belong to the popup on top, not to the view under it.</summary>
internal static class OpenPopups
{
    /// <summary>True while any popup of <paramref name="world"/> (only those named <paramref name="name"/>, when given) is opening, shown or still fading out.</summary>
    public static bool Any(World world, string? name = null)
    {
        var children = Popups.Of(world).root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponent<ViewPopup>() is { state: PopupState.Showing or PopupState.Visible or PopupState.Hiding } popup
                && (name is null || popup.popupName == name))
                return true;
        }
        return false;
    }
}
