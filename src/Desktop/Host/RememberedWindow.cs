namespace Desktop;

/// <summary>How the window was left at the end of the last run: its windowed size, its place (null when never stored) and its mode.</summary>
internal readonly record struct RememberedWindow(WindowSize? Size, (int X, int Y)? Position, bool Fullscreen);
