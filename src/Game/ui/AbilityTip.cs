using Core;
using Engine;

namespace UI;

/// <summary>One icon of the in-game view: an ability the crowd holds in this level.</summary>
public sealed class AbilityTip : Behaviour
{
    public AbilityType abilityType;
    public Image? icon;

    /// <summary>Shows the registry's picture of <see cref="abilityType"/>.</summary>
    public void UpdateSprite()
    {
        var registry = ResourcesManager.Instance
            ?? throw new InvalidOperationException($"AbilityTip.UpdateSprite on '{name}': there is no ResourcesManager to take the {abilityType} icon from.");
        var image = icon ?? throw new InvalidOperationException($"AbilityTip.UpdateSprite on '{name}': icon is not set.");
        image.sprite = registry.AbilityDict.TryGetValue(abilityType, out var sprite)
            ? sprite
            : throw new InvalidOperationException($"AbilityTip.UpdateSprite on '{name}': the registry has no icon for {abilityType}.");
    }
}
