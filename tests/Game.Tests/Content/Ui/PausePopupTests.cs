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

        var buttons = pause.gameObject.GetComponentsInChildren<Button>()
            .OrderBy(b => b.GetComponent<UIRect>()!.GetWorldRect().y)
            .Select(b => b.gameObject.GetComponentsInChildren<Label>().Single(l => l.text.Length > 0).text);
        Assert.Equal(["RESUME", "SETTINGS", "MENU", "QUIT"], buttons);
    }

    [Fact]
    public void Settings_opens_the_settings_popup_over_the_pause_and_closing_it_comes_back_to_the_pause()
    {
        Engine.Views.Popups.Of(_s.R.W).Register(PopupManager.Settings, PopupFrame.Dimmed(PopupManager.Settings).Root);
        var pause = OpenPause();

        _s.Click(pause.transform.Find("Content/Panel/Settings Button")!);
        _s.Seconds(0.6f);

        var settings = Assert.Single(_s.LivePopups(PopupManager.Settings));
        Assert.True(settings.IsVisible && pause.IsVisible);
        Assert.True(settings.transform.GetSiblingIndex() > pause.transform.GetSiblingIndex(), "the settings are not over the pause");
        Assert.Equal(0f, _s.R.W.Time.timeScale);

        settings.Hide();
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(PopupManager.Settings));
        Assert.True(pause.IsVisible);
        Assert.Equal(0f, _s.R.W.Time.timeScale);
    }

    [Fact]
    public void Without_a_settings_popup_settings_says_so_in_a_warning_and_the_pause_stays()
    {
        var pause = OpenPause();

        using var log = Log.Capture();
        _s.Click(pause.transform.Find("Content/Panel/Settings Button")!);
        _s.Seconds(0.6f);

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"Settings\"", warning.Message);
        Assert.True(pause.IsVisible);
        Assert.Empty(_s.LivePopups(PopupManager.Settings));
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
