using Core;
using Engine;

namespace UI.Popup;

/// <summary>The pause popup: freezes the game clock while it is up. Its events or controls call these in the layout.</summary>
public sealed class GamePausePopup : Behaviour
{
    /// <summary>Ramps the game clock down to a standstill.</summary>
    public void PauseGame() => GameManager.TimeStop();

    /// <summary>Ramps the game clock back up to normal speed.</summary>
    public void ResumeGame() => GameManager.TimeRecover();
}
