using Engine.Views;
using System.Numerics;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Level Win" popup: the crowd's archers and power as they entered the level, each with an up or down marker
/// when it changed, counting to the figures now once the popup is shown, and the control that goes on to the next level.
/// </summary>
public static class LevelWinLayout
{
    /// <summary>The marker of a figure that went up.</summary>
    public const string UpSprite = "up";

    /// <summary>The marker of a figure that went down.</summary>
    public const string DownSprite = "down";

    /// <summary>The popup template.</summary>
    public static GameObject Build()
    {
        var (root, popup, keys) = PopupFrame.Root(UI.PopupManager.LevelWin);
        var win = root.AddComponent<LevelWinPopup>();
        var panel = PopupFrame.Panel(root, new Vector2(920f, 1000f));
        PopupFrame.Title(panel, "LEVEL COMPLETE");
        Picture(panel, "Star", "star", Gold, At(0.5f, 1f), new Vector2(0f, -265f), new Vector2(160f, 160f));

        (win.memberAmountText, win.memberAmountIndicator) = Figure(panel, "Members", "archer", "ARCHERS", 30f);
        (win.attackAmountText, win.attackAmountIndicator) = Figure(panel, "Power", "sword", "POWER", -110f);
        (win.upSprite, win.downSprite) = (UpSprite, DownSprite);

        var next = Button(panel, "Continue", "CONTINUE", UiKit.Action, At(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 160f), "play");
        next.onClick.AddPersistent(win, nameof(LevelWinPopup.Next));
        keys.enterButton = next;

        popup.onOpening.AddPersistent(win, nameof(LevelWinPopup.InitPopup));
        popup.onShown.AddPersistent(win, nameof(LevelWinPopup.IncreaseNumber));
        popup.onShown.AddPersistent(SoundCue.AddTo(popup.gameObject, "win", set: UISounds.General), nameof(SoundCue.Play));
        return root;
    }

    private static (Label, Image) Figure(Transform panel, string name, string icon, string caption, float y)
    {
        var (row, value) = PopupFrame.Row(panel, name, icon, caption, y, Ink);
        var marker = Picture(row.transform, "Marker", UpSprite, Color.white, At(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(80f, 80f));
        // Shown by the popup only for a figure that changed.
        marker.gameObject.SetActive(false);
        return (value, marker);
    }
}
