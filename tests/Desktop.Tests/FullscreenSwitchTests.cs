/*
 * Opens a real window at a known size and place, switches it to full screen and back, and after
 * each switch compares what the mode object remembers with what raylib reports. The window is
 * closed in a finally block, so a failed assertion does not leave it open for the tests that
 * follow.
 */
using Desktop.Tests.Support;
using Desktop.Tests.Tour;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The window's switch to full screen and back, in this process's own window.</summary>
[Collection(InProcessWindow.Name)]
public sealed class FullscreenSwitchTests
{
    /// <summary>
    /// Runs the switch and the window together: EndDrawing also polls window events in raylib, so a
    /// size or position read without these frames could still be the one from before the switch.
    /// </summary>
    private static void Frames(int count, WindowModeSwitch mode)
    {
        for (var i = 0; i < count; i++)
        {
            mode.Update();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
    }

    [DisplayFact]
    public void Full_screen_covers_the_monitor_and_the_way_back_restores_the_windows_size_and_place()
    {
        var mode = GameWindow.OpenPlaced(new WindowSize(640, 360), false, new RememberedWindow(null, (120, 90), false));
        try
        {
            Frames(10, mode);
            Assert.Equal((new WindowSize(640, 360), (120, 90)), (mode.Windowed, mode.WindowedPlace));
            // Taken while still windowed, so the expected full-screen size is that of the monitor
            // the window stood on.
            var monitor = Raylib.GetCurrentMonitor();

            mode.Toggle();
            Frames(10, mode);

            Assert.True(WindowModeSwitch.IsFullscreen);
            Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            // While full screen the windowed size and place are kept for the way back.
            Assert.Equal((new WindowSize(640, 360), (120, 90)), (mode.Windowed, mode.WindowedPlace));

            mode.Toggle();
            Frames(10, mode);

            Assert.False(WindowModeSwitch.IsFullscreen);
            Assert.Equal((640, 360), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Assert.Equal(new System.Numerics.Vector2(120, 90), Raylib.GetWindowPosition());
            Assert.Equal("Fletch", GameWindow.Title);
        }
        finally
        {
            GameWindow.Close();
        }
    }
}
