using Engine;
using Engine.Views;

namespace Content;

/// <summary>Opens the popup named <see cref="popupName"/> from a control: once, however often it is pressed while it is up.</summary>
public sealed class OpenPopup : Behaviour
{
    /// <summary>The registered name of the popup to open.</summary>
    public string popupName = "";

    /// <summary>Shows the popup unless it is already up.</summary>
    public void Open()
    {
        var world = gameObject.World!;
        if (OpenPopups.Any(world, popupName))
            return;
        Popups.Of(world).Create(popupName).Show();
    }
}
