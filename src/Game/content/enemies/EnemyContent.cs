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
/// Each melee kind has an elite: a third bigger, about three times as tough, armoured and crowned so it reads at a
/// glance, and it leaves a heap of loot, richer in big pockets than its kind's and a little richer in gems and
/// archers; elites come in numbers on the difficult maps, so a gem or an archer among their loot stays a find
/// rather than a crowd's steady growth. Three bosses stand over them: the
/// "Goblin Warlord" who calls goblins to his side, the "Brute Chieftain" who slams the ground and calls elite
/// goblins, and the "Stone Colossus" whose slams send rings of shards; each shows its health bar across the top of
/// the screen once it wakes, and each keeps the level's key until it is beaten.
/// </summary>
public static class EnemyContent
{
    public const string Goblin = "Goblin";
    public const string Brute = "Brute";
    public const string Golem = "Golem";
    public const string Spitter = "NPC Ranged Spitter";
    public const string Shaman = "NPC Ranged Shaman";
    public const string Totem = "NPC Ranged Totem";
    public const string EliteGoblin = "Elite Goblin";
    public const string EliteBrute = "Elite Brute";
    public const string EliteGolem = "Elite Golem";
    public const string Warlord = "Goblin Warlord";
    public const string Chieftain = "Brute Chieftain";
    public const string Colossus = "Stone Colossus";

    /// <summary>Each melee kind with its elite.</summary>
    public static readonly IReadOnlyList<(string Kind, string Elite)> Elites =
    [
        (Goblin, EliteGoblin), (Brute, EliteBrute), (Golem, EliteGolem),
    ];

    /// <summary>The boss templates.</summary>
    public static readonly IReadOnlyList<string> Bosses = [Warlord, Chieftain, Colossus];

    /// <summary>Adds the enemy templates (six kinds, their elites and the bosses) to <paramref name="palette"/> under their names.</summary>
    public static void AddTo(MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var goblin = MeleeEnemy.Build(GoblinKind, MeleeModels.Goblin(), attackSeconds: 0.6f, strideSeconds: 0.45f);
        palette.AddEnemy(goblin);
        palette.AddEnemy(MeleeEnemy.Build(BruteKind, MeleeModels.Brute(), attackSeconds: 0.9f, strideSeconds: 0.65f));
        palette.AddEnemy(Stone(MeleeEnemy.Build(GolemKind, MeleeModels.Golem(), attackSeconds: 1.3f, strideSeconds: 1f)));
        palette.AddEnemy(RangedEnemy.Build(SpitterKind, RangedModels.Spitter(), attackSeconds: 0.5f, fireAt: 0.6f));
        palette.AddEnemy(RangedEnemy.Build(ShamanKind, RangedModels.Shaman(), attackSeconds: 0.7f, fireAt: 0.65f));
        palette.AddEnemy(RangedEnemy.Build(TotemKind, RangedModels.Totem(), attackSeconds: 0.8f, fireAt: 0.7f));
        var eliteGoblin = MeleeEnemy.Build(EliteGoblinKind, EliteModels.Goblin(), attackSeconds: 0.65f, strideSeconds: 0.5f);
        palette.AddEnemy(eliteGoblin);
        palette.AddEnemy(MeleeEnemy.Build(EliteBruteKind, EliteModels.Brute(), attackSeconds: 0.95f, strideSeconds: 0.7f));
        palette.AddEnemy(Stone(MeleeEnemy.Build(EliteGolemKind, EliteModels.Golem(), attackSeconds: 1.35f, strideSeconds: 1.05f)));

        var warlord = MeleeEnemy.Build(WarlordKind, EliteModels.Warlord(), attackSeconds: 0.9f, strideSeconds: 0.7f);
        Crown(warlord, "GOBLIN WARLORD", minions: goblin, summonEvery: 6f, summonCount: 3, maxMinions: 6);
        palette.AddEnemy(warlord);
        var chieftain = MeleeEnemy.Build(ChieftainKind, EliteModels.Chieftain(), attackSeconds: 1.1f, strideSeconds: 0.85f);
        Crown(chieftain, "BRUTE CHIEFTAIN", minions: eliteGoblin, summonEvery: 12f, summonCount: 1, maxMinions: 2);
        Slams(chieftain, ChieftainKind, every: 6f, shards: 10, damage: 3, new Color(1f, 0.45f, 0.15f));
        palette.AddEnemy(chieftain);
        var colossus = Stone(MeleeEnemy.Build(ColossusKind, EliteModels.Colossus(), attackSeconds: 1.5f, strideSeconds: 1.2f));
        Crown(colossus, "STONE COLOSSUS", minions: null, summonEvery: 0f, summonCount: 0, maxMinions: 0);
        Slams(colossus, ColossusKind, every: 5f, shards: 12, damage: 2, new Color(0.35f, 0.95f, 1f));
        palette.AddEnemy(colossus);
    }

    // Stone bodies walk through stone spikes and fire unhurt and sink slowly when they fall.
    private static GameObject Stone(GameObject golem)
    {
        var stone = golem.GetComponent<NpcBase>()!;
        stone.ignoreObstacles = true;
        stone.sinkingDuration = 2.5f;
        return golem;
    }

