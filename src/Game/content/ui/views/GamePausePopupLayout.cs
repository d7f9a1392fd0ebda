using System.Numerics;
using Engine;
using UI;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Game Pause" popup: the game clock ramps down as it opens and back up once it has closed, whichever way it
/// is closed. RESUME goes back to the level (also Enter or Escape, or the pad's A, B or Start); SETTINGS opens the
/// settings over the pause; MENU leaves the level for the menu, where it starts over as after a restart; QUIT ends the
/// program, saving as any exit does.
/// </summary>
public static class GamePausePopupLayout
{
    private const float PanelWidth = 760f;
    private const float ButtonWidth = 560f;
    private const float ButtonHeight = 120f;
    private const float ButtonGap = 30f;

    /// <summary>A new template of the pause popup, to register under its name.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupManager.GamePause);
        var pause = root.AddComponent<GamePausePopup>();
        popup.onOpening.AddPersistent(pause, nameof(GamePausePopup.PauseGame));
        popup.onHidden.AddPersistent(pause, nameof(GamePausePopup.ResumeGame));
        var panel = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 960f)).transform;
        Backdrop(panel, Panel);
        panel.gameObject.AddComponent<FitInsideCanvas>();
        Text(panel, "Title", "PAUSED", 96f, At(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 130f), bold: true);
        var top = -200f;
        var resume = UiKit.Button(panel, "Resume Button", "RESUME", UiKit.Action, At(0.5f, 1f), new Vector2(0f, top), new Vector2(ButtonWidth, 150f), "play", 64f);
        resume.onClick.AddPersistent(resume.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        top -= 150f + ButtonGap;
        var settings = Row(panel, "Settings Button", "SETTINGS", "gear", ref top);
        settings.onClick.AddPersistent(settings.gameObject.AddComponent<OpenSettings>(), nameof(OpenSettings.Open));
        var menu = Row(panel, "Menu Button", "MENU", "door", ref top);
        menu.onClick.AddPersistent(pause, nameof(GamePausePopup.BackToMenu));
        var quit = Row(panel, "Quit Button", "QUIT", "close", ref top);
        quit.onClick.AddPersistent(quit.gameObject.AddComponent<QuitGame>(), nameof(QuitGame.Quit));
        Text(panel, "Hint", "MENU starts the level over.", 40f, At(0.5f, 1f), new Vector2(0f, top), new Vector2(700f, 70f), color: Muted);
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.enterButton = resume;
        keys.escapeButton = resume;
        keys.startButton = resume;
        return root;
    }

    // One of the quieter choices under RESUME, stacked from the top.
    private static Button Row(Transform panel, string name, string caption, string icon, ref float top)
    {
        var button = UiKit.Button(panel, name, caption, Quiet, At(0.5f, 1f), new Vector2(0f, top), new Vector2(ButtonWidth, ButtonHeight), icon, 56f);
        top -= ButtonHeight + ButtonGap;
        return button;
    }
}
