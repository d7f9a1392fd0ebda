using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// Gives every character and pickup template a soft shadow on the ground, sized from the body that stands there
/// (its collider), so nothing that walks or lies in the level seems to float.
/// </summary>
internal static class ShadowCasters
{
    // A little wider than the body, as the sun is high and a little to one side.
    private const float BodyToShadow = 1.35f;
    private const float SmallestShadow = 0.3f;
    private const float Fallback = 0.45f;
    private const float PickupShadow = 0.4f;

    /// <summary>Shadows under the palette's enemies and key, the crowd's archers and the drop manager's pickups.</summary>
    public static void GiveAll(MapPalette palette, Cohort crowd, ItemDropManager drops)
    {
        foreach (var enemy in palette.Enemies.Values)
            Give(enemy);
        Give(palette.Key, PickupShadow * 1.3f);
        Give(crowd.normalArcherTemplate);
        Give(crowd.marvelArcherTemplate);
        foreach (var archer in crowd.MagicArcherDict.Values)
            Give(archer);
        Give(drops.coinPocketSmall, PickupShadow);
        Give(drops.coinPocketBig, PickupShadow * 1.2f);
        Give(drops.gem, PickupShadow);
    }

    /// <summary>
    /// A shadow under <paramref name="template"/> of <paramref name="radius"/>, or as wide as its body when none is
    /// given (a pickup's volume is wider than what is seen, so pickups name theirs), unless it has one already.
    /// </summary>
    public static void Give(GameObject? template, float? radius = null)
    {
        if (template is null || template.GetComponent<BlobShadow>() is not null)
            return;
        template.AddComponent<BlobShadow>().radius = radius ?? MathF.Max(SmallestShadow, BodyRadius(template) * BodyToShadow);
    }

    private static float BodyRadius(GameObject go) => go.GetComponent<Collider>() switch
    {
        CapsuleCollider c => c.radius,
        SphereCollider s => s.radius,
        BoxCollider b => 0.5f * MathF.Max(b.size.X, b.size.Z),
        _ => Fallback,
    };
}
