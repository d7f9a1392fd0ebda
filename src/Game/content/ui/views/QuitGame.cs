using Engine;
using Engine.Views;

namespace Content;

/// <summary>
/// The way out of the program from inside it: <see cref="Ask"/> shows the "Quit Fletch?" question (once, however
/// often it is asked while it is up), <see cref="Quit"/> ends the program after this frame, saving as any exit does.
/// </summary>
public sealed class QuitGame : Behaviour
{
    /// <summary>Shows the quit question unless it is already up.</summary>
    public void Ask()
    {
        var popups = Popups.Of(gameObject.World!);
        var children = popups.root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponent<Popup>() is { popupName: QuitConfirmLayout.PopupName, state: not PopupState.Closed })
                return;
        }
        popups.Create(QuitConfirmLayout.PopupName).Show();
    }

    /// <summary>Ends the program once this frame is over.</summary>
    public void Quit() => gameObject.World!.RequestQuit();
}