    private static void Crown(GameObject enemy, string title, GameObject? minions, float summonEvery, int summonCount, int maxMinions)
    {
        var boss = enemy.AddComponent<Boss>();
        boss.title = title;
        boss.minionTemplate = minions;
        boss.summonEvery = summonEvery;
        boss.summonCount = summonCount;
        boss.maxMinions = maxMinions;
        boss.summonRadius = 3f;
        boss.holdsKey = true;
    }

    // A ring of shards at archer height from the middle of the boss.
    private static void Slams(GameObject enemy, EnemyKind kind, float every, int shards, int damage, Color color)
    {
        var boss = enemy.GetComponent<Boss>()!;
        boss.shardTemplate = RangedEnemy.Bullet(enemy, kind.Name + " Shard", new System.Numerics.Vector3(0f, 0.45f, 0f), damage, color);
        boss.slamEvery = every;
        boss.slamShards = shards;
        boss.shardSpeed = 5f;
        boss.shardSeconds = 2.6f;
    }

    private static ItemProbability Row(ItemType type, int weight) => new(type, weight);

    private static EnemyKind GoblinKind => new(Goblin, Life: 20, Damage: 2, Speed: 3.8f, Radius: 0.35f, Height: 1.0f, AlertDistance: 8f,
        Skin: new Color(0.35f, 0.62f, 0.2f), SafeSkin: new Color(0.78f, 0.6f, 0.18f), Accent: new Color(0.6f, 0.9f, 0.2f),
        Drops: [Row(ItemType.CoinPocketSmall, 75), Row(ItemType.CoinPocketBig, 8), Row(ItemType.AbilityGem, 6), Row(ItemType.ArcherNormal, 2)]);

    private static EnemyKind BruteKind => new(Brute, Life: 80, Damage: 5, Speed: 2.8f, Radius: 0.55f, Height: 1.6f, AlertDistance: 11f,
        Skin: new Color(0.72f, 0.16f, 0.12f), SafeSkin: new Color(0.8f, 0.38f, 0.08f), Accent: new Color(1f, 0.35f, 0.2f),
        Drops: [Row(ItemType.CoinPocketSmall, 50), Row(ItemType.CoinPocketBig, 25), Row(ItemType.AbilityGem, 12), Row(ItemType.ArcherNormal, 3), Row(ItemType.ArcherMarvel, 2)]);

    private static EnemyKind GolemKind => new(Golem, Life: 230, Damage: 10, Speed: 1.7f, Radius: 0.85f, Height: 2.4f, AlertDistance: 10f,
        Skin: new Color(0.42f, 0.3f, 0.55f), SafeSkin: new Color(0.45f, 0.36f, 0.3f), Accent: new Color(1f, 0.3f, 0.9f),
        Drops: [Row(ItemType.CoinPocketSmall, 25), Row(ItemType.CoinPocketBig, 45), Row(ItemType.AbilityGem, 20), Row(ItemType.ArcherNormal, 2), Row(ItemType.ArcherMarvel, 3), Row(ItemType.ArcherMagical, 3)]);

    private static EnemyKind EliteGoblinKind => new(EliteGoblin, Life: 100, Damage: 3, Speed: 3.9f, Radius: 0.47f, Height: 1.35f, AlertDistance: 9f,
        Skin: new Color(0.2f, 0.46f, 0.26f), SafeSkin: new Color(0.62f, 0.46f, 0.12f), Accent: new Color(1f, 0.8f, 0.25f),
        Drops: [Row(ItemType.CoinPocketSmall, 60), Row(ItemType.CoinPocketBig, 30), Row(ItemType.AbilityGem, 8), Row(ItemType.ArcherNormal, 3), Row(ItemType.ArcherMarvel, 1)],
        ModelScale: 1.35f, DropCount: 2);

    private static EnemyKind EliteBruteKind => new(EliteBrute, Life: 270, Damage: 8, Speed: 2.9f, Radius: 0.72f, Height: 2.1f, AlertDistance: 11f,
        Skin: new Color(0.5f, 0.08f, 0.12f), SafeSkin: new Color(0.62f, 0.28f, 0.06f), Accent: new Color(1f, 0.8f, 0.25f),
        Drops: [Row(ItemType.CoinPocketSmall, 40), Row(ItemType.CoinPocketBig, 40), Row(ItemType.AbilityGem, 17), Row(ItemType.ArcherNormal, 3), Row(ItemType.ArcherMarvel, 2), Row(ItemType.ArcherMagical, 2)],
        ModelScale: 1.3f, DropCount: 2);

    private static EnemyKind EliteGolemKind => new(EliteGolem, Life: 580, Damage: 12, Speed: 1.8f, Radius: 1.06f, Height: 3.0f, AlertDistance: 10f,
        Skin: new Color(0.3f, 0.31f, 0.4f), SafeSkin: new Color(0.36f, 0.28f, 0.22f), Accent: new Color(0.35f, 0.95f, 1f),
        Drops: [Row(ItemType.CoinPocketSmall, 15), Row(ItemType.CoinPocketBig, 45), Row(ItemType.AbilityGem, 20), Row(ItemType.ArcherNormal, 3), Row(ItemType.ArcherMarvel, 4), Row(ItemType.ArcherMagical, 4)],
        ModelScale: 1.25f, DropCount: 4);

