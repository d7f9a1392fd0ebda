using Core;
using Engine;

namespace Content;

/// <summary>
/// The colour of each arrow type, shared by the arrow, its impact effect and the archer who shoots it, so a player
/// can tell at a glance which archer fires what. Each colour has a second one in the colour-blind palette, chosen so
/// that no two heads and no two fletchings look alike with or without red-green colour blindness.
/// </summary>
public static class ArrowPalette
{
    /// <summary>The arrow type's main colour in the palette in use: its head, its impact burst, its archer's clothes.</summary>
    public static Color Of(ArrowType type) => Of(type, ColourPalette.ColourBlind);

    /// <summary>The arrow type's main colour in the standard or the colour-blind palette.</summary>
    public static Color Of(ArrowType type, bool colourBlind) => type == ArrowType.Normal ? new Color(0.86f, 0.84f, 0.78f) : Special(type, colourBlind);

    /// <summary>A second colour for the archer's trim: hood, belt and bow string (dark enough to read in either palette).</summary>
    public static Color TrimOf(ArrowType type) => type switch
    {
        ArrowType.Explosion => new Color(0.45f, 0.1f, 0.05f),
        ArrowType.Frozen => new Color(0.92f, 0.97f, 1f),
        ArrowType.PushBackward => new Color(0.55f, 0.62f, 0.75f),
        // Venom's green pairs with a poisonous purple.
        ArrowType.Venom => new Color(0.5f, 0.2f, 0.6f),
        ArrowType.Flash => new Color(0.95f, 0.6f, 0.1f),
        ArrowType.Shadow => new Color(0.12f, 0.05f, 0.18f),
        ArrowType.Penetration => new Color(0.4f, 0.08f, 0.28f),
        _ => new Color(0.42f, 0.27f, 0.13f),
    };

    /// <summary>The arrow's head in the palette in use.</summary>
    public static Color HeadOf(ArrowType type) => HeadOf(type, ColourPalette.ColourBlind);

    /// <summary>
    /// The colour of the arrow's head: the plain arrow's is iron, dark beside the pale push-back and frost heads;
    /// every special arrow's is its own colour.
    /// </summary>
    public static Color HeadOf(ArrowType type, bool colourBlind) => type == ArrowType.Normal ? new Color(0.5f, 0.52f, 0.56f) : Of(type, colourBlind);

    /// <summary>The arrow's feathers in the palette in use.</summary>
    public static Color FletchingOf(ArrowType type) => FletchingOf(type, ColourPalette.ColourBlind);

    /// <summary>
    /// The arrow's feathers: bright enough to follow in flight and each type's its own, so a volley tells its arrows
    /// apart even where the heads are too small to see. The plain arrow's are a hunter's red (a burnt orange for
    /// colour-blind eyes, which would see the red as the venom arrow's green).
    /// </summary>
    public static Color FletchingOf(ArrowType type, bool colourBlind) => colourBlind ? SafeFletching(type) : type switch
    {
        ArrowType.Normal => new Color(0.95f, 0.22f, 0.16f),
        // Orange toward amber, clear of the plain arrow's red.
        ArrowType.Explosion => new Color(1f, 0.58f, 0.1f),
        // A deeper cyan than the frost head, so the feathers do not read as the push-back arrow's white.
        ArrowType.Frozen => new Color(0.3f, 0.8f, 1f),
        ArrowType.Shadow => new Color(0.62f, 0.3f, 0.95f),
        ArrowType.Penetration => new Color(1f, 0.42f, 0.78f),
        _ => Color.Lerp(Of(type, colourBlind: false), Color.white, 0.2f),
    };

    private static Color Special(ArrowType type, bool colourBlind) => colourBlind ? SafeSpecial(type) : type switch
    {
        ArrowType.Explosion => new Color(1f, 0.36f, 0.12f),
        ArrowType.Frozen => new Color(0.55f, 0.86f, 1f),
        ArrowType.PushBackward => new Color(0.97f, 0.97f, 1f),
        ArrowType.Venom => new Color(0.45f, 0.85f, 0.2f),
        ArrowType.Flash => new Color(1f, 0.93f, 0.25f),
        ArrowType.Shadow => new Color(0.38f, 0.16f, 0.55f),
        // A hard rose pink, far from the push-back arrow's white and the plain arrow's steel.
        ArrowType.Penetration => new Color(0.95f, 0.25f, 0.65f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "ArrowPalette.Of: no colour for this arrow type."),
    };

    // Hues spread over the blue-yellow axis and over lightness, the two that red-green colour blindness keeps: the
    // venom arrow turns teal and the piercing one violet, so neither meets the orange blast or the iron head.
    private static Color SafeSpecial(ArrowType type) => type switch
    {
        ArrowType.Explosion => new Color(0.92f, 0.52f, 0.05f),
        ArrowType.Frozen => new Color(0.42f, 0.71f, 0.92f),
        ArrowType.PushBackward => new Color(0.97f, 0.97f, 1f),
        ArrowType.Venom => new Color(0.16f, 0.87f, 0.66f),
        ArrowType.Flash => new Color(1f, 0.92f, 0.2f),
        ArrowType.Shadow => new Color(0.12f, 0.16f, 0.62f),
        ArrowType.Penetration => new Color(0.66f, 0.33f, 0.91f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "ArrowPalette.Of: no colour for this arrow type."),
    };

    private static Color SafeFletching(ArrowType type) => type switch
    {
        ArrowType.Normal => new Color(0.8f, 0.38f, 0f),
        ArrowType.Explosion => new Color(0.98f, 0.63f, 0.21f),
        ArrowType.Frozen => new Color(0.29f, 0.5f, 0.99f),
        ArrowType.PushBackward => new Color(0.92f, 1f, 1f),
        ArrowType.Venom => new Color(0.11f, 0.59f, 0.6f),
        ArrowType.Flash => new Color(1f, 1f, 0.33f),
        ArrowType.Shadow => new Color(0.3f, 0.18f, 0.73f),
        ArrowType.Penetration => new Color(0.95f, 0.66f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "ArrowPalette.FletchingOf: no colour for this arrow type."),
    };
}
