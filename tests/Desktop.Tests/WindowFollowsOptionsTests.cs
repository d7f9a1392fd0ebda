/*
 * Runs WindowHost twice on one session and one open window, first asking for full screen, then for
 * a window again, and reads the outcome from the session's screen, WindowModeSwitch and the log.
 * The options have to be set before WindowLook.For, because the look is made from them and the
 * window opens with it. Each run must return exit code 0.
 */
using Core;
using Desktop.Tests.Support;
using Desktop.Tests.Tour;
using Engine;

namespace Desktop.Tests;

/// <summary>The real window run by its host in this process: it opens as the options say, and carries out the game's full-screen choice and the frame options.</summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowFollowsOptionsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_window_opens_without_anti_aliasing_when_asked_goes_full_screen_and_back_when_the_game_asks_and_paces_as_chosen()
    {
        var launch = new LaunchOptions { DataDirectory = _dir.Path, Seed = 2, Size = new WindowSize(640, 360), Frames = 20 };
        using var session = GameSession.Start(launch, Content.GameScene.Build);
        var options = session.World.Options;
        options.Set(GameOptions.AntiAliasing, GameOptions.AntiAliasingOff);
        options.Set(GameOptions.VerticalSync, false);
        options.Set(GameOptions.FrameCap, "30");
        options.Set(GameOptions.ShowFps, true);
        var look = WindowLook.For(launch with { Frames = null }, options);
        var mode = GameWindow.OpenPlaced(launch.Size, false, new RememberedWindow(null, (100, 80), false), look);
        // The window belongs to the whole process, so it is closed even when an assertion fails;
        // otherwise it would stay open for later tests.
        try
        {
            using var log = Log.Capture();
            // The request is placed before the run starts, so the host has to find it, carry it
            // out and clear it to null.
            session.World.Screen.RequestFullscreen(true);
            Assert.Equal(0, new WindowHost(session, launch, mode, null, look).Run());

            Assert.Equal(1, session.World.Screen.openedSamples);
            Assert.True(WindowModeSwitch.IsFullscreen);
            Assert.True(session.World.Screen.isFullscreen);
            Assert.Null(session.World.Screen.fullscreenRequest);
            Assert.Contains(log.Lines, l => l.Message == "Frames: at most 30 a second (cap \"30\"), vertical sync off.");

            // The cap changes after the look was made and the same look is passed again, so the
            // second run must pick the new cap up by itself.
            options.Set(GameOptions.FrameCap, GameOptions.CapNone);
            session.World.Screen.RequestFullscreen(false);
            Assert.Equal(0, new WindowHost(session, launch, mode, null, look).Run());

            Assert.False(WindowModeSwitch.IsFullscreen);
            Assert.False(session.World.Screen.isFullscreen);
            Assert.Contains(log.Lines, l => l.Message == "Frames: as many as the machine draws (cap \"none\"), vertical sync off.");
        }
        finally
        {
            GameWindow.Close();
        }
    }
}
