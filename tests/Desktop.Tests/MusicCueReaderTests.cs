using Desktop.Tests.Tour;
using Engine.Views;

namespace Desktop.Tests;

/// <summary>The music's cue read from the running game: its view, its popups, its advertisement.</summary>
// The game's managers are one per process: a session that plays on runs alone, like the window tours.
[Collection(InProcessWindow.Name)]
public sealed class MusicCueReaderTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_cue_follows_the_game_from_loading_to_the_menu_under_a_popup_and_into_a_level()
    {
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 3, Headless = true };
        using var session = GameSession.Start(options, Content.GameScene.Build);
        var world = session.World;

        Assert.Equal(new MusicCue(MusicTheme.None, false), MusicCueReader.Read(world, session.Ads));
        session.StepFrame(1f / 60f);
        Assert.Equal(MusicTheme.None, MusicCueReader.Read(world, session.Ads).Theme);
        for (var i = 0; i < 60 * 20 && MusicCueReader.Read(world, session.Ads).Theme != MusicTheme.Menu; i++)
            session.StepFrame(1f / 60f);
        Assert.Equal(new MusicCue(MusicTheme.Menu, false), MusicCueReader.Read(world, session.Ads));

        UI.PopupManager.Instance.OpenGamePausePopup();
        session.StepFrame(1f / 60f);
        Assert.Equal(new MusicCue(MusicTheme.Menu, true), MusicCueReader.Read(world, session.Ads));

        ViewGraph.FindIn(world, ViewGraph.MainGraphName)!.GoTo(MusicCue.GamingNode);
        Assert.Equal(new MusicCue(MusicTheme.Level, true), MusicCueReader.Read(world, session.Ads));

        // Once the popup starts hiding the music comes back, while it still fades out.
        var root = Popups.Of(world).root;
        var pause = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).GetComponent<Popup>()).Single(p => p?.popupName == UI.PopupManager.GamePause)!;
        pause.Hide();
        Assert.Equal(PopupState.Hiding, pause.state);
        Assert.Equal(new MusicCue(MusicTheme.Level, false), MusicCueReader.Read(world, session.Ads));
    }
}
