namespace Desktop;

/// <summary>Where and how the window opens: its windowed size and top-left corner in screen points, its monitor, and whether it goes full screen.</summary>
internal readonly record struct WindowPlacement(WindowSize Size, int X, int Y, int Monitor, bool Fullscreen);
