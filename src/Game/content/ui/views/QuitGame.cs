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
        var world = gameObject.World!;
        if (OpenPopups.Any(world, QuitConfirmLayout.PopupName))
            return;
        Popups.Of(world).Create(QuitConfirmLayout.PopupName).Show();
    }

    /// <summary>Ends the program once this frame is over.</summary>
    public void Quit() => gameObject.World!.RequestQuit();
}
