using Engine.Views;
using System.Numerics;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Level Failed" popup: a big ten-second countdown over the two ways back into the level (a rewarded video,
/// or coins when they suffice, the price on the button) and the give-up control, also on Escape, that settles the run.
/// </summary>
public static class LevelFailedLayout
{
    /// <summary>The popup template.</summary>
    public static GameObject Build()
    {
        var (root, popup, keys) = PopupFrame.Root(UI.PopupManager.LevelFailed);
        var failed = root.AddComponent<LevelFailedPopup>();
        var panel = PopupFrame.Panel(root, new Vector2(920f, 1300f));
        var title = PopupFrame.Title(panel, "LEVEL FAILED", new Color(1f, 0.42f, 0.38f));
        var question = Text(panel, "Question", "Revive and try again?", 56f, At(0.5f, 1f), new Vector2(0f, -220f), new Vector2(860f, 90f), color: Muted);

        var clock = Picture(panel, "Clock", "ring", UiKit.Action, At(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(380f, 380f));
        failed.timerText = Text(clock.transform, "Timer", "0", 200f, At(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 260f), bold: true);

        failed.rvRestartButton = Button(panel, "Revive Video", "REVIVE", Video, At(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 150f), "video");
        failed.rvRestartButton.onClick.AddPersistent(failed, nameof(LevelFailedPopup.RvRestart));

        // The coin revive's caption is its price, next to the coin icon.
        failed.coinRestartButton = Button(panel, "Revive Coins", "0", UiKit.Coin, At(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(600f, 150f), "coin");
        failed.coinRestartButton.onClick.AddPersistent(failed, nameof(LevelFailedPopup.PaymentRestart));
        failed.coinAmountText = failed.coinRestartButton.transform.Find("Label")!.gameObject.GetComponent<Label>();

        var giveUp = Button(panel, "Give Up", "GIVE UP", Quiet, At(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 120f), "close");
        giveUp.onClick.AddPersistent(failed, nameof(LevelFailedPopup.AdventureSettle));
        keys.escapeButton = giveUp;

        // Wide windows: the question and its countdown on the left, the three ways on from it on the right.
        WidePanel.On(panel.GetComponent<UIRect>()!, new Vector2(1760f, 700f))
            .Move(title, -430f, 215f).Move(question, -430f, 125f).Move(clock, -430f, -90f)
            .Move(failed.rvRestartButton, 440f, 157f).Move(failed.coinRestartButton, 440f, -22f).Move(giveUp, 440f, -172f);

        popup.onOpening.AddPersistent(failed, nameof(LevelFailedPopup.InitPopup));
        popup.onShown.AddPersistent(failed, nameof(LevelFailedPopup.OnPopupShown));
        popup.onShown.AddPersistent(SoundCue.AddTo(popup.gameObject, "lose", set: UISounds.General), nameof(SoundCue.Play));
        return root;
    }
}
