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
        // The face lets most of what stands behind it through; the coping keeps more, so the wall's outline still reads.
        m_clearWall = SeeThrough(wall, 0.2f);
        m_clearWallTop = SeeThrough(wallTop, 0.35f);
    }

    public readonly Material floor;
    public readonly Material wall;
    public readonly Material wallTop;
    public readonly Material wallBase;
    public readonly Material below;

    private readonly Material m_clearWall;
    private readonly Material m_clearWallTop;

    /// <summary>
    /// The see-through look of a wall part drawn in <paramref name="material"/> while the wall hides the crowd; null
    /// for the plinth, which stays solid, low enough to hide no archer.
    /// </summary>
    public Material? SeeThroughOf(Material material) =>
        ReferenceEquals(material, wall) ? m_clearWall : ReferenceEquals(material, wallTop) ? m_clearWallTop : null;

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

    private static Material SeeThrough(Material solid, float alpha)
    {
        var clear = solid.Clone();
        clear.name = $"{solid.name} See-Through";
        clear.color = solid.color.WithAlpha(alpha);
        clear.renderMode = MaterialRenderMode.Transparent;
        return clear;
    }

    private static Material Surface(string name, Color color, SurfacePattern pattern) => new(name, color) { pattern = pattern };
}
