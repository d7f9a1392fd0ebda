using System.Numerics;
using Engine;
using static Content.UiKit;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// "Quit Fletch?": QUIT ends the program (Enter, the pad's A), STAY closes the question (Escape, the pad's B). The
/// saved progress is written on the way out as on any exit, so nothing is lost by quitting here.
/// </summary>
public static class QuitConfirmLayout
{
    /// <summary>The name the popup is registered under.</summary>
    public const string PopupName = "Quit Confirm";

    /// <summary>A new template of the question, to register under <see cref="PopupName"/>.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupName);
        var panel = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 480f)).transform;
        Backdrop(panel, Panel);
        panel.gameObject.AddComponent<FitInsideCanvas>();
        Text(panel, "Title", "Quit Fletch?", 84f, At(0.5f, 1f), new Vector2(0f, -60f), new Vector2(760f, 130f), color: Gold, bold: true);
        Text(panel, "Hint", "Your progress is saved.", 44f, At(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(760f, 70f), color: Muted);
        var quit = UiKit.Button(panel, "Quit Button", "QUIT", UiKit.Action, At(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(340f, 140f), fontSize: 60f);
        quit.onClick.AddPersistent(quit.gameObject.AddComponent<QuitGame>(), nameof(QuitGame.Quit));
        var stay = UiKit.Button(panel, "Stay Button", "STAY", Quiet, At(0.5f, 0f), new Vector2(190f, 60f), new Vector2(340f, 140f), fontSize: 60f);
        stay.onClick.AddPersistent(stay.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.enterButton = quit;
        keys.escapeButton = stay;
        return root;
    }
}
