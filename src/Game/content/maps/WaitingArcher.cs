using Core;
using Core.ItemDrop;
using Engine;

namespace Content;

/// <summary>
/// An archer a map places, standing where it was put until a member of the crowd touches it and it joins. It is a
/// dropped archer of its kind laid when the map's copy wakes, kept under this object so that it goes away with the
/// map if nobody takes it; once it joins, the crowd takes it under its own container.
/// </summary>
public sealed class WaitingArcher : Behaviour
{
    /// <summary>The names a map gives the three kinds, with the dropped archer each stands for.</summary>
    public static readonly IReadOnlyDictionary<string, ItemType> Kinds = new Dictionary<string, ItemType>(StringComparer.Ordinal)
    {
        ["Normal"] = ItemType.ArcherNormal,
        ["Marvel"] = ItemType.ArcherMarvel,
        ["Magical"] = ItemType.ArcherMagical,
    };

    /// <summary>The archer to lay: <see cref="ItemType.ArcherNormal"/>, <see cref="ItemType.ArcherMarvel"/> or <see cref="ItemType.ArcherMagical"/>.</summary>
    public ItemType kind = ItemType.ArcherNormal;

    /// <summary>The archer laid at wake while it still waits here, or null once it has joined the crowd (or died).</summary>
    public Archer? waiting => transform.childCount > 0 ? transform.GetChild(0).GetComponent<Archer>() : null;

    // A map woken where nobody plays (a scene without a crowd, or without the drop manager that lays archers for it)
    // has no crowd for the archer to join, so it lays none.
    protected override void Awake()
    {
        if (ItemDropManager.Instance is not { } drops || Cohort.Instance is null)
            return;
        var archer = drops.DropArcher(kind, transform.position);
        archer.transform.SetParent(transform, worldPositionStays: true);
    }
}
