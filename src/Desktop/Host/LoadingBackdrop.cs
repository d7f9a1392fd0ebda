using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's first picture: the loading screen's plain background, shown the moment the window stands, before the
/// fonts, icons, shaders, sound or the scene are loaded; the loading screen's own first frame is then drawn on it.
/// </summary>
internal static class LoadingBackdrop
{
    /// <summary>Clears the window to the loading screen's background and shows it at once.</summary>
    public static void Show()
    {
        // Not held to the frame rate: the window opened a moment ago, so the cap would only make the player wait.
        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Content.ScreensLayout.BackgroundColor.ToRay());
        Raylib.EndDrawing();
        Raylib.SetTargetFPS(GameWindow.TargetFps);
    }
}
