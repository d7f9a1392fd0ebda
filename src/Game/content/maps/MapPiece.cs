using Core;
using Engine;

namespace Content;

/// <summary>
/// A place in a map template that holds a palette template (an enemy, hazard, prop, the key or the door) by
/// reference. A copy of a template can only be made live, so the map cannot hold copies of its pieces while it is
/// itself a template; instead, when the map's copy wakes in the scene, each piece puts a copy of its template
/// under itself, at its own place and turn. The copies go away with the map.
/// </summary>
public sealed class MapPiece : Behaviour
{
    /// <summary>The palette template to copy.</summary>
    public GameObject? template;

    /// <summary>A hazard's damage for this place, or -1 to keep the template's.</summary>
    public int damage = -1;

    /// <summary>
    /// The copy made at wake while it is still here (null before, and once it has gone: killed, picked up or taken
    /// into the crowd). It is looked up, not kept, so a dead enemy is not held for the rest of the level.
    /// </summary>
    public GameObject? placed => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    protected override void Awake()
    {
        var source = template ?? throw new InvalidOperationException($"MapPiece '{name}': template is not set.");
        var copy = Instantiate(source, transform);
        if (damage >= 0 && copy.GetComponentInChildren<DamageTrigger>(true) is { } trigger)
            trigger.damage = damage;
    }
}
