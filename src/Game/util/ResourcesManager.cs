using Core;
using Engine;
using Misc;

/// <summary>
/// The registry of shared art and texts: icons and descriptions of every arrow type, shooting pattern and
/// ability, the archer death effect and the dead archer's material. Sprites are sprite names.
/// The maps are filled only by adding entries, so they enumerate in the order the scene added them; the
/// power-up offers rely on that order (the first key of the arrow and pattern maps is never offered).
/// </summary>
public sealed class ResourcesManager : Singleton<ResourcesManager>
{
    public GameObject? archerDieEffect;
    public Material? blueTransparent;
    public Dictionary<ArrowType, string> ArrowSpriteDict;
    public Dictionary<ShootingDirections, string> ArrowDirectionDict;
    public Dictionary<AbilityType, string> AbilityDict;
    public Dictionary<ArrowType, string> ArrowDescriptionDict;
    public Dictionary<ShootingDirections, string> ArrowDirectionDescriptionDict;
    public Dictionary<AbilityType, string> AbilityDescriptionDict;

    public ResourcesManager()
    {
        ArrowSpriteDict = new Dictionary<ArrowType, string>();
        ArrowDirectionDict = new Dictionary<ShootingDirections, string>();
        AbilityDict = new Dictionary<AbilityType, string>();
        ArrowDescriptionDict = new Dictionary<ArrowType, string>();
        ArrowDirectionDescriptionDict = new Dictionary<ShootingDirections, string>();
        AbilityDescriptionDict = new Dictionary<AbilityType, string>();
    }
}
