namespace Engine;

/// <summary>The current world's window size and safe area.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width => World.Current.Screen.width;

    /// <summary>Height in pixels.</summary>
    public static int height => World.Current.Screen.height;

    /// <summary>The safe area in pixels.</summary>
    public static Rect safeArea => World.Current.Screen.safeArea;
}
