using Core;
using Engine;
using Engine.Views;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// Starts the player over, as a first start of the game would find things: the saved progress and the records are
/// cleared, a new run is drawn and its first level is built behind the black cover with the menu over it; every popup
/// up (the question, the settings, a pause) closes under the cover. The options and the window are left alone.
/// </summary>
public sealed class ProgressReset : Behaviour
{
    private bool m_resetting;

    /// <summary>Clears the progress and the records and goes back to the menu at level 1; a second press changes nothing.</summary>
    public void ResetNow()
    {
        if (m_resetting)
            return;
        m_resetting = true;
        var world = gameObject.World!;
        // Locked, so a second press or a key cannot keep the progress it is already clearing.
        foreach (var control in ViewPopup.Containing(this, "ProgressReset.ResetNow").gameObject.GetComponentsInChildren<Selectable>(includeInactive: true))
            control.interactable = false;
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"ProgressReset.ResetNow on '{name}': there is no adventure to start over.");
        Log.Info("Progress reset: the saved game and the records are cleared; the options stay.");
        DataManager.ResetProgress();
        PlayerRecords.Clear();
        run.GenerateAdventure();
        run.ReturnToMenu(() => CloseEveryPopup(world));
    }

    private static void CloseEveryPopup(World world)
    {
        var children = Popups.Of(world).root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].gameObject.GetComponent<ViewPopup>() is { state: PopupState.Showing or PopupState.Visible } popup)
                popup.Hide();
        }
    }
}
