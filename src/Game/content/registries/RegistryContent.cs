using Core;
using Engine;

namespace Content;

/// <summary>
/// Fills the registry of shared art and texts. Every map lists its enum in enum order, so the power-up popup,
/// which skips the first key of the pattern and arrow maps, never offers the single forward shot or the plain arrow.
/// </summary>
public static class RegistryContent
{
    private static readonly string[] PatternTexts =
    [
        "Single: one arrow straight at the enemy",
        "Twin: two arrows side by side",
        "Cross: arrows forward, left and right",
        "Back guard: one arrow forward, one behind",
        "Fan: three arrows spread in an arc",
        "Double tap: a second arrow right after the first",
    ];

    private static readonly string[] ArrowTexts =
    [
        "Plain arrow",
        "Explosion: blasts every enemy around the hit",
        "Frost: hurts and slows enemies around the hit",
        "Gust: hurts and knocks enemies around the hit back",
        "Venom: poisons the enemy over five seconds",
        "Lightning: jumps from enemy to enemy",
        "Shadow: a killing blow turns the enemy to your side",
        "Piercing: flies through every enemy in its path",
    ];

    private static readonly string[] AbilityTexts =
    [
        "Swift turn: archers swing round to their targets faster",
        "Quick draw: every archer shoots faster",
        "Sharp tips: every arrow hits harder",
        "Revenge: a fallen archer makes the rest shoot faster for a while",
        "Inspiration: a new archer makes the crowd shoot faster for a while",
        "Inheritance: a fallen archer's special weapon passes to a plain one",
        "Unyielding: a fatal blow leaves an archer five more seconds to fight",
        "Terrain master: traps cannot hurt the crowd for two levels",
        "Battery: standing still, the crowd shoots faster",
    ];

    /// <summary>Sets the icons, descriptions, death effect and dead body material of <paramref name="resources"/>.</summary>
    public static void Fill(ResourcesManager resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        FillInOrder(resources.ArrowDirectionDict, resources.ArrowDirectionDescriptionDict, IconNames.Patterns, PatternTexts);
        FillInOrder(resources.ArrowSpriteDict, resources.ArrowDescriptionDict, IconNames.Arrows, ArrowTexts);
        FillInOrder(resources.AbilityDict, resources.AbilityDescriptionDict, IconNames.Abilities, AbilityTexts);
        resources.archerDieEffect = EffectTemplates.ArcherDeath();
        // A dead archer fades to a pale ghost blue before it vanishes.
        resources.blueTransparent = new Material("Blue Transparent", new Color(0.4f, 0.65f, 1f, 0.45f))
        {
            renderMode = MaterialRenderMode.Transparent,
            emission = new Color(0.05f, 0.12f, 0.3f),
        };
    }

    // Cleared first and filled in enum order, because the maps enumerate in the order their entries were added.
    private static void FillInOrder<T>(Dictionary<T, string> icons, Dictionary<T, string> texts, string[] iconNames, string[] descriptions)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (values.Length != iconNames.Length || values.Length != descriptions.Length)
            throw new InvalidOperationException($"RegistryContent.Fill: {typeof(T).Name} has {values.Length} values but {iconNames.Length} icons and {descriptions.Length} texts.");
        icons.Clear();
        texts.Clear();
        for (var i = 0; i < values.Length; i++)
        {
            icons.Add(values[i], iconNames[i]);
            texts.Add(values[i], descriptions[i]);
        }
    }
}
