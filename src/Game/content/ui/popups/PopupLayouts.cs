using Engine.Views;
using UI;

namespace Content;

/// <summary>Registers the game's popup templates built here under the names the popup manager opens them by.</summary>
public static class PopupLayouts
{
    /// <summary>Registers "Power Up Selection", "Level Win", "Level Failed", "Adventure Settlement", "Settings", "Controls", "Records" and "Reset Progress" with <paramref name="popups"/>.</summary>
    public static void RegisterAll(Popups popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        popups.Register(PopupManager.PowerUpSelection, PowerUpLayout.Build());
        popups.Register(PopupManager.LevelWin, LevelWinLayout.Build());
        popups.Register(PopupManager.LevelFailed, LevelFailedLayout.Build());
        popups.Register(PopupManager.AdventureSettlement, AdventureSettlementLayout.Build());
        popups.Register(PopupManager.Settings, SettingsLayout.Build());
        popups.Register(PopupManager.Controls, ControlsLayout.Build());
        popups.Register(RecordsLayout.PopupName, RecordsLayout.Build());
        popups.Register(ResetProgressLayout.PopupName, ResetProgressLayout.Build());
    }
}
