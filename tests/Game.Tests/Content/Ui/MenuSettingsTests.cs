/*
 * Clicks the gear on the menu and follows the settings popup from opening to closing, checking
 * that Enter and Escape act on the popup and not on the menu beneath it.
 */
using Content;
using Core;
using Engine;

namespace Game.Tests.Content.Ui;

public sealed class MenuSettingsTests : IDisposable
{
    private readonly ScreensScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_gear_beside_PLAY_opens_the_settings_over_the_menu_and_Escape_closes_them_without_asking_to_quit()
    {
        _s.ToMenu();
        var gear = _s.Menu.transform.Find("Settings Button")!;
        var play = _s.Menu.transform.Find("Play Button")!.GetComponent<UIRect>()!.GetWorldRect();
        var at = gear.GetComponent<UIRect>()!.GetWorldRect();
        // The gear must start past PLAY's right edge, with the two middles less than a pixel apart
        // in height.
        Assert.True(at.x > play.xMax && Math.Abs(at.center.Y - play.center.Y) < 1f, $"the gear at {at} is not right of PLAY at {play}");

        _s.Click(gear);
        _s.Seconds(0.6f);
        Assert.Single(_s.LivePopups(SettingsLayout.PopupName));
        // The menu's own keys wait while the settings are up: Enter does not start the level behind them.
        _s.Tap(Key.Enter);
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);

        _s.Tap(Key.Escape);
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(SettingsLayout.PopupName));
        // On the bare menu a back press asks to quit, so one Escape must not close the settings
        // and also open that question.
        Assert.Empty(_s.LivePopups(QuitConfirmLayout.PopupName));
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);
    }
}
