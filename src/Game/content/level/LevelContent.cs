using System.Numerics;
using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// The level's furniture: the key and the door it opens, the "Spikes" and "Fire" hazards, the solid props
/// "Crate", "Rock", "Pillar" and "Tree", and the coin pockets and gem that dead enemies leave.
/// </summary>
public static class LevelContent
{
    public const string Spikes = "Spikes";
    public const string Fire = "Fire";

    /// <summary>Sets the palette's key and door and adds the hazards and props under their names.</summary>
    public static void AddTo(MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        palette.Key = Pickups.Key();
        palette.Door = DoorLook.Build();
        palette.AddHazard(Hazards.Spikes(Spikes, damage: 4, MapTheme.Meadow));
        palette.AddHazard(Hazards.Fire(Fire, damage: 6, MapTheme.Meadow));
        foreach (var prop in Props.All(MapTheme.Meadow))
            palette.AddProp(prop);
        foreach (var theme in MapTheme.All)
        {
            if (theme == MapTheme.Meadow)
                continue;
            palette.AddThemed(theme, Hazards.Spikes(Spikes, damage: 4, theme));
            palette.AddThemed(theme, Hazards.Fire(Fire, damage: 6, theme));
            foreach (var prop in Props.All(theme))
                palette.AddThemed(theme, prop);
        }
    }

    /// <summary>Gives the drop manager its coin pocket and gem templates; the scene sets its container.</summary>
    public static void Fill(ItemDropManager drops)
    {
        ArgumentNullException.ThrowIfNull(drops);
        drops.coinPocketSmall = Pickups.CoinPocket("Coin Pocket Small", ItemType.CoinPocketSmall, coins: 3, pouch: false);
        drops.coinPocketBig = Pickups.CoinPocket("Coin Pocket Big", ItemType.CoinPocketBig, coins: 6, pouch: true);
        drops.gem = Pickups.Gem();
    }

    /// <summary>A pickable object: a trigger volume of <paramref name="size"/> standing on the ground that gives <paramref name="type"/>.</summary>
    internal static GameObject Pickable(string name, ItemType type, Vector3 size)
    {
        var go = new GameObject(name) { layer = Layers.IgnoreRaycast };
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<ItemPickupDetector>().itemType = type;
        return go;
    }
}
