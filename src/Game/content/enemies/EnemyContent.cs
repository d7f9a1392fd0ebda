using Core.Enemy;
using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// The six enemies a map may place or a spawner may release. Melee: the quick, frail "Goblin", the middling
/// "Brute" and the slow, tough "Golem" that stone spikes and fire do not hurt. Ranged: the "NPC Ranged Spitter"
/// with single shots, the "NPC Ranged Shaman" with fans of three and the nearly rooted "NPC Ranged Totem" that
/// sprays all around. Archers have 10 life and arrows hit for 10, so a goblin falls to two arrows and a golem
/// takes a volley from a large crowd. Drops: coins above all, gems now and then, archers rarely; the bigger the
/// enemy, the better its table.
/// </summary>
public static class EnemyContent
{
    public const string Goblin = "Goblin";
    public const string Brute = "Brute";
    public const string Golem = "Golem";
    public const string Spitter = "NPC Ranged Spitter";
    public const string Shaman = "NPC Ranged Shaman";
    public const string Totem = "NPC Ranged Totem";

    /// <summary>Adds the six enemy templates to <paramref name="palette"/> under their names.</summary>
    public static void AddTo(MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        palette.AddEnemy(MeleeEnemy.Build(GoblinKind, MeleeModels.Goblin(), attackSeconds: 0.6f, strideSeconds: 0.45f));
        palette.AddEnemy(MeleeEnemy.Build(BruteKind, MeleeModels.Brute(), attackSeconds: 0.9f, strideSeconds: 0.65f));
        var golem = MeleeEnemy.Build(GolemKind, MeleeModels.Golem(), attackSeconds: 1.3f, strideSeconds: 1f);
        var stone = golem.GetComponent<NpcBase>()!;
        stone.ignoreObstacles = true;
        stone.sinkingDuration = 2.5f;
        palette.AddEnemy(golem);
        palette.AddEnemy(RangedEnemy.Build(SpitterKind, RangedModels.Spitter(), attackSeconds: 0.5f, fireAt: 0.6f));
        palette.AddEnemy(RangedEnemy.Build(ShamanKind, RangedModels.Shaman(), attackSeconds: 0.7f, fireAt: 0.65f));
        palette.AddEnemy(RangedEnemy.Build(TotemKind, RangedModels.Totem(), attackSeconds: 0.8f, fireAt: 0.7f));
    }

    private static ItemProbability Row(ItemType type, int weight) => new(type, weight);

    private static EnemyKind GoblinKind => new(Goblin, Life: 20, Damage: 2, Speed: 3.8f, Radius: 0.35f, Height: 1.0f, AlertDistance: 8f,
        Skin: new Color(0.35f, 0.62f, 0.2f), SafeSkin: new Color(0.78f, 0.6f, 0.18f), Accent: new Color(0.6f, 0.9f, 0.2f),
        Drops: [Row(ItemType.CoinPocketSmall, 75), Row(ItemType.CoinPocketBig, 8), Row(ItemType.AbilityGem, 6), Row(ItemType.ArcherNormal, 4)]);

    private static EnemyKind BruteKind => new(Brute, Life: 60, Damage: 5, Speed: 2.8f, Radius: 0.55f, Height: 1.6f, AlertDistance: 11f,
        Skin: new Color(0.72f, 0.16f, 0.12f), SafeSkin: new Color(0.8f, 0.38f, 0.08f), Accent: new Color(1f, 0.35f, 0.2f),
        Drops: [Row(ItemType.CoinPocketSmall, 50), Row(ItemType.CoinPocketBig, 25), Row(ItemType.AbilityGem, 12), Row(ItemType.ArcherNormal, 6), Row(ItemType.ArcherMarvel, 4)]);

    private static EnemyKind GolemKind => new(Golem, Life: 180, Damage: 10, Speed: 1.7f, Radius: 0.85f, Height: 2.4f, AlertDistance: 10f,
        Skin: new Color(0.42f, 0.3f, 0.55f), SafeSkin: new Color(0.45f, 0.36f, 0.3f), Accent: new Color(1f, 0.3f, 0.9f),
        Drops: [Row(ItemType.CoinPocketSmall, 25), Row(ItemType.CoinPocketBig, 45), Row(ItemType.AbilityGem, 20), Row(ItemType.ArcherNormal, 4), Row(ItemType.ArcherMarvel, 6), Row(ItemType.ArcherMagical, 6)]);

    private static RangedKind SpitterKind => new(
        new EnemyKind(Spitter, Life: 30, Damage: 5, Speed: 2.4f, Radius: 0.45f, Height: 1.1f, AlertDistance: 13f,
            Skin: new Color(0.3f, 0.55f, 0.25f), SafeSkin: new Color(0.66f, 0.56f, 0.2f), Accent: new Color(0.7f, 1f, 0.2f),
            Drops: [Row(ItemType.CoinPocketSmall, 60), Row(ItemType.CoinPocketBig, 15), Row(ItemType.AbilityGem, 10), Row(ItemType.ArcherNormal, 6), Row(ItemType.ArcherMarvel, 3)]),
        Phage.BulletDirection.Forward, BulletSpeed: 6f, BulletDamage: 4, AttackInterval: 1.6f, AttackDistance: 9f,
        BulletColor: new Color(0.55f, 1f, 0.2f), MuzzleHeight: 0.45f, FallsOnDeath: true);

    private static RangedKind ShamanKind => new(
        new EnemyKind(Shaman, Life: 45, Damage: 5, Speed: 2.0f, Radius: 0.45f, Height: 1.7f, AlertDistance: 13f,
            Skin: new Color(0.55f, 0.75f, 0.4f), SafeSkin: new Color(0.86f, 0.72f, 0.42f), Accent: new Color(0.85f, 0.35f, 1f),
            Drops: [Row(ItemType.CoinPocketSmall, 45), Row(ItemType.CoinPocketBig, 25), Row(ItemType.AbilityGem, 15), Row(ItemType.ArcherMarvel, 6), Row(ItemType.ArcherMagical, 5)]),
        Phage.BulletDirection.Fan, BulletSpeed: 5.5f, BulletDamage: 5, AttackInterval: 2.4f, AttackDistance: 10f,
        BulletColor: new Color(0.8f, 0.3f, 1f), MuzzleHeight: 0.7f, FallsOnDeath: true);

    // Barely moves: it is placed where the crowd must pass and sprays the whole area.
    private static RangedKind TotemKind => new(
        new EnemyKind(Totem, Life: 90, Damage: 8, Speed: 0.6f, Radius: 0.45f, Height: 2.0f, AlertDistance: 12f,
            Skin: new Color(0.62f, 0.2f, 0.15f), SafeSkin: new Color(0.66f, 0.3f, 0.1f), Accent: new Color(1f, 0.55f, 0.15f),
            Drops: [Row(ItemType.CoinPocketSmall, 30), Row(ItemType.CoinPocketBig, 40), Row(ItemType.AbilityGem, 20), Row(ItemType.ArcherMarvel, 5), Row(ItemType.ArcherMagical, 6)]),
        Phage.BulletDirection.AllDirections, BulletSpeed: 4.5f, BulletDamage: 4, AttackInterval: 3.2f, AttackDistance: 8f,
        BulletColor: new Color(1f, 0.4f, 0.1f), MuzzleHeight: 0.7f, FallsOnDeath: false);
}
