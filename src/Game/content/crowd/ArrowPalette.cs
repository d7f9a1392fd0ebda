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
        ArrowType.Penetration => new Color(0.78f, 0.8f, 0.86f),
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
        ArrowType.Penetration => new Color(0.35f, 0.37f, 0.42f),
        _ => new Color(0.42f, 0.27f, 0.13f),
    };

    /// <summary>The arrow's feathers: bright enough to follow in flight, the plain arrow's a hunter's red.</summary>
    public static Color FletchingOf(ArrowType type) => type switch
    {
        ArrowType.Normal => new Color(0.95f, 0.22f, 0.16f),
        ArrowType.Shadow => new Color(0.62f, 0.3f, 0.95f),
        ArrowType.Penetration => new Color(0.4f, 0.95f, 1f),
        _ => Color.Lerp(Of(type), Color.white, 0.2f),
    };
}
