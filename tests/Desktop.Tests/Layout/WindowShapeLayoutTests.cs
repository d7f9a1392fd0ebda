using System.Numerics;
using Content;
using Core;
using Desktop.Tests.Tour;
using Engine;
using UI;

namespace Desktop.Tests.Layout;

/// <summary>
/// The real game in the window shapes players use, walked screen by screen without a display: the menu, the level
/// under way and every popup. On each, the text is readable, nothing lies outside the window, no two controls
/// overlap and none sits under the banner; in play the HUD holds the window's corners and top edge, and a boss's
/// health bar stands under it without covering it.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowShapeLayoutTests
{
    // Window shapes with the interface scale chosen in the settings: the rule's own (100%), and the largest in the
    // smallest window, where the most has to fit.
    public static TheoryData<int, int, int> Shapes => new()
    {
        { 540, 960, 100 }, { 960, 540, 100 }, { 1280, 720, 100 }, { 1920, 1080, 100 }, { 640, 360, 100 }, { 300, 900, 100 },
        { 640, 360, 150 }, { 960, 540, 150 }, { 540, 960, 150 }, { 1280, 720, 80 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_and_popup_fits_the_window_readably_without_overlapping_controls(int width, int height, int scale)
    {
        using var game = new ShapedGame(width, height, scale);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        var menu = game.View(Adventure.MenuNode);
        LayoutSurvey.Check(game, menu.transform, "menu");

        game.Press(menu.transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(1f);
        var hud = game.View(Adventure.GamingNode).transform;
        // The level's banner is up a second in, so the survey reads it with the HUD.
        Assert.True(hud.Find("Level Banner")!.gameObject.activeInHierarchy, "the level banner is not up a second into the level");
        LayoutSurvey.Check(game, hud, "level");

        Popup(game, "power-up popup", m => m.OpenPowerUpPopup(), PopupManager.PowerUpSelection, settle: 5f);
        Popup(game, "pause popup", m => m.OpenGamePausePopup(), PopupManager.GamePause);
        Popup(game, "level won popup", m => m.OpenLevelWinPopup(), PopupManager.LevelWin);
        Popup(game, "level failed popup", m => m.OpenLevelFailedPopup(), PopupManager.LevelFailed);
        Popup(game, "settlement popup", m => m.OpenAdventureSettlementPopup(), PopupManager.AdventureSettlement);
        Popup(game, "settings popup", m => m.OpenSettingsPopup(), PopupManager.Settings);
        Popup(game, "controls page", m => m.OpenControlsPopup(), PopupManager.Controls);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_play_the_HUD_holds_the_windows_corners_and_top_edge_and_the_stick_area_its_lower_part(int width, int height, int scale)
    {
        using var game = new ShapedGame(width, height, scale);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(0.5f);
        var hud = game.View(Adventure.GamingNode).transform;
        var margin = ScreensLayout.EdgeMargin * game.Fit.scale;

        var corner = Rect(hud, "Pause Bar");
        AssertNear(new Vector2(margin, margin), corner.min, "the pause and key piece is not at the top left corner");
        Assert.True(Contains(corner, Rect(hud, "Pause Bar/Pause Button")) && Contains(corner, Rect(hud, "Pause Bar/Key")), "pause and key left their piece");
        var level = Rect(hud, "Level Bar");
        AssertNear(new Vector2(width / 2f, margin), new Vector2(level.center.X, level.y), "the level is not at the top centre");
        var coins = Rect(hud, "Coin Bar");
        AssertNear(new Vector2(width - margin, margin), new Vector2(coins.xMax, coins.y), "the coins are not at the top right corner");
        Assert.True(corner.xMax < level.x && level.xMax < coins.x, $"the top pieces overlap: {corner}, {level}, {coins}");
        var abilities = Rect(hud, "Abilities");
        Assert.True(abilities.y > level.yMax && Math.Abs(abilities.center.X - width / 2f) < 1f, "the ability row is not under the level");

        // The level's banner, up now, stays clear of every HUD piece, inside the window.
        var banner = Rect(hud, "Level Banner");
        Assert.True(banner.y > abilities.yMax && banner.x >= 0f && banner.xMax <= width && banner.yMax < height,
            $"the level banner {banner} covers the HUD or leaves the {width}x{height} window");
        if (hud.Find("Guidance/Lesson") is { gameObject.activeInHierarchy: true } lesson)
            Assert.False(Engine.Rect.Intersect(banner, lesson.gameObject.GetComponent<UIRect>()!.GetWorldRect()) is { width: > 0f, height: > 0f },
                $"the level banner covers the first level's hint in a {width}x{height} window");

        var stick = Rect(hud, "Stick Area");
        AssertNear(new Vector2(0f, height - ScreensLayout.BannerSpace * game.Fit.scale), new Vector2(stick.x, stick.yMax), "the stick area does not start at the lower left");
        Assert.Equal(width, stick.width, 1);
        Assert.True(stick.y > abilities.yMax, "the stick area reaches up into the HUD");
        Assert.True(stick.height > height * 0.4f, $"the stick area covers only {stick.height:0} of {height} px");

        // The crowd stands in view, clear of the top pieces and of the banner.
        foreach (var archer in Cohort.Instance!.archers)
        {
            var at = Camera.main!.WorldToScreenPoint(archer.transform.position);
            Assert.True(at.Z > 0f && at.X > 0f && at.X < width && at.Y > corner.yMax && at.Y < height - AdOverlay.StripHeight(width, height),
                $"an archer is drawn at {at} in a {width}x{height} window");
            // Nor is it hidden under the level's banner, head or feet.
            var clear = 40f * game.Fit.scale;
            Assert.False(at.Y > banner.y - clear && at.Y < banner.yMax + clear && at.X > banner.x && at.X < banner.xMax,
                $"an archer at {at} stands under the level banner {banner} in a {width}x{height} window");
        }

        // A boss awake: its bar stands under the top pieces across the window, the ability row makes room under it,
        // and the whole view still reads and fits.
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        var boss = EngineObject.Instantiate(palette.Enemies[EnemyContent.Warlord], Cohort.Instance!.transform.position + new Vector3(60f, 0f, 60f), Quaternion.Identity);
        game.Run(0.1f);
        boss.GetComponent<Core.Enemy.NpcBase>()!.WakeUp();
        game.Run(0.2f);
        Assert.True(hud.Find("Boss Bar")!.gameObject.activeInHierarchy, $"the boss bar is not up in a {width}x{height} window");
        var bossBar = Rect(hud, "Boss Bar");
        var abilitiesUnder = Rect(hud, "Abilities");
        Assert.True(bossBar.y > Math.Max(corner.yMax, Math.Max(level.yMax, coins.yMax)), $"the boss bar {bossBar} covers the top pieces in a {width}x{height} window");
        Assert.True(bossBar.x >= 0f && bossBar.xMax <= width && Math.Abs(bossBar.center.X - width / 2f) < 1f, $"the boss bar {bossBar} is not centred inside the {width}x{height} window");
        Assert.True(abilitiesUnder.y >= bossBar.yMax, $"the boss bar {bossBar} covers the ability row {abilitiesUnder} in a {width}x{height} window");
        Assert.True(Contains(bossBar, Rect(hud, "Boss Bar/Boss Name")) && Contains(bossBar, Rect(hud, "Boss Bar/Track")), "the boss's name or life left its bar");
        LayoutSurvey.Check(game, hud, "level with a boss");
        boss.GetComponent<Core.Enemy.NpcBase>()!.TakeDamage(100000);
        game.Run(0.1f);
        Assert.False(hud.Find("Boss Bar")!.gameObject.activeInHierarchy, $"the boss bar stayed up after the boss died in a {width}x{height} window");
        Assert.Equal(abilities.y, Rect(hud, "Abilities").y, 1);

        // The banner scales with the interface, takes at most 8% of the height, and its label reads.
        var strip = AdOverlay.StripHeight(width, height);
        Assert.InRange(strip, 1f, height * 0.08f);
        var bannerText = ScreensLayout.BannerFontSize * game.Fit.scale;
        var least = (width, height) switch { (960, 540) => 14f, (640, 360) => 12f, _ => LayoutSurvey.SmallestText * game.Fit.scale };
        Assert.True(bannerText >= least - 0.01f, $"the banner's label is {bannerText:0.#} px high");
    }

    [Fact]
    public void The_menu_switches_its_arrangement_when_the_window_turns_from_tall_to_wide_and_back()
    {
        using var game = new ShapedGame(540, 960);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        var menu = game.View(Adventure.MenuNode);
        var arrangement = menu.GetComponent<MenuArrangement>()!;
        Assert.True(arrangement.IsUpright);

        foreach (var (w, h, upright) in new[] { (1440, 1080, false), (960, 540, false), (300, 900, true), (800, 800, false), (540, 960, true) })
        {
            game.World.Screen.Resize(w, h);
            game.Run(0.1f);
            Assert.Equal(upright, arrangement.IsUpright);
            LayoutSurvey.Check(game, menu.transform, "menu after a resize");
            foreach (var card in arrangement.cards)
                AssertApart(card.transform, $"{w}x{h}", "Caption", "Level", "Tips", "Upgrade Button");
            AssertApart(menu.transform, $"{w}x{h}", "Title", "Play Button", "Attack Card", "Unit Card", "Speed Card");
        }
    }

    // The named pieces under root (the visible ones) share no pixel.
    private static void AssertApart(Transform root, string shape, params string[] names)
    {
        var rects = names.Select(n => (Name: n, Piece: root.Find(n)!)).Where(p => p.Piece.gameObject.activeInHierarchy)
            .Select(p => (p.Name, Rect: p.Piece.gameObject.GetComponent<UIRect>()!.GetWorldRect())).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = Engine.Rect.Intersect(rects[i].Rect, rects[j].Rect);
                Assert.False(overlap.width > 0.5f && overlap.height > 0.5f, $"'{root.gameObject.name}/{rects[i].Name}' and '{rects[j].Name}' overlap at {shape}");
            }
        }
    }

    private static void Popup(ShapedGame game, string what, Action<PopupManager> open, string name, float settle = 1f)
    {
        open(PopupManager.Instance);
        Assert.True(game.RunUntil(() => game.LivePopup(name)?.IsVisible == true, 3f), $"the {what} did not show");
        game.Run(settle);
        var popup = game.LivePopup(name)!;
        LayoutSurvey.Check(game, popup.transform, what);
        if (popup.transform.Find("Content/Panel") is { } panel)
            LayoutSurvey.CheckInside(game, panel, what);
        // The tall popups stand in two columns in a wide window, where that shows them bigger.
        if (popup.GetComponentInChildren<WidePanel>() is { } wide)
            Assert.Equal(game.Width > game.Height, wide.IsWide);
        game.CloseAllPopups();
    }

    private static Engine.Rect Rect(Transform root, string path) =>
        (root.Find(path) ?? throw new InvalidOperationException($"no '{path}' in the HUD")).gameObject.GetComponent<UIRect>()!.GetWorldRect();

    private static bool Contains(Engine.Rect outer, Engine.Rect inner) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    private static void AssertNear(Vector2 expected, Vector2 actual, string message) =>
        Assert.True(Vector2.Distance(expected, actual) < 1.5f, $"{message}: expected {expected}, got {actual}");
}
