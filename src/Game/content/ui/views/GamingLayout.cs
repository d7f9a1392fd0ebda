using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using UI;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The in-game view, its pieces held to the window's edges whatever its shape: the pause control and whether the key
/// is carried at the top left corner, the level at the top centre with the row of ability icons under it, the live
/// coin balance at the top right corner, and the stick area over the lower part of the window, where a press starts
/// the stick wherever it lands, and the level's banner as it starts. While a boss fights, its health bar stands under
/// the top pieces across the window, and the ability row and the KEY FOUND notice make room under it. The view has no
/// background, so the level shows through. Escape or a lost focus pauses.
/// </summary>
internal static class GamingLayout
{
    private const float TipSide = 100f;

    private const float EdgeMargin = ScreensLayout.EdgeMargin;
    private const float BarHeight = ScreensLayout.BarHeight;

    /// <summary>Letter height of the level banner's title: "LEVEL 15 · Dark Forest" still fits an upright window's width.</summary>
    public const float BannerTextSize = 64f;

    /// <summary>Height of the boss's health bar, its name over the bar, in canvas units.</summary>
    public const float BossBarHeight = 104f;

    /// <summary>Width of the boss's health bar: it fits the narrowest window's 1080 units with room either side.</summary>
    public const float BossBarWidth = 1000f;

    // The gap between the top pieces and the boss bar, and between the bar and what it pushes down.
    private const float BossBarGap = 12f;

    /// <summary>The share of the window's height (above the banner) the stick area covers, from the bottom up.</summary>
    public const float StickAreaShare = 0.72f;

    public static View Build(Transform parent)
    {
        var view = ScreensLayout.View(parent, Adventure.GamingNode);
        var t = view.transform;
        // First child, so the bar and the tips lie above the stick area.
        StickArea(t);
        var hud = view.gameObject.AddComponent<GamingView>();
        var pause = view.gameObject.AddComponent<PauseOnRequest>();
        hud.keyToggle = CornerBar(t, pause);
        hud.levelText = LevelBar(t);
        CoinBar(t);
        hud.abilityContainer = AbilityRow(t);
        hud.abilityTipTemplate = TipTemplate();
        var banner = Banner(view.gameObject.AddComponent<LevelBanner>(), t);
        var guidance = GuidanceLayout.Build(t);
        BossBarPanel(view.gameObject.AddComponent<BossBar>(), t, hud.abilityContainer, guidance.transform.Find("Key Found")!);
        view.onShown.AddPersistent(hud, nameof(GamingView.InitGamingView));
        view.onShown.AddPersistent(hud, nameof(GamingView.StartSpawn));
        view.onShown.AddPersistent(banner, nameof(LevelBanner.Show));
        return view;
    }

    // A panel along the top edge, held at its anchor point with the margin kept free.
    private static Transform TopPiece(Transform parent, string name, float anchorX, float width)
    {
        var position = new Vector2(anchorX switch { 0f => EdgeMargin, 1f => -EdgeMargin, _ => 0f }, -EdgeMargin);
        var piece = Element(parent, name, At(anchorX, 1f), position, new Vector2(width, BarHeight)).transform;
        Backdrop(piece, Panel);
        return piece;
    }

