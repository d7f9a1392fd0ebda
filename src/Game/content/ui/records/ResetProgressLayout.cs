using System.Numerics;
using Engine;
using static Content.UiKit;

namespace Content;

/// <summary>
/// "Reset progress?", asked by the settings' RESET PROGRESS: RESET clears the saved game and the records and starts
/// again from the menu at level 1 (the settings and the window stay as they are); KEEP closes the question. KEEP is
/// the safe choice, so it is the one Enter, Escape and the pad press; RESET takes a deliberate move of the focus or a click.
/// </summary>
public static class ResetProgressLayout
{
    /// <summary>The name the popup is registered under.</summary>
    public const string PopupName = "Reset Progress";

    /// <summary>A new template of the question, to register under <see cref="PopupName"/>.</summary>
    public static GameObject Build()
    {
        var (root, popup, content) = PopupFrame.Dimmed(PopupName);
        var panel = Element(content, "Panel", At(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f)).transform;
        Backdrop(panel, Panel.WithAlpha(1f));
        panel.gameObject.AddComponent<FitInsideCanvas>();
        Text(panel, "Title", "Reset progress?", 84f, At(0.5f, 1f), new Vector2(0f, -50f), new Vector2(840f, 130f), color: Gold, bold: true);
        Text(panel, "Hint", "Coins, upgrades, the crowd, the adventure and your records are cleared. Your settings stay.", 42f,
            At(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(800f, 170f), color: Muted);
        var reset = UiKit.Button(panel, "Reset Button", "RESET", UiKit.Action, At(0.5f, 0f), new Vector2(-210f, 60f), new Vector2(360f, 140f), fontSize: 60f);
        reset.onClick.AddPersistent(reset.gameObject.AddComponent<ProgressReset>(), nameof(ProgressReset.ResetNow));
        var keep = UiKit.Button(panel, "Keep Button", "KEEP", Quiet, At(0.5f, 0f), new Vector2(210f, 60f), new Vector2(360f, 140f), fontSize: 60f);
        keep.onClick.AddPersistent(keep.gameObject.AddComponent<PopupCloser>(), nameof(PopupCloser.Close));
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        keys.enterButton = keep;
        keys.escapeButton = keep;
        return root;
    }
}
