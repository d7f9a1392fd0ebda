using Engine;
using Engine.Views;

namespace Content;

/// <summary>The settings' CONTROLS button: shows the controls page over the settings.</summary>
public sealed class OpenControls : Behaviour
{
    /// <summary>Shows the controls page unless it is already up.</summary>
    public void Open()
    {
        var world = gameObject.World!;
        if (OpenPopups.Any(world, ControlsLayout.PopupName))
            return;
        Popups.Of(world).Create(ControlsLayout.PopupName).Show();
    }
}