    private static Toggle CornerBar(Transform parent, PauseOnRequest pause)
    {
        var bar = TopPiece(parent, "Pause Bar", 0f, 270f);
        var button = UiKit.Button(bar, "Pause Button", "", Quiet, At(0f, 0.5f), new Vector2(15f, 0f), new Vector2(110f, 110f));
        Picture(button.transform, "Icon", "pause", Color.white, At(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        button.onClick.AddPersistent(pause, nameof(PauseOnRequest.OpenPause));
        return KeyToggle(bar);
    }

    private static Label LevelBar(Transform parent)
    {
        var bar = TopPiece(parent, "Level Bar", 0.5f, 300f);
        Text(bar, "Level Caption", "LEVEL", 48f, At(0.5f, 0.5f), new Vector2(-65f, 0f), new Vector2(170f, 100f), Alignment.MiddleRight, Muted);
        return Text(bar, "Level", "1", 64f, At(0.5f, 0.5f), new Vector2(95f, 0f), new Vector2(100f, 100f), Alignment.MiddleLeft, bold: true);
    }

    private static void CoinBar(Transform parent)
    {
        var bar = TopPiece(parent, "Coin Bar", 1f, 320f);
        var coins = ScreensLayout.CoinBalance(bar, 60f);
        var counter = coins.gameObject.AddComponent<CoinCounter>();
        counter.label = coins;
        counter.icon = bar.Find("Coin Icon")!.GetComponent<UIRect>();
    }

    // Under the ability row, where the KEY FOUND notice stands later, when that leaves the crowd in sight; else under
    // the crowd. It takes no press, so a drag that starts on it still reaches whatever lies under it.
    private static LevelBanner Banner(LevelBanner banner, Transform parent)
    {
        var panel = Element(parent, "Level Banner", At(0.5f, 1f), new Vector2(0f, -GuidanceLayout.NoticeTop), new Vector2(1000f, 150f), At(0.5f, 1f));
        var fade = panel.gameObject.AddComponent<CanvasGroup>();
        fade.interactable = false;
        fade.blocksRaycasts = false;
        Backdrop(panel.transform, Panel with { a = 0.78f });
        Picture(panel.transform, "Rule", null, Gold, At(0.5f, 0f), new Vector2(0f, 14f), new Vector2(760f, 6f));
        banner.title = Text(panel.transform, "Title", "", BannerTextSize, At(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(960f, 120f), bold: true);
        banner.title.outlineColor = new Color(0.03f, 0.04f, 0.08f, 0.9f);
        banner.title.outlineWidth = 4f;
        banner.panel = panel.gameObject;
        banner.top = GuidanceLayout.NoticeTop;
        banner.bottomClearance = GuidanceLayout.HintBottom + GuidanceLayout.HintHeight + 16f;
        banner.fade = fade;
        panel.gameObject.SetActive(false);
        return banner;
    }

    // Under the top pieces, centred, hidden until a boss wakes; it takes no press.
    private static void BossBarPanel(BossBar bar, Transform parent, Transform abilities, Transform notice)
    {
        var panel = Element(parent, "Boss Bar", At(0.5f, 1f), new Vector2(0f, -(EdgeMargin + BarHeight + BossBarGap)),
            new Vector2(BossBarWidth, BossBarHeight), At(0.5f, 1f));
        Backdrop(panel.transform, Panel with { a = 0.85f });
        bar.title = Text(panel.transform, "Boss Name", "", 40f, At(0.5f, 1f), new Vector2(0f, -10f), new Vector2(960f, 48f), color: Gold, bold: true);
        var track = Element(panel.transform, "Track", At(0.5f, 0f), new Vector2(0f, 16f), new Vector2(960f, 30f));
        Picture(track, null, new Color(0.04f, 0.04f, 0.06f, 1f));
        bar.fill = Picture(Fill(track.transform, "Fill", 3f), null, new Color(0.86f, 0.14f, 0.12f, 1f));
        bar.fill.fillMethod = FillMethod.Horizontal;
        bar.panel = panel.gameObject;
        bar.pushed.Add(abilities.gameObject.GetComponent<UIRect>()!);
        bar.pushed.Add(notice.gameObject.GetComponent<UIRect>()!);
        bar.push = BossBarHeight + BossBarGap;
        panel.gameObject.SetActive(false);
    }

    // A locked toggle: the grey key is always there, the golden one over it shows while the key is carried.
    private static Toggle KeyToggle(Transform bar)
    {
        var rect = Element(bar, "Key", At(0f, 0.5f), new Vector2(150f, 0f), new Vector2(100f, 100f), At(0f, 0.5f));
        var missing = Picture(rect, "key", new Color(0.45f, 0.48f, 0.58f, 0.45f));
        var carried = Picture(Fill(rect.transform, "Carried"), "key", Gold);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.interactable = false;
        toggle.targetGraphic = missing;
        toggle.disabledColor = Color.white;
        toggle.graphic = carried;
        return toggle;
    }

    private static Transform AbilityRow(Transform parent)
    {
        var row = Element(parent, "Abilities", At(0.5f, 1f), new Vector2(0f, -(EdgeMargin + BarHeight + 30f)), new Vector2(1000f, TipSide));
        var layout = row.gameObject.AddComponent<LayoutGroup>();
        layout.axis = LayoutAxis.Horizontal;
        layout.spacing = 16f;
        layout.childAlignment = Alignment.MiddleCenter;
        return row.transform;
    }

    // Never put in the scene: the view copies it under the row once per ability in force.
    private static GameObject TipTemplate()
    {
        var tip = new GameObject("Ability Tip");
        var rect = tip.AddComponent<UIRect>();
        rect.sizeDelta = new Vector2(TipSide, TipSide);
        Picture(rect, "circle", Panel);
        tip.AddComponent<AbilityTip>().icon = Picture(Fill(tip.transform, "Icon", 14f), null, Color.white);
        return tip;
    }

    // The stick and the input cache share the object, the stick first, so the cache reads this frame's stick.
    // The area spans the window's whole width and its lower part above the banner, in every shape of window.
    private static void StickArea(Transform parent)
    {
        var area = Element(parent, "Stick Area", Vector2.Zero, Vector2.Zero, Vector2.Zero, At(0.5f, 0f));
        area.anchorMin = Vector2.Zero;
        area.anchorMax = At(1f, StickAreaShare);
        area.anchoredPosition = new Vector2(0f, ScreensLayout.BannerSpace);
        area.sizeDelta = new Vector2(0f, -ScreensLayout.BannerSpace);
        area.gameObject.AddComponent<HudRoom>();
        // Clear but a press target: presses here are the stick's, elsewhere they stay with the controls.
        var surface = Picture(area, null, new Color(0f, 0f, 0f, 0f));
        surface.raycastTarget = true;
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.touchArea = surface;
        area.gameObject.AddComponent<PlayerInput>();
    }
}
