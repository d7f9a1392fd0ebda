using Engine;

namespace Content;

/// <summary>
/// The look of a map's world: ground, wall and prop colours, what shows far below its gaps (water or lava), the sky,
/// the sun, the ambient light and the haze. Each pool has its own (a sunny meadow, a forest of stone, lava at
/// dusk); a map may name another with its "theme:" header.
/// </summary>
public sealed class MapTheme
{
    /// <summary>The easy maps: a sunny meadow, sandstone walls, clear blue water.</summary>
    public static readonly MapTheme Meadow = new("meadow")
    {
        ground = new Color(0.4f, 0.6f, 0.27f),
        wall = new Color(0.74f, 0.66f, 0.53f),
        wallTop = new Color(0.8f, 0.73f, 0.6f),
        wallBase = new Color(0.52f, 0.46f, 0.37f),
        below = new Color(0.2f, 0.44f, 0.64f),
        belowGlow = 0.1f,
        sky = new Color(0.55f, 0.76f, 0.95f),
        sun = new Color(1f, 0.96f, 0.86f),
        sunIntensity = 0.7f,
        ambient = new Color(0.76f, 0.84f, 1f),
        ambientIntensity = 0.8f,
        haze = new Color(0.7f, 0.84f, 0.98f, 0.35f),
        hazeStart = 26f,
        hazeEnd = 70f,
        leaves = new Color(0.32f, 0.64f, 0.24f),
        bark = new Color(0.46f, 0.31f, 0.17f),
        rock = new Color(0.58f, 0.56f, 0.52f),
        pillar = new Color(0.86f, 0.82f, 0.72f),
        plate = new Color(0.3f, 0.29f, 0.3f),
    };

    /// <summary>The medium maps: dark moss, grey stone, pines and a green mist.</summary>
    public static readonly MapTheme Forest = new("forest")
    {
        ground = new Color(0.3f, 0.46f, 0.25f),
        wall = new Color(0.5f, 0.52f, 0.5f),
        wallTop = new Color(0.34f, 0.44f, 0.28f),
        wallBase = new Color(0.35f, 0.36f, 0.35f),
        below = new Color(0.16f, 0.3f, 0.3f),
        belowGlow = 0.15f,
        sky = new Color(0.56f, 0.7f, 0.64f),
        sun = new Color(0.98f, 0.95f, 0.8f),
        sunIntensity = 0.62f,
        ambient = new Color(0.66f, 0.82f, 0.74f),
        ambientIntensity = 0.78f,
        haze = new Color(0.6f, 0.74f, 0.66f, 0.5f),
        hazeStart = 20f,
        hazeEnd = 62f,
        leaves = new Color(0.12f, 0.38f, 0.2f),
        bark = new Color(0.33f, 0.22f, 0.14f),
        rock = new Color(0.45f, 0.49f, 0.42f),
        pillar = new Color(0.66f, 0.68f, 0.64f),
        plate = new Color(0.24f, 0.25f, 0.24f),
    };

    /// <summary>The difficult maps: scorched ground, basalt walls, lava below and a red dusk.</summary>
    public static readonly MapTheme Dusk = new("dusk")
    {
        ground = new Color(0.48f, 0.34f, 0.26f),
        wall = new Color(0.3f, 0.28f, 0.33f),
        wallTop = new Color(0.25f, 0.24f, 0.29f),
        wallBase = new Color(0.2f, 0.17f, 0.19f),
        below = new Color(1f, 0.4f, 0.08f),
        belowGlow = 0.55f,
        sky = new Color(0.42f, 0.26f, 0.36f),
        sun = new Color(1f, 0.66f, 0.4f),
        sunIntensity = 0.8f,
        ambient = new Color(0.62f, 0.5f, 0.74f),
        ambientIntensity = 0.72f,
        haze = new Color(0.5f, 0.28f, 0.3f, 0.45f),
        hazeStart = 20f,
        hazeEnd = 62f,
        leaves = new Color(0.44f, 0.22f, 0.12f),
        bark = new Color(0.17f, 0.12f, 0.1f),
        rock = new Color(0.28f, 0.25f, 0.27f),
        pillar = new Color(0.5f, 0.44f, 0.44f),
        plate = new Color(0.45f, 0.12f, 0.05f),
        plateGlow = 0.6f,
        fireFromLava = true,
    };

    /// <summary>Every theme, as a map's "theme:" header names them.</summary>
    public static readonly IReadOnlyList<MapTheme> All = [Meadow, Forest, Dusk];

    private MapTheme(string name) => this.name = name;

    /// <summary>The name a map's "theme:" header uses.</summary>
    public readonly string name;

    /// <summary>Floor colour, worked with soft patches and tiles.</summary>
    public Color ground;

    /// <summary>Colour of the wall faces, laid as stone courses.</summary>
    public Color wall;

    /// <summary>Colour of the coping along the top of the walls.</summary>
    public Color wallTop;

    /// <summary>Colour of the plinth along the foot of the walls.</summary>
    public Color wallBase;

    /// <summary>What shows far below a gap: water or lava.</summary>
    public Color below;

    /// <summary>How much of its own light what lies below gives off (lava glows).</summary>
    public float belowGlow;

    /// <summary>The camera's background beyond the world.</summary>
    public Color sky;

    /// <summary>The sun's colour.</summary>
    public Color sun;

    /// <summary>The sun's strength.</summary>
    public float sunIntensity;

    /// <summary>The colour of the light from all sides; shadows take its shade.</summary>
    public Color ambient;

    /// <summary>The ambient light's strength.</summary>
    public float ambientIntensity;

    /// <summary>The haze far things fade into; its alpha is the most they fade.</summary>
    public Color haze;

    /// <summary>Distance from the camera where the haze begins.</summary>
    public float hazeStart;

    /// <summary>Distance from the camera where the haze is thickest.</summary>
    public float hazeEnd;

    /// <summary>Tree crowns.</summary>
    public Color leaves;

    /// <summary>Tree trunks.</summary>
    public Color bark;

    /// <summary>Rocks.</summary>
    public Color rock;

    /// <summary>Pillars.</summary>
    public Color pillar;

    /// <summary>The plate spikes stand on.</summary>
    public Color plate;

    /// <summary>How much the spike plate glows (red-hot at dusk).</summary>
    public float plateGlow;

    /// <summary>True when fires burn out of a pool of lava ringed with stones, false for a campfire of logs.</summary>
    public bool fireFromLava;

    /// <summary>The theme a pool's maps take unless they name one: meadow for easy, forest for medium, dusk for difficult; null for no pool.</summary>
    public static MapTheme? ForPool(string pool) => pool switch
    {
        "easy" => Meadow,
        "medium" => Forest,
        "difficult" => Dusk,
        _ => null,
    };

    /// <summary>The theme named <paramref name="themeName"/>, or null when there is none of that name.</summary>
    public static MapTheme? Named(string themeName)
    {
        foreach (var theme in All)
        {
            if (theme.name == themeName)
                return theme;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name} (MapTheme)";
}
