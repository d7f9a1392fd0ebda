using Engine;
using Engine.Views;

namespace Content;

/// <summary>Opens the settings popup from a control (the menu's gear, the pause's SETTINGS): once, however often it is pressed while it is up.</summary>
public sealed class OpenSettings : Behaviour
{
    /// <summary>Shows the settings popup unless it is already up.</summary>
    public void Open()
    {
        var world = gameObject.World!;
        if (OpenPopups.Any(world, SettingsLayout.PopupName))
            return;
        Popups.Of(world).Create(SettingsLayout.PopupName).Show();
    }
}
