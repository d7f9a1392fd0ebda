using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using UI;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The main menu, over the level about to be played (it is built behind the menu) under a see-through tint while the
/// camera drifts round the crowd: the run's level and the coin balance in a bar across the top, the game's title, three upgrade cards
/// (attack, unit count, speed) and the big play control, which moves the graph to the in-game view (the level is
/// already built behind the menu), with the settings gear beside it. Enter plays. Where the pieces stand depends on the window's shape (see
/// <see cref="MenuArrangement"/>).
/// </summary>
internal static class MenuLayout
{
    private static readonly Vector2 s_cardSize = new(320f, 560f);

    public static View Build(Transform parent)
    {
        var view = ScreensLayout.View(parent, Adventure.MenuNode);
        var t = view.transform;
        // Over the level about to be played, built behind the menu already: a tint, and the camera swinging slowly round the crowd.
        ScreensLayout.Tint(t);
        var drift = view.gameObject.AddComponent<DriftCameraWhileShown>();
        var menu = view.gameObject.AddComponent<MenuView>();
        (menu.levelText, menu.coinText, var quit) = TopBar(t);
        var arrangement = view.gameObject.AddComponent<MenuArrangement>();
        arrangement.title = Text(t, "Title", "FLETCH", 150f, At(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 200f), color: Gold, bold: true);
        // A dark rim keeps the gold title clear over a bright meadow as over lava.
        arrangement.title.outlineColor = new Color(0.03f, 0.04f, 0.08f, 0.9f);
        arrangement.title.outlineWidth = 8f;
        arrangement.hero = Picture(t, "Hero", "archer", Color.white, At(0.5f, 1f), new Vector2(0f, -440f), new Vector2(280f, 280f)).uiRect;
        // The real crowd stands where the hero's picture is, framed there by the drifting camera.
        drift.spot = arrangement.hero;
        (menu.atkLevelText, menu.atkUpgradeCostText, menu.atkUpgradeButton) =
            Card(t, menu, "Attack", "sword", "ATTACK", -350f, nameof(MenuView.UpgradeAtkLevel), menu.atkTipList);
        (menu.unitLevelText, menu.unitUpgradeCostText, menu.unitUpgradeButton) =
            Card(t, menu, "Unit", "archer", "ARCHERS", 0f, nameof(MenuView.UpgradeUnitLevel), menu.unitTipList);
        (menu.spdLevelText, menu.spdUpgradeCostText, menu.spdUpgradeButton) =
            Card(t, menu, "Speed", "boot", "SPEED", 350f, nameof(MenuView.UpgradeSpdLevel), menu.spdTipList);
        menu.atkCostConfig = [.. UpgradeCosts.AtkCostConfig];
        menu.unitCostConfig = [.. UpgradeCosts.UnitCostConfig];
        menu.spdCostConfig = [.. UpgradeCosts.SpdCostConfig];
        arrangement.cards.AddRange([menu.atkUpgradeButton.transform.parent!.GetComponent<UIRect>()!,
            menu.unitUpgradeButton.transform.parent!.GetComponent<UIRect>()!, menu.spdUpgradeButton.transform.parent!.GetComponent<UIRect>()!]);
        var play = PlayButton(t);
        var threat = ThreatLine(play);
        arrangement.play = play.GetComponent<UIRect>();
        arrangement.settings = SettingsButton(t).GetComponent<UIRect>();
        arrangement.records = RecordsButton(t).GetComponent<UIRect>();
        var keys = view.gameObject.AddComponent<ScreenKeys>();
        keys.enterButton = play;
        // Escape on the menu asks whether to leave the program.
        keys.escapeButton = quit;
        // 1, 2 and 3 press the attack, archers and speed track's upgrade.
        keys.choices.AddRange([menu.atkUpgradeButton, menu.unitUpgradeButton, menu.spdUpgradeButton]);
        view.onShown.AddPersistent(menu, nameof(MenuView.UpdateStatus));
        view.onShown.AddPersistent(menu, nameof(MenuView.UpdateDevelopmentLevelInfo));
        view.onShown.AddPersistent(threat, nameof(ThreatNotice.Refresh));
        return view;
    }

