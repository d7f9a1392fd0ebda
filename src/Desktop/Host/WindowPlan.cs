namespace Desktop;

/// <summary>
/// Decides where the window opens, from what the command line asked, what the last run left, and the monitors there
/// are. The size asked with --size wins over the remembered one, which wins over the default; --fullscreen wins over
/// the remembered mode, and a --size without it asks for a window. The window always fits its monitor with room for
/// the title bar, borders and a desktop panel (shrunk keeping its shape), and lies wholly on that monitor: the one
/// its remembered place is on, or the current one, centred, when that place is on no monitor there is now.
/// </summary>
internal static class WindowPlan
{
    /// <summary>Room kept above the window for its title bar.</summary>
    public const int TitleBarRoom = 40;

    /// <summary>Room kept below the window for its border and a desktop panel.</summary>
    public const int BottomRoom = 56;

    /// <summary>Room kept at the left and at the right for the window's borders.</summary>
    public const int SideRoom = 8;

    /// <summary>The placement for <paramref name="askedSize"/> (--size, or null), <paramref name="askedFullscreen"/> (--fullscreen), the last run's window and the monitors.</summary>
    public static WindowPlacement Decide(WindowSize? askedSize, bool askedFullscreen, RememberedWindow remembered,
        IReadOnlyList<MonitorArea> monitors, int currentMonitor, WindowSize defaultSize)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
            throw new ArgumentException("WindowPlan.Decide needs at least one monitor.", nameof(monitors));
        var wanted = askedSize ?? remembered.Size ?? defaultSize;
        var fullscreen = askedFullscreen || (askedSize is null && remembered.Fullscreen);
        var monitor = Math.Clamp(currentMonitor, 0, monitors.Count - 1);
        var place = remembered.Position;
        if (place is { } p && MonitorAt(monitors, p.X + wanted.Width / 2, p.Y + wanted.Height / 2) is { } onMonitor)
            monitor = onMonitor;
        else
            place = null;
        var area = monitors[monitor];
        var size = FitOn(wanted, area);
        var (x, y) = place is { } at ? KeepOn(at, size, area) : Centre(size, area);
        return new WindowPlacement(size, x, y, monitor, fullscreen);
    }

    /// <summary><paramref name="wanted"/> shrunk, keeping its shape, until it fits <paramref name="area"/> with room for the decorations; never below the smallest window.</summary>
    public static WindowSize FitOn(WindowSize wanted, MonitorArea area)
    {
        var room = Usable(area);
        var scale = Math.Min(1.0, Math.Min((double)room.Width / wanted.Width, (double)room.Height / wanted.Height));
        var width = Math.Max(WindowSize.MinSide, (int)Math.Floor(wanted.Width * scale));
        var height = Math.Max(WindowSize.MinSide, (int)Math.Floor(wanted.Height * scale));
        return new WindowSize(width, height);
    }

    private static int? MonitorAt(IReadOnlyList<MonitorArea> monitors, int x, int y)
    {
        for (var i = 0; i < monitors.Count; i++)
        {
            if (monitors[i].Contains(x, y))
                return i;
        }
        return null;
    }

    // The part of a monitor a window's inside may cover, leaving its decorations and a panel on the monitor too.
    private static MonitorArea Usable(MonitorArea area) => new(
        area.X + SideRoom, area.Y + TitleBarRoom,
        Math.Max(WindowSize.MinSide, area.Width - 2 * SideRoom), Math.Max(WindowSize.MinSide, area.Height - TitleBarRoom - BottomRoom));

    private static (int X, int Y) KeepOn((int X, int Y) at, WindowSize size, MonitorArea area)
    {
        var room = Usable(area);
        return (Math.Clamp(at.X, room.X, Math.Max(room.X, room.X + room.Width - size.Width)),
            Math.Clamp(at.Y, room.Y, Math.Max(room.Y, room.Y + room.Height - size.Height)));
    }

    private static (int X, int Y) Centre(WindowSize size, MonitorArea area)
    {
        var room = Usable(area);
        return (room.X + Math.Max(0, (room.Width - size.Width) / 2), room.Y + Math.Max(0, (room.Height - size.Height) / 2));
    }
}
