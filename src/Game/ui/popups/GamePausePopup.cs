using Core;
using Engine;
using Engine.Views;
using ViewPopup = Engine.Views.Popup;

namespace UI.Popup;

/// <summary>
/// The pause popup: freezes the game clock while it is up, and leaves the level for
/// the menu. Its events or controls call these in the layout.
/// </summary>
public sealed class GamePausePopup : Behaviour
{
    private bool m_leaving;

    /// <summary>True once MENU was pressed: the popup stays up, its controls locked, until the menu's level stands behind the cover.</summary>
    public bool IsLeaving => m_leaving;

    /// <summary>Ramps the game clock down to a standstill.</summary>
    public void PauseGame() => GameManager.TimeStop();

    /// <summary>Ramps the game clock back up to normal speed.</summary>
    public void ResumeGame() => GameManager.TimeRecover();

    /// <summary>
    /// Leaves the level for the menu as closing and starting the game again would: the level is built anew behind
    /// the black cover from its start, with the crowd it began with. The game clock stays stopped until then, so
    /// nothing more happens in the level being left; the pause closes under the cover and the clock runs again.
    /// </summary>
    public void BackToMenu()
    {
        if (m_leaving)
            return;
        m_leaving = true;
        var popup = ViewPopup.Containing(this, "GamePausePopup.BackToMenu");
        // Locked, so a second press or a key cannot resume the level while it is being left.
        foreach (var control in gameObject.GetComponentsInChildren<Selectable>(includeInactive: true))
            control.interactable = false;
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"GamePausePopup.BackToMenu on '{name}': there is no adventure to go back from.");
        run.ReturnToMenu(popup.Hide);
    }
}
