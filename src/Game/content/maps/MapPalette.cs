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

    private MapPalette Add(Dictionary<string, GameObject> into, GameObject template, string kind)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!into.TryAdd(template.name, template))
            throw new InvalidOperationException($"MapPalette: a second {kind} template named '{template.name}'.");
        return this;
    }
}
