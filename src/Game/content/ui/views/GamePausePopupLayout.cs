using System.Numerics;
using Engine;
using UI;
using UI.Popup;
using static Content.UiKit;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// The "Game Pause" popup: the game clock ramps down as it opens and back up once it has closed, whichever way it
/// is closed. Resume by its control, Enter or Escape, or the pad's A, B or Start; QUIT ends the program, saving as any
/// exit does.
/// </summary>
public static class GamePausePopupLayout
{
    /// <summary>A new template of the pause popup, to register under its name.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupManager.GamePause);
        var pause = root.AddComponent<GamePausePopup>();
        popup.onOpening.AddPersistent(pause, nameof(GamePausePopup.PauseGame));
        popup.onHidden.AddPersistent(pause, nameof(GamePausePopup.ResumeGame));
        var panel = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 720f)).transform;
        Backdrop(panel, Panel);
        panel.gameObject.AddComponent<FitInsideCanvas>();
        Text(panel, "Title", "PAUSED", 96f, At(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 130f), bold: true);
        Text(panel, "Hint", "The level waits for you.", 44f, At(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(700f, 80f), color: Muted);
        var resume = UiKit.Button(panel, "Resume Button", "RESUME", UiKit.Action, At(0.5f, 0f), new Vector2(0f, 210f), new Vector2(520f, 150f), "play", 64f);
        resume.onClick.AddPersistent(resume.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        var quit = UiKit.Button(panel, "Quit Button", "QUIT", Quiet, At(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 130f), "close", 56f);
        quit.onClick.AddPersistent(quit.gameObject.AddComponent<QuitGame>(), nameof(QuitGame.Quit));
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.enterButton = resume;
        keys.escapeButton = resume;
        keys.startButton = resume;
        return root;
    }
}
