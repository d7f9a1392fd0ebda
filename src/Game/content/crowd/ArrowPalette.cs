using Core;
using Engine;

namespace Content;

/// <summary>
/// The colour of each arrow type, shared by the arrow, its impact effect and the archer who shoots it, so a player
/// can tell at a glance which archer fires what.
/// </summary>
public static class ArrowPalette
{
    /// <summary>The arrow type's main colour: its head, its impact burst, its archer's clothes.</summary>
    public static Color Of(ArrowType type) => type switch
    {
        ArrowType.Normal => new Color(0.86f, 0.84f, 0.78f),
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

    /// <summary>A second colour for the archer's trim: hood, belt and bow string.</summary>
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

    /// <summary>
    /// The colour of the arrow's head: the plain arrow's is iron, dark beside the pale push-back and frost heads;
    /// every special arrow's is its own colour.
    /// </summary>
    public static Color HeadOf(ArrowType type) => type == ArrowType.Normal ? new Color(0.5f, 0.52f, 0.56f) : Of(type);

    /// <summary>
    /// The arrow's feathers: bright enough to follow in flight and each type's its own, so a volley tells its arrows
    /// apart even where the heads are too small to see. The plain arrow's are a hunter's red.
    /// </summary>
    public static Color FletchingOf(ArrowType type) => type switch
    {
        ArrowType.Normal => new Color(0.95f, 0.22f, 0.16f),
        // Orange toward amber, clear of the plain arrow's red.
        ArrowType.Explosion => new Color(1f, 0.58f, 0.1f),
        // A deeper cyan than the frost head, so the feathers do not read as the push-back arrow's white.
        ArrowType.Frozen => new Color(0.3f, 0.8f, 1f),
        ArrowType.Shadow => new Color(0.62f, 0.3f, 0.95f),
        ArrowType.Penetration => new Color(1f, 0.42f, 0.78f),
        _ => Color.Lerp(Of(type), Color.white, 0.2f),
    };
}