    private static (Label Level, Label Coins, Button Quit) TopBar(Transform parent)
    {
        // Across the whole top edge, so the level sits at the top left corner and the coins at the top right one.
        var rect = Element(parent, "Top Bar", At(0.5f, 1f), new Vector2(0f, -ScreensLayout.EdgeMargin), Vector2.Zero);
        rect.anchorMin = At(0f, 1f);
        rect.anchorMax = At(1f, 1f);
        rect.sizeDelta = new Vector2(-2f * ScreensLayout.EdgeMargin, ScreensLayout.BarHeight);
        var bar = rect.transform;
        Backdrop(bar, Panel);
        // The way out of the program, at the top left corner like a window's own controls.
        var quit = UiKit.Button(bar, "Quit Button", "", Quiet, At(0f, 0.5f), new Vector2(15f, 0f), new Vector2(110f, 110f));
        Picture(quit.transform, "Icon", "close", Color.white, At(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        quit.onClick.AddPersistent(quit.gameObject.AddComponent<QuitGame>(), nameof(QuitGame.Ask));
        Text(bar, "Level Caption", "LEVEL", 48f, At(0f, 0.5f), new Vector2(150f, 0f), new Vector2(180f, 100f), Alignment.MiddleLeft, Muted)
            .uiRect.pivot = At(0f, 0.5f);
        var level = Text(bar, "Level", "1", 64f, At(0f, 0.5f), new Vector2(330f, 0f), new Vector2(160f, 100f), Alignment.MiddleLeft, bold: true);
        level.uiRect.pivot = At(0f, 0.5f);
        return (level, ScreensLayout.CoinBalance(bar, 64f), quit);
    }

    private static (Label Level, Label Cost, Button Upgrade) Card(Transform parent, MenuView menu, string track, string icon, string caption,
        float x, string upgrade, List<GameObject> tips)
    {
        var card = Element(parent, track + " Card", At(0.5f, 0f), new Vector2(x, 500f), s_cardSize, At(0.5f, 0f)).transform;
        Backdrop(card, UiKit.Card);
        // Held to the card's top and bottom edges, so the short cards of a wide window keep every piece apart.
        Picture(card, "Icon", icon, Color.white, At(0.5f, 1f), new Vector2(0f, -20f), new Vector2(120f, 120f));
        Text(card, "Caption", caption, 46f, At(0.5f, 1f), new Vector2(0f, -150f), new Vector2(300f, 60f), bold: true);
        Text(card, "Level Caption", "LV.", 42f, At(0.5f, 1f), new Vector2(-70f, -215f), new Vector2(120f, 60f), Alignment.MiddleRight, Muted);
        var level = Text(card, "Level", "0", 48f, At(0.5f, 1f), new Vector2(50f, -215f), new Vector2(120f, 60f), Alignment.MiddleLeft, Gold, bold: true);
        var area = Element(card, "Tips", At(0.5f, 0f), new Vector2(0f, 145f), new Vector2(300f, 90f)).transform;
        tips.Add(Tip(area, "Buy Tip", "up", "UPGRADE", Coin));
        tips.Add(Tip(area, "Video Tip", "video", "VIDEO\nUPGRADE", Video));
        tips.Add(Tip(area, "Max Tip", "star", "MAX LEVEL", Gold));
        var button = UiKit.Button(card, "Upgrade Button", "0", Coin, At(0.5f, 0f), new Vector2(0f, 30f), new Vector2(280f, 110f), "coin", 48f);
        button.onClick.AddPersistent(menu, upgrade);
        var price = button.GetComponentInChildren<Label>()!;
        VideoOffer(button, tips[1]);
        return (level, price, button);
    }

    // The same button with the video picture and "FREE" over it, shown while a press runs a video, not a purchase.
    private static void VideoOffer(Button button, GameObject videoTip)
    {
        var t = button.transform;
        var size = button.GetComponent<UIRect>()!.sizeDelta;
        var side = size.Y * 0.62f;
        var icon = Picture(t, "Video Icon", "video", Color.white, At(0f, 0.5f), new Vector2(size.Y * 0.25f, 0f), new Vector2(side, side));
        icon.uiRect.pivot = At(0f, 0.5f);
        var textLeft = size.Y * 0.3f + side;
        var caption = Text(t, "Video Label", "FREE", 48f, At(0.5f, 0.5f), new Vector2(textLeft / 2f, 0f), new Vector2(size.X - textLeft - 20f, size.Y),
            color: InkOn(UiKit.Video), bold: true);
        caption.wrap = false;
        var swap = button.gameObject.AddComponent<VideoPriceSwap>();
        swap.videoTip = videoTip;
        swap.face = button.GetComponent<Image>();
        swap.coinIcon = t.Find("Icon")!.gameObject;
        swap.priceLabel = t.Find("Label")!.gameObject;
        swap.videoIcon = icon.gameObject;
        swap.videoLabel = caption.gameObject;
        icon.gameObject.SetActive(false);
        caption.gameObject.SetActive(false);
    }

    // Only the first tip shows until the menu sorts the card out when it is shown.
    private static GameObject Tip(Transform area, string name, string icon, string text, Color color)
    {
        var tip = Fill(area, name).transform;
        Picture(tip, "Icon", icon, color, At(0f, 0.5f), new Vector2(5f, 0f), new Vector2(60f, 60f));
        Text(tip, "Text", text, 36f, At(0f, 0.5f), new Vector2(75f, 0f), new Vector2(225f, 90f), Alignment.MiddleLeft, color, bold: true)
            .uiRect.pivot = At(0f, 0.5f);
        tip.gameObject.SetActive(area.childCount == 1);
        return tip.gameObject;
    }

    // The gear beside PLAY opens the settings; the arrangement keeps it level with PLAY.
    private static Button SettingsButton(Transform parent)
    {
        var gear = UiKit.Button(parent, "Settings Button", "", Quiet, At(0.5f, 0f), new Vector2(430f, ScreensLayout.BannerSpace + 90f), new Vector2(160f, 160f));
        Picture(gear.transform, "Icon", "gear", Color.white, At(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        gear.onClick.AddPersistent(gear.gameObject.AddComponent<OpenSettings>(), nameof(OpenSettings.Open));
        return gear;
    }

    // The trophy left of PLAY opens the records; the arrangement keeps it level with PLAY, as the gear on the right.
    private static Button RecordsButton(Transform parent)
    {
        var trophy = UiKit.Button(parent, "Records Button", "", Quiet, At(0.5f, 0f), new Vector2(-430f, ScreensLayout.BannerSpace + 90f), new Vector2(160f, 160f));
        Picture(trophy.transform, "Icon", "trophy", Gold, At(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var open = trophy.gameObject.AddComponent<OpenPopup>();
        open.popupName = RecordsLayout.PopupName;
        trophy.onClick.AddPersistent(open, nameof(OpenPopup.Open));
        return trophy;
    }

    // Under the word PLAY, on the control itself, so it keeps to PLAY in every arrangement; hidden until a run is finished.
    private static ThreatNotice ThreatLine(Button play)
    {
        var playLabel = play.transform.Find("Label")!.GetComponent<Label>()!;
        var line = Text(play.transform, "Threat", "", 30f, At(0.5f, 0f), new Vector2(playLabel.uiRect.anchoredPosition.X, 28f),
            new Vector2(playLabel.uiRect.sizeDelta.X, 40f), color: InkOn(UiKit.Action), bold: true);
        line.wrap = false;
        line.gameObject.SetActive(false);
        var notice = play.gameObject.AddComponent<ThreatNotice>();
        (notice.notice, notice.playLabel) = (line, playLabel);
        return notice;
    }

    private static Button PlayButton(Transform parent)
    {
        var play = UiKit.Button(parent, "Play Button", "PLAY", UiKit.Action, At(0.5f, 0f), new Vector2(0f, ScreensLayout.BannerSpace + 90f),
            new Vector2(640f, 180f), "play", 96f);
        var link = play.gameObject.AddComponent<ViewLink>();
        link.node = Adventure.GamingNode;
        play.onClick.AddPersistent(link, nameof(ViewLink.Go));
        return play;
    }
}
