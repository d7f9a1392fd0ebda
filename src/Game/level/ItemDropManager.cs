using System.Numerics;
using Engine;
using Misc;

namespace Core.ItemDrop;

/// <summary>
/// Turns a dead enemy's drawn item into something on the ground: a coin pocket or an ability gem under
/// <see cref="container"/>, lying at height 0, or a dropped archer that the crowd places.
/// </summary>
public sealed class ItemDropManager : Behaviour
{
    private static readonly ShootingDirections[] s_marvelPatterns =
    [
        ShootingDirections.Fan, ShootingDirections.ContinuesForward, ShootingDirections.ForwardBackward,
        ShootingDirections.ParallelForward, ShootingDirections.ForwardLeftAndRight,
    ];

    private static readonly ArrowType[] s_magicArrows =
    [
        ArrowType.Explosion, ArrowType.Frozen, ArrowType.Flash, ArrowType.Penetration,
        ArrowType.Shadow, ArrowType.PushBackward, ArrowType.Venom,
    ];

    public static ItemDropManager? Instance;

    public GameObject? coinPocketSmall;
    public GameObject? coinPocketBig;
    public GameObject? gem;
    public Transform? container;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Places the item for <paramref name="type"/> at <paramref name="position"/>; nothing and keys place nothing.</summary>
    public void DropItem(ItemType type, Vector3 position)
    {
        switch (type)
        {
            case ItemType.CoinPocketSmall:
                Place(coinPocketSmall, position);
                break;
            case ItemType.CoinPocketBig:
                Place(coinPocketBig, position);
                break;
            case ItemType.AbilityGem:
                Place(gem, position);
                break;
            case ItemType.ArcherNormal or ItemType.ArcherMarvel or ItemType.ArcherMagical:
                DropArcher(type, position);
                break;
        }
    }

    /// <summary>
    /// Lays a dropped archer of <paramref name="type"/> at <paramref name="position"/> and returns it: a plain one, a
    /// marvel one with a special pattern or a magic one with a special arrow, each drawn at random.
    /// </summary>
    public Archer DropArcher(ItemType type, Vector3 position) => type switch
    {
        ItemType.ArcherNormal => Crowd.AddDroppedMember(position, ArrowType.Normal, ShootingDirections.NormalForward),
        ItemType.ArcherMarvel => Crowd.AddDroppedMember(position, ArrowType.Normal, s_marvelPatterns.GetRandomOne()),
        ItemType.ArcherMagical => Crowd.AddDroppedMember(position, s_magicArrows.GetRandomOne(), ShootingDirections.NormalForward),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "ItemDropManager.DropArcher: not an archer."),
    };

    // Pockets and gems lie on the ground whatever the height the enemy died at; an unset template is skipped.
    private void Place(GameObject? template, Vector3 position)
    {
        if (template is null)
            return;
        var copy = Instantiate(template, container);
        copy.transform.position = new Vector3(position.X, 0f, position.Z);
        copy.SetActive(true);
    }

    private static Cohort Crowd =>
        Cohort.Instance ?? throw new InvalidOperationException("ItemDropManager.DropItem: a dropped archer needs the crowd, and there is none.");
}
