using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>What sets one archer template apart: its colours, its weapon, its pickup kind and its balance values.</summary>
/// <param name="Name">The template's object name.</param>
/// <param name="Clothes">Body and arms.</param>
/// <param name="Trim">Hood or hat, and the legs.</param>
/// <param name="Bow">The bow's wood or metal.</param>
/// <param name="Glow">Emission of the bow; black for a plain bow.</param>
/// <param name="ArrowType">The arrows the archer shoots.</param>
/// <param name="Pattern">The volley pattern of a copy made straight from the template.</param>
/// <param name="Item">The pickup kind of the archer while it lies dropped.</param>
/// <param name="Life">Hit points.</param>
/// <param name="FireFreq">Seconds between shots without bonus.</param>
/// <param name="Headwear">The hood or hat on the archer's head.</param>
public readonly record struct ArcherLook(
    string Name, Color Clothes, Color Trim, Color Bow, Color Glow,
    ArrowType ArrowType, ShootingDirections Pattern, ItemType Item, int Life, float FireFreq,
    ArcherHeadwear Headwear = ArcherHeadwear.Hood)
{
    /// <summary>Body and arms in the colour-blind palette: a special archer wears its arrow's colour there too.</summary>
    public Color SafeClothes => Item == ItemType.ArcherMagical ? ArrowPalette.Of(ArrowType, colourBlind: true) : Clothes;

    /// <summary>The glow of the bow and of the ring the archer lies in, in the colour-blind palette.</summary>
    public Color SafeGlow => Item == ItemType.ArcherMagical ? ArrowPalette.Of(ArrowType, colourBlind: true) : Glow;
}
