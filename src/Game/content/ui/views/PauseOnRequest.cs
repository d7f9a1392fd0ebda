using Core;
using Engine;
using UI;

namespace Content;

/// <summary>
/// Opens the pause popup from the in-game view: by its pause control, by Escape or the pad's Start, and when the host
/// asks for a pause (the window lost focus). Nothing opens while another popup is up (it holds the player's attention,
/// and Escape there means that popup's way out) or once the level is decided.
/// </summary>
public sealed class PauseOnRequest : Behaviour
{
    /// <summary>Opens "Game Pause" unless a popup is up or the level is over.</summary>
    public void OpenPause()
    {
        if (DataManager.IsGameOver || OpenPopups.Any(gameObject.World!))
            return;
        PopupManager.Instance.OpenGamePausePopup();
    }

    protected override void Update()
    {
        if (Input.State.GetCommandDown(Command.Pause))
            OpenPause();
    }
}
