using Engine;

namespace Desktop;

/// <summary>The window's section of the options file: its last windowed size and place, and whether it was full screen.</summary>
internal static class WindowOptions
{
    // A desktop of several monitors may put a window far left of or above the main one, so places may be negative.
    private const int PlaceLimit = 1_000_000;

    /// <summary>Width of the window when not full screen, in screen points.</summary>
    public static readonly IntOption Width = new("window.width", LaunchOptions.DefaultSize.Width, WindowSize.MinSide, WindowSize.MaxSide);

    /// <summary>Height of the window when not full screen, in screen points.</summary>
    public static readonly IntOption Height = new("window.height", LaunchOptions.DefaultSize.Height, WindowSize.MinSide, WindowSize.MaxSide);

    /// <summary>Left edge of the window's inside on the desktop.</summary>
    public static readonly IntOption X = new("window.x", 0, -PlaceLimit, PlaceLimit);

    /// <summary>Top edge of the window's inside on the desktop.</summary>
    public static readonly IntOption Y = new("window.y", 0, -PlaceLimit, PlaceLimit);

    /// <summary>True when the window was full screen.</summary>
    public static readonly BoolOption Fullscreen = new("window.fullscreen", false);

    /// <summary>What <paramref name="store"/> remembers; a size or place only when both of its values are stored.</summary>
    public static RememberedWindow Read(OptionsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        WindowSize? size = store.Has(Width) && store.Has(Height) ? new WindowSize(store.Get(Width), store.Get(Height)) : null;
        (int, int)? place = store.Has(X) && store.Has(Y) ? (store.Get(X), store.Get(Y)) : null;
        return new RememberedWindow(size, place, store.Get(Fullscreen));
    }

    /// <summary>Stores the window's windowed size and place and its mode in <paramref name="store"/> (saved once they settle).</summary>
    public static void Write(OptionsStore store, WindowSize size, int x, int y, bool fullscreen)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Set(Width, Math.Clamp(size.Width, WindowSize.MinSide, WindowSize.MaxSide));
        store.Set(Height, Math.Clamp(size.Height, WindowSize.MinSide, WindowSize.MaxSide));
        store.Set(X, Math.Clamp(x, -PlaceLimit, PlaceLimit));
        store.Set(Y, Math.Clamp(y, -PlaceLimit, PlaceLimit));
        store.Set(Fullscreen, fullscreen);
    }
}
