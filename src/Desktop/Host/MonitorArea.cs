namespace Desktop;

/// <summary>A monitor's place on the desktop, in screen points: its top-left corner and size.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when the point lies on this monitor.</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
