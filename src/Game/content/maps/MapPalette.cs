using Engine;

namespace Content;

/// <summary>
/// The templates a map file may name: enemies (placed or released by spawners), hazards and props by name, and the
/// level's key and door. The map loader looks every name up here and fails, naming the file and line, on one it
/// does not know.
/// </summary>
public sealed class MapPalette
{
    private readonly Dictionary<string, GameObject> m_enemies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> m_hazards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> m_props = new(StringComparer.Ordinal);
    private readonly Dictionary<(MapTheme, string), GameObject> m_themed = new();

    /// <summary>The key item the level's door waits for.</summary>
    public GameObject? Key { get; set; }

    /// <summary>The door that wins the level.</summary>
    public GameObject? Door { get; set; }

    /// <summary>Enemy templates by name.</summary>
    public IReadOnlyDictionary<string, GameObject> Enemies => m_enemies;

    /// <summary>Hazard templates (damage volumes) by name.</summary>
    public IReadOnlyDictionary<string, GameObject> Hazards => m_hazards;

    /// <summary>Prop templates (crates, rocks, pillars...) by name.</summary>
    public IReadOnlyDictionary<string, GameObject> Props => m_props;

    /// <summary>Adds an enemy template under its own name.</summary>
    public MapPalette AddEnemy(GameObject template) => Add(m_enemies, template, "enemy");

    /// <summary>Adds a hazard template under its own name.</summary>
    public MapPalette AddHazard(GameObject template) => Add(m_hazards, template, "hazard");

    /// <summary>Adds a prop template under its own name.</summary>
    public MapPalette AddProp(GameObject template) => Add(m_props, template, "prop");

    /// <summary>Adds <paramref name="template"/> as the look in <paramref name="theme"/> of the prop or hazard of its name.</summary>
    public MapPalette AddThemed(MapTheme theme, GameObject template)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(template);
        if (!m_props.ContainsKey(template.name) && !m_hazards.ContainsKey(template.name))
            throw new InvalidOperationException($"MapPalette: a {theme.name} look for '{template.name}', which is no prop or hazard of the palette.");
        if (!m_themed.TryAdd((theme, template.name), template))
            throw new InvalidOperationException($"MapPalette: a second {theme.name} look for '{template.name}'.");
        return this;
    }

    /// <summary>The look in <paramref name="theme"/> of <paramref name="template"/>, or the template itself when it has none.</summary>
    public GameObject Themed(MapTheme theme, GameObject template) =>
        m_themed.TryGetValue((theme, template.name), out var themed) ? themed : template;

    private MapPalette Add(Dictionary<string, GameObject> into, GameObject template, string kind)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!into.TryAdd(template.name, template))
            throw new InvalidOperationException($"MapPalette: a second {kind} template named '{template.name}'.");
        return this;
    }
}
