/*
 * Drives one headless game per window shape from the loading screen through the menu and the level
 * to each popup, and measures the texts drawn at each stop through TextContrast.Survey. Two
 * collections travel with the walk: the faults met so far and the paths already seen. Nothing is
 * asserted about contrast until the end, so one run names all the failing texts rather than just
 * the first. The steps depend on their order, since the level is reached from the menu and a popup
 * is closed before the next one opens. A separate theory pins the ratio formula itself to known
 * values.
 */
using Content;
using Core;
using Desktop.Tests.Tour;
using Engine;
using UI;

namespace Desktop.Tests.Layout;

/// <summary>
/// Every text the game draws reads against what is behind it at 4.5:1 or more: the loading screen, the menu and its
/// quit question, the level with its banner, lesson and save notice, and every popup, in a tall and a wide window.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class TextContrastTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_text_of_every_screen_and_popup_stands_out_from_its_ground_by_four_and_a_half_to_one(int width, int height)
    {
        using var game = new ShapedGame(width, height);
        var faults = new List<string>();
        // Holds two kinds of key, a plain path for each text met and "fault " plus the path for
        // each one reported, so a text that stays on screen through several stops is reported
        // once, under the first stop where it failed.
        var seen = new HashSet<string>();
        // Short enough that the loading screen is still up; the wait below then gives the menu up
        // to 8 seconds to replace it.
        game.Run(0.3f);
        Look(game, "loading screen", faults, seen);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        Look(game, "menu", faults, seen);

        game.Press(game.View(Adventure.MenuNode).gameObject.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Quit Button"));
        Assert.True(game.RunUntil(() => game.LivePopup(QuitConfirmLayout.PopupName)?.IsVisible == true, 3f), "the quit question did not show");
        game.Run(1f);
        Look(game, "quit question", faults, seen);
        game.CloseAllPopups();

        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(1f);
        Look(game, "level with its banner", faults, seen);
        var notice = game.World.RootObjects.Single(r => r.name == "Save Notice").GetComponent<SaveNotice>()!;
        // The strip is switched on by hand, so no save has to happen, and off again after the look
        // so that it does not turn up in the popup surveys.
        notice.strip!.SetActive(true);
        Look(game, "save notice", faults, seen);
        notice.strip.SetActive(false);

        Popup(game, "power-up popup", m => m.OpenPowerUpPopup(), PopupManager.PowerUpSelection, faults, seen, settle: 5f);
        Popup(game, "pause popup", m => m.OpenGamePausePopup(), PopupManager.GamePause, faults, seen);
        Popup(game, "level won popup", m => m.OpenLevelWinPopup(), PopupManager.LevelWin, faults, seen);
        Popup(game, "level failed popup", m => m.OpenLevelFailedPopup(), PopupManager.LevelFailed, faults, seen);
        Popup(game, "settlement popup", m => m.OpenAdventureSettlementPopup(), PopupManager.AdventureSettlement, faults, seen);
        Popup(game, "settings popup", m => m.OpenSettingsPopup(), PopupManager.Settings, faults, seen, pages: true);
        Popup(game, "controls page", m => m.OpenControlsPopup(), PopupManager.Controls, faults, seen);
        // This page and the reset question are created straight from the world's popups, so the
        // manager handed to the delegate is ignored.
        Popup(game, "records page", _ => Engine.Views.Popups.Of(game.World).Create(RecordsLayout.PopupName).Show(), RecordsLayout.PopupName, faults, seen);
        Popup(game, "reset question", _ => Engine.Views.Popups.Of(game.World).Create(ResetProgressLayout.PopupName).Show(), ResetProgressLayout.PopupName,
            faults, seen);

        // Guards against an empty pass: a survey that found no texts would have no faults either.
        Assert.True(seen.Count > 40, $"only {seen.Count} texts were found on the screens");
        Assert.True(faults.Count == 0, $"{faults.Count} texts fall short of {TextContrast.Least}:1 in a {width}x{height} window:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Compared to two decimals. White on black is (1 + 0.05) / (0 + 0.05) = 21; grey 0.5 has
    /// luminance 0.214, so against white 1.05 / 0.264 = 3.98; pure red has 0.2126, giving 1.05 /
    /// 0.2626 = 4.00.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 3.98)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 4.0)]
    public void The_ratio_is_the_wcag_one(float r1, float g1, float b1, float r2, float g2, float b2, double expected) =>
        Assert.Equal(expected, TextContrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);

    // pages: in a tall window the popup's groups are pages behind tabs, and each is looked at in turn.
    private static void Popup(ShapedGame game, string what, Action<PopupManager> open, string name, List<string> faults, HashSet<string> seen,
        float settle = 1f, bool pages = false)
    {
        open(PopupManager.Instance);
        Assert.True(game.RunUntil(() => game.LivePopup(name)?.IsVisible == true, 3f), $"the {what} did not show");
        game.Run(settle);
        Look(game, what, faults, seen);
        if (pages && game.LivePopup(name)!.GetComponentInChildren<SettingsPages>() is { ShowsAll: false } tabs)
        {
            // Starts at 1 because the look above already covered the first page; the message
            // counts from one, so index 1 is reported as page 2.
            for (var page = 1; page < tabs.groups.Count; page++)
            {
                tabs.Show(page);
                game.Run(0.2f);
                Look(game, $"{what}, page {page + 1}", faults, seen);
            }
        }
        // The survey reads the whole world, so a popup left open would be measured again with the
        // next one.
        game.CloseAllPopups();
    }

    private static void Look(ShapedGame game, string what, List<string> faults, HashSet<string> seen)
    {
        foreach (var (path, text, contrast, ground) in TextContrast.Survey(game.World))
        {
            seen.Add(path);
            // The key is added only when the contrast is too low, because && stops at the first
            // false; exactly 4.5 passes.
            if (contrast < TextContrast.Least && seen.Add($"fault {path}"))
                faults.Add($"{what}: '{path}' (\"{text}\") is {contrast:0.00}:1 against {ground}");
        }
    }
}