    private static ItemProbability[] BossDrops =>
        [Row(ItemType.CoinPocketSmall, 20), Row(ItemType.CoinPocketBig, 45), Row(ItemType.AbilityGem, 15), Row(ItemType.ArcherNormal, 5), Row(ItemType.ArcherMarvel, 3), Row(ItemType.ArcherMagical, 3)];

    private static EnemyKind WarlordKind => new(Warlord, Life: 1200, Damage: 6, Speed: 2.6f, Radius: 0.84f, Height: 2.4f, AlertDistance: 12f,
        Skin: new Color(0.2f, 0.46f, 0.26f), SafeSkin: new Color(0.62f, 0.46f, 0.12f), Accent: new Color(1f, 0.8f, 0.25f), Drops: BossDrops, ModelScale: 2.4f, DropCount: 10);

    private static EnemyKind ChieftainKind => new(Chieftain, Life: 880, Damage: 5, Speed: 2.0f, Radius: 1.1f, Height: 3.2f, AlertDistance: 12f,
        Skin: new Color(0.5f, 0.08f, 0.12f), SafeSkin: new Color(0.62f, 0.28f, 0.06f), Accent: new Color(1f, 0.8f, 0.25f), Drops: BossDrops, ModelScale: 2.0f, DropCount: 12);

    private static EnemyKind ColossusKind => new(Colossus, Life: 1100, Damage: 6, Speed: 1.3f, Radius: 1.5f, Height: 4.3f, AlertDistance: 13f,
        Skin: new Color(0.3f, 0.31f, 0.4f), SafeSkin: new Color(0.36f, 0.28f, 0.22f), Accent: new Color(0.35f, 0.95f, 1f), Drops: BossDrops, ModelScale: 1.8f, DropCount: 14);

    private static RangedKind SpitterKind => new(
        new EnemyKind(Spitter, Life: 40, Damage: 5, Speed: 2.4f, Radius: 0.45f, Height: 1.1f, AlertDistance: 13f,
            Skin: new Color(0.3f, 0.55f, 0.25f), SafeSkin: new Color(0.66f, 0.56f, 0.2f), Accent: new Color(0.7f, 1f, 0.2f),
            Drops: [Row(ItemType.CoinPocketSmall, 60), Row(ItemType.CoinPocketBig, 15), Row(ItemType.AbilityGem, 10), Row(ItemType.ArcherNormal, 3), Row(ItemType.ArcherMarvel, 1)]),
        Phage.BulletDirection.Forward, BulletSpeed: 6f, BulletDamage: 4, AttackInterval: 1.6f, AttackDistance: 9f,
        BulletColor: new Color(0.55f, 1f, 0.2f), MuzzleHeight: 0.45f, FallsOnDeath: true);

    private static RangedKind ShamanKind => new(
        new EnemyKind(Shaman, Life: 60, Damage: 5, Speed: 2.0f, Radius: 0.45f, Height: 1.7f, AlertDistance: 13f,
            Skin: new Color(0.55f, 0.75f, 0.4f), SafeSkin: new Color(0.86f, 0.72f, 0.42f), Accent: new Color(0.85f, 0.35f, 1f),
            Drops: [Row(ItemType.CoinPocketSmall, 45), Row(ItemType.CoinPocketBig, 25), Row(ItemType.AbilityGem, 15), Row(ItemType.ArcherMarvel, 3), Row(ItemType.ArcherMagical, 2)]),
        Phage.BulletDirection.Fan, BulletSpeed: 5.5f, BulletDamage: 5, AttackInterval: 2.4f, AttackDistance: 10f,
        BulletColor: new Color(0.8f, 0.3f, 1f), MuzzleHeight: 0.7f, FallsOnDeath: true);

    // Barely moves: it is placed where the crowd must pass and sprays the whole area.
    private static RangedKind TotemKind => new(
        new EnemyKind(Totem, Life: 120, Damage: 8, Speed: 0.6f, Radius: 0.45f, Height: 2.0f, AlertDistance: 12f,
            Skin: new Color(0.62f, 0.2f, 0.15f), SafeSkin: new Color(0.66f, 0.3f, 0.1f), Accent: new Color(1f, 0.55f, 0.15f),
            Drops: [Row(ItemType.CoinPocketSmall, 30), Row(ItemType.CoinPocketBig, 40), Row(ItemType.AbilityGem, 20), Row(ItemType.ArcherMarvel, 2), Row(ItemType.ArcherMagical, 3)]),
        Phage.BulletDirection.AllDirections, BulletSpeed: 4.5f, BulletDamage: 4, AttackInterval: 3.2f, AttackDistance: 8f,
        BulletColor: new Color(1f, 0.4f, 0.1f), MuzzleHeight: 0.7f, FallsOnDeath: false);
}
