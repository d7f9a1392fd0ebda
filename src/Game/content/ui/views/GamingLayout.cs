using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using UI;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The in-game view: a top bar with the pause control, whether the key is carried, the level and the live coin
/// balance; a row of ability icons under it; and the stick area over the lower screen, where a press starts the
/// stick wherever it lands. The view has no background, so the level shows through. Escape or a lost focus pauses.
/// </summary>
internal static class GamingLayout
{
    private const float TipSide = 100f;

    public static View Build(Transform parent)
    {
        var view = ScreensLayout.View(parent, Adventure.GamingNode);
        var t = view.transform;
        // First child, so the bar and the tips lie above the stick area.
        StickArea(t);
        var hud = view.gameObject.AddComponent<GamingView>();
        var pause = view.gameObject.AddComponent<PauseOnRequest>();
        (hud.levelText, hud.keyToggle) = TopBar(t, pause);
        hud.abilityContainer = AbilityRow(t);
        hud.abilityTipTemplate = TipTemplate();
        GuidanceLayout.Build(t);
        view.onShown.AddPersistent(hud, nameof(GamingView.InitGamingView));
        view.onShown.AddPersistent(hud, nameof(GamingView.StartSpawn));
        return view;
    }

    private static (Label Level, Toggle Key) TopBar(Transform parent, PauseOnRequest pause)
    {
        var bar = Element(parent, "Top Bar", At(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 140f)).transform;
        Backdrop(bar, Panel);
        var button = UiKit.Button(bar, "Pause Button", "", Quiet, At(0f, 0.5f), new Vector2(15f, 0f), new Vector2(110f, 110f));
        Picture(button.transform, "Icon", "pause", Color.white, At(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        button.onClick.AddPersistent(pause, nameof(PauseOnRequest.OpenPause));
        var key = KeyToggle(bar);
        Text(bar, "Level Caption", "LEVEL", 48f, At(0.5f, 0.5f), new Vector2(-80f, 0f), new Vector2(180f, 100f), Alignment.MiddleRight, Muted);
        var level = Text(bar, "Level", "1", 64f, At(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(120f, 100f), Alignment.MiddleLeft, bold: true);
        var coins = ScreensLayout.CoinBalance(bar, 60f);
        coins.gameObject.AddComponent<CoinCounter>().label = coins;
        return (level, key);
    }

    // A locked toggle: the grey key is always there, the golden one over it shows while the key is carried.
    private static Toggle KeyToggle(Transform bar)
    {
        var rect = Element(bar, "Key", At(0f, 0.5f), new Vector2(150f, 0f), new Vector2(100f, 100f));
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
        var row = Element(parent, "Abilities", At(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, TipSide));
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
    private static void StickArea(Transform parent)
    {
        var area = Element(parent, "Stick Area", At(0.5f, 0f), new Vector2(0f, ScreensLayout.BannerSpace), new Vector2(1080f, 1340f));
        // Clear but a press target: presses here are the stick's, elsewhere they stay with the controls.
        var surface = Picture(area, null, new Color(0f, 0f, 0f, 0f));
        surface.raycastTarget = true;
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.touchArea = surface;
        area.gameObject.AddComponent<PlayerInput>();
    }
}
