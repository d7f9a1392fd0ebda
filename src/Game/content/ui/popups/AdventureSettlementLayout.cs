using System.Numerics;
using Engine;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Adventure Settlement" popup: the level the run reached and how far through the run that is, the share of
/// players beaten, the coin reward and the level bonus, claimed as they are (also on Enter) or doubled for a video.
/// </summary>
public static class AdventureSettlementLayout
{
    // The tallest panel: in a window too short for it, and too narrow for its wide arrangement, it is drawn at
    // 880/1500 of its size, and its smallest text still reads at that.
    private const float SmallText = 64f;

    /// <summary>The popup template.</summary>
    public static GameObject Build()
    {
        var (root, popup, keys) = PopupFrame.Root(UI.PopupManager.AdventureSettlement);
        var settle = root.AddComponent<AdventureSettlementPopup>();
        var trophies = root.AddComponent<RunTrophies>();
        var panel = PopupFrame.Panel(root, new Vector2(940f, 1500f));
        var title = PopupFrame.Title(panel, "ADVENTURE OVER");

        var levelCaption = Text(panel, "Level Caption", "LEVEL", 64f, At(0.5f, 1f), new Vector2(0f, -220f), new Vector2(400f, 70f), color: Muted);
        settle.levelText = Text(panel, "Level", "1", 150f, At(0.5f, 1f), new Vector2(0f, -335f), new Vector2(500f, 160f), color: Ink, bold: true);
        settle.defeatText = Text(panel, "Defeat", "59%", 64f, At(0.5f, 1f), new Vector2(0f, -460f), new Vector2(400f, 80f), color: Gold, bold: true);
        var defeatCaption = Text(panel, "Defeat Caption", "of players left behind", 64f, At(0.5f, 1f), new Vector2(0f, -545f), new Vector2(880f, 80f), color: Muted);

        (var trophyRow, settle.trophyAmountText) = PopupFrame.Row(panel, "Trophies", "trophy", "RUN", 70f, Ink, SmallText);
        trophies.label = settle.trophyAmountText;
        (var coinRow, settle.coinAmountText) = PopupFrame.Row(panel, "Coins", "coin", "COINS", -70f, Gold, SmallText);
        (var extraRow, settle.extraCoinAmountText) = PopupFrame.Row(panel, "Extra Coins", "coins", "LEVEL BONUS", -210f, Gold, SmallText);

        var claim = Button(panel, "Claim", "CLAIM", UiKit.Action, At(0.5f, 0f), new Vector2(0f, 260f), new Vector2(600f, 150f), "check", SmallText);
        claim.onClick.AddPersistent(settle, nameof(AdventureSettlementPopup.Claim));
        var rvClaim = Button(panel, "Claim Video", "CLAIM x2", Video, At(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 150f), "video", SmallText);
        rvClaim.onClick.AddPersistent(settle, nameof(AdventureSettlementPopup.RvClaim));
        keys.enterButton = claim;

        // Wide windows: the level's story on the left, the rewards and their choices on the right.
        WidePanel.On(panel.GetComponent<UIRect>()!, new Vector2(1740f, 900f))
            .Move(title, -420f, 192f).Move(levelCaption, -420f, 112f).Move(settle.levelText, -420f, -48f)
            .Move(settle.defeatText, -420f, -133f).Move(defeatCaption, -420f, -218f)
            .Move(trophyRow, 430f, 337f).Move(coinRow, 430f, 197f).Move(extraRow, 430f, 57f)
            .Move(claim, 430f, -147f).Move(rvClaim, 430f, -327f);

        popup.onOpening.AddPersistent(settle, nameof(AdventureSettlementPopup.InitPopup));
        popup.onOpening.AddPersistent(trophies, nameof(RunTrophies.Fill));
        return root;
    }
}
