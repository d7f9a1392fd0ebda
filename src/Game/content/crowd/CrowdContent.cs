using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// Fills the crowd controller with its templates: the formation anchor, the plain, marvel and one magic archer per
/// special arrow, and every arrow. The scene sets the archer container.
/// </summary>
public static class CrowdContent
{
    // Special arrows hit harder or wider, so their archers draw a little slower and take a little more to bring
    // down: a magic archer is a rare drop worth protecting.
    private const float MagicFireFreq = 2.2f;
    private const int MagicLife = 12;
    // A marvel archer fires several arrows per shot; it keeps the plain cycle and gets a little more life.
    private const int MarvelLife = 12;

    // The crowd is blue, so a plain archer never reads as one of the green or red enemies.
    private static readonly Color PlainClothes = new(0.42f, 0.7f, 0.95f);
    private static readonly Color PlainBow = new(0.5f, 0.32f, 0.15f);
    private static readonly Color MarvelClothes = new(0.16f, 0.28f, 0.82f);
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);
    // A soft gold shine: the bow of a marvel archer is precious, not magic.
    private static readonly Color MarvelGlow = new(0.4f, 0.3f, 0.05f);

    /// <summary>Sets every template of <paramref name="cohort"/>; call before the crowd's object enters the scene.</summary>
    /// <remarks>
    /// The controller's balance values keep their defaults: a 10-unit search reaches across most of a corridor
    /// level, so the crowd engages what it can see on screen, and a 2-second reshape lets a fight settle first.
    /// </remarks>
    public static void Fill(Cohort cohort)
    {
        ArgumentNullException.ThrowIfNull(cohort);
        cohort.posAnchor = new GameObject("Formation Anchor");
        var puff = EffectTemplates.Burst("Archer Death Puff", new Color(0.75f, 0.72f, 0.65f, 0.8f), count: 16, speed: 1.8f, size: 0.22f, lifetime: 0.7f, gravity: 1f);
        cohort.normalArcherTemplate = ArcherTemplates.Build(Plain, puff);
        cohort.marvelArcherTemplate = ArcherTemplates.Build(Marvel, puff);
        cohort.MagicArcherDict.Clear();
        foreach (var type in Enum.GetValues<ArrowType>().Where(t => t != ArrowType.Normal))
            cohort.MagicArcherDict[type] = ArcherTemplates.Build(Magic(type), puff);
        cohort.ArrowDict.Clear();
        foreach (var (type, arrow) in ArrowTemplates.All())
            cohort.ArrowDict[type] = arrow;
    }

    /// <summary>The green archer with a wooden bow and single arrows.</summary>
    public static ArcherLook Plain => new("Normal Archer", PlainClothes, ArrowPalette.TrimOf(ArrowType.Normal), PlainBow, Color.black,
        ArrowType.Normal, ShootingDirections.NormalForward, ItemType.ArcherNormal, 10, 2f);

    /// <summary>
    /// The blue archer with a gold bow. The crowd gives every marvel archer its pattern when it joins; the fan
    /// here is what a copy made straight from the template shoots.
    /// </summary>
    public static ArcherLook Marvel => new("Marvel Archer", MarvelClothes, Gold, Gold, MarvelGlow,
        ArrowType.Normal, ShootingDirections.Fan, ItemType.ArcherMarvel, MarvelLife, 2f, ArcherHeadwear.FeatherCap);

    /// <summary>The archer of a special arrow, dressed in its arrow's colours with a glowing bow.</summary>
    public static ArcherLook Magic(ArrowType type) => new($"{type} Archer", ArrowPalette.Of(type, colourBlind: false),
        ArrowPalette.TrimOf(type), ArrowPalette.TrimOf(type), ArrowPalette.Of(type, colourBlind: false), type, ShootingDirections.NormalForward, ItemType.ArcherMagical, MagicLife, MagicFireFreq, ArcherHeadwear.PointedHat);
}
