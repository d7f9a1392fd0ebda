using Engine;

namespace Content;

/// <summary>The materials a map of one <see cref="MapTheme"/> is built with, made once per theme and shared by its maps.</summary>
internal sealed class ThemeMaterials
{
    private static readonly Dictionary<MapTheme, ThemeMaterials> s_made = new();
    private static readonly object s_lock = new();

    private ThemeMaterials(MapTheme theme)
    {
        floor = Surface("Map Floor", theme.ground, SurfacePattern.Ground);
        wall = Surface("Map Wall", theme.wall, SurfacePattern.Stone);
        wallTop = Surface("Map Wall Top", theme.wallTop, SurfacePattern.Stone);
        wallBase = Surface("Map Wall Base", theme.wallBase, SurfacePattern.Stone);
        below = Surface("Map Below", theme.below, SurfacePattern.Liquid);
        below.emission = new Color(theme.below.r * theme.belowGlow, theme.below.g * theme.belowGlow, theme.below.b * theme.belowGlow);
    }

    public readonly Material floor;
    public readonly Material wall;
    public readonly Material wallTop;
    public readonly Material wallBase;
    public readonly Material below;

    /// <summary>The materials of <paramref name="theme"/>.</summary>
    public static ThemeMaterials For(MapTheme theme)
    {
        lock (s_lock)
        {
            if (!s_made.TryGetValue(theme, out var made))
                s_made[theme] = made = new ThemeMaterials(theme);
            return made;
        }
    }

    private static Material Surface(string name, Color color, SurfacePattern pattern) => new(name, color) { pattern = pattern };
}
