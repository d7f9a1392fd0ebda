/*
 * Checks the pause popup as the player meets it: the order of its controls, and how the settings
 * open over it and close again. xUnit builds a new instance for each test, so no scene is shared.
 * OpenPause drives that scene from loading through the menu into the level and hands back the one
 * live pause popup, which the tests then click and dismiss with Escape.
 */
using Content;
using Engine;
using UI;
using UI.Popup;

namespace Game.Tests.Content.Ui;

public sealed class PausePopupTests : IDisposable
{
    private readonly ScreensScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_pause_offers_resume_settings_menu_and_quit_from_top_to_bottom()
    {
        var pause = OpenPause();

        // World y grows down the screen, so ascending y reads top to bottom. Single fails if a
        // button has no filled label or two of them.
        var buttons = pause.gameObject.GetComponentsInChildren<Button>()
            .OrderBy(b => b.GetComponent<UIRect>()!.GetWorldRect().y)
            .Select(b => b.gameObject.GetComponentsInChildren<Label>().Single(l => l.text.Length > 0).text);
        Assert.Equal(["RESUME", "SETTINGS", "MENU", "QUIT"], buttons);
    }

    [Fact]
    public void Settings_opens_over_the_pause_and_escape_closes_only_the_one_on_top()
    {
        var pause = OpenPause();

        _s.Click(pause.transform.Find("Content/Panel/Settings Button")!);
        _s.Seconds(0.6f);

        var settings = Assert.Single(_s.LivePopups(PopupManager.Settings));
        Assert.True(settings.IsVisible && pause.IsVisible);
        Assert.True(settings.transform.GetSiblingIndex() > pause.transform.GetSiblingIndex(), "the settings are not over the pause");
        Assert.Equal(0f, _s.R.W.Time.timeScale);

        // Escape takes the settings' way out only; the pause under them stays, and the level with it.
        _s.Tap(Key.Escape);
        // LivePopups counts a popup until its state is Closed, so the wait must outlast the
        // closing; it does so although timeScale is 0.
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(PopupManager.Settings));
        Assert.True(pause.IsVisible);
        Assert.Equal(0f, _s.R.W.Time.timeScale);

        _s.Tap(Key.Escape);
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(PopupManager.GamePause));
    }

    private Engine.Views.Popup OpenPause()
    {
        _s.ToMenu();
        _s.Click(_s.Menu.transform.Find("Play Button")!);
        _s.Step();
        _s.Click(_s.Hud.transform.Find("Pause Bar/Pause Button")!);
        _s.Seconds(0.6f);
        return Assert.Single(_s.LivePopups(PopupManager.GamePause));
    }
}
