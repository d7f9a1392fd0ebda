using System.Numerics;
using Engine;
using Misc;

namespace Core;

public sealed partial class Cohort
{
    // The sphere query buffer of the reshape test; it grows whenever a search fills it.
    private Collider[] m_nearRoot = new Collider[64];

    /// <summary>True when every anchor is bound: the crowd cannot take another member.</summary>
    public bool IsFull => GetPosition(null) is null;

    /// <summary>
    /// Makes a new member from the template for the weapon and binds it to the first free anchor. A full crowd
    /// takes no one: the call logs a warning and makes nothing, so no member loses its anchor.
    /// </summary>
    public void AddMember(ArrowType arrowType = ArrowType.Normal, ShootingDirections shootingDirections = ShootingDirections.NormalForward)
    {
        if (IsFull)
        {
            Log.Warning($"Cohort.AddMember: the crowd already holds {AnchorCount} archers; no archer is added.");
            return;
        }
        var a = MakeArcher(arrowType, shootingDirections);
        archers.Add(a);
        a.shootingDirections = shootingDirections;
        var anchor = GetPosition(a)!;
        var at = anchor.position;
        a.transform.position = new Vector3(at.X, ArcherHeight, at.Z);
        a.cohort = this;
        a.bindAnchor = anchor;
        a.arrowType = arrowType;
        a.gameObject.SetActive(true);
        ActivateInspirationMode();
        PlayerRecords.CrowdIs(archers.Count);
    }

    /// <summary>Builds the crowd from the saved members, or from plain archers by the unit upgrade level when none are saved.</summary>
    public void InitMember()
    {
        var saved = DataManager.ArcherDataList;
        if (saved.Count > 0)
        {
            foreach (var record in saved)
                AddMember(record.arrowType, record.shootingDirections);
            return;
        }
        // The crowd has no more places than anchors, whatever the level says.
        var count = Math.Min(DataManager.UnitLevel + 1, AnchorCount);
        for (var i = 0; i < count; i++)
            AddMember();
    }

    /// <summary>
    /// A unit step bought on the menu while the run's first level stands behind it joins that level's crowd at once, as
    /// the level would have been built with it: a crowd built from the unit level (no members carried) grows to
    /// <c>UnitLevel</c> + 1 plain archers. A crowd carried from an earlier level is left as it is.
    /// </summary>
    public void JoinBoughtUnits()
    {
        if (DataManager.ArcherDataList.Count > 0)
            return;
        var wanted = Math.Min(DataManager.UnitLevel + 1, AnchorCount);
        while (archers.Count < wanted && !IsFull)
            AddMember();
    }

    /// <summary>Lays a dropped archer on the map at <paramref name="pos"/> and returns it; it joins no list until picked up.</summary>
    public Archer AddDroppedMember(Vector3 pos, ArrowType arrowType = ArrowType.Normal, ShootingDirections shootingDirections = ShootingDirections.NormalForward)
    {
        var a = MakeArcher(arrowType, shootingDirections);
        a.DeactivateArcher();
        a.shootingDirections = shootingDirections;
        a.transform.position = new Vector3(pos.X, ArcherHeight, pos.Z);
        a.arrowType = arrowType;
        a.gameObject.SetActive(true);
        return a;
    }

    /// <summary>Takes a picked-up archer into the crowd on the first free anchor; the caller checks <see cref="IsFull"/> first.</summary>
    public void AppendArcher(Archer archer)
    {
        ArgumentNullException.ThrowIfNull(archer);
        var anchor = GetPosition(archer)
            ?? throw new InvalidOperationException($"Cohort.AppendArcher('{archer.name}'): the crowd is full, there is no free anchor.");
        archers.Add(archer);
        archer.transform.SetParent(Container, worldPositionStays: true);
        archer.bindAnchor = anchor;
        PlayerRecords.ArcherRecruited();
        PlayerRecords.CrowdIs(archers.Count);
    }

    /// <summary>The archer template for a weapon: the magic archer of a special arrow, else the marvel archer of a special pattern, else the plain one.</summary>
    public GameObject GetTemModel(ArrowType arrowType, ShootingDirections shotShootingDirections)
    {
        if (arrowType != ArrowType.Normal)
        {
            return MagicArcherDict.TryGetValue(arrowType, out var magic)
                ? magic
                : throw new InvalidOperationException($"Cohort.GetTemModel: MagicArcherDict on '{name}' has no archer for {arrowType}.");
        }
        var template = shotShootingDirections != ShootingDirections.NormalForward ? marvelArcherTemplate : normalArcherTemplate;
        return template ?? throw new InvalidOperationException($"Cohort.GetTemModel: '{name}' has no archer template for {shotShootingDirections}.");
    }

    /// <summary>The first anchor no member is bound to, or null when all are taken.</summary>
    public Transform? GetPosition(Archer? archer)
    {
        for (var i = 0; i < m_anchors.Count; i++)
        {
            if (!IsBound(m_anchors[i]))
                return m_anchors[i];
        }
        return null;
    }

    /// <summary>Takes a dead member out of the list and re-binds the anchors a little later.</summary>
    public void RemoveMember(Archer archer)
    {
        archers.Remove(archer);
        Invoke(nameof(ResetPosition), reshapeArchersDelay);
    }

    /// <summary>Re-binds member i to anchor i, closing the gaps; waits while an enemy stands on the crowd root.</summary>
    public void ResetPosition()
    {
        if (EnemyOnRoot())
        {
            Invoke(nameof(ResetPosition), ReshapeRetryDelay);
            return;
        }
        for (var i = 0; i < archers.Count; i++)
            archers[i].bindAnchor = m_anchors[i];
    }

    /// <summary>Destroys every live archer object under the container (members and dropped archers) and empties the list.</summary>
    public void ClearArchers()
    {
        var children = Container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeInHierarchy)
                Destroy(children[i].gameObject);
        }
        archers.Clear();
    }

    /// <summary>The crowd's make-up for saving: one record per member, in member order.</summary>
    public List<DataManager.ArcherData> GetArcherData()
    {
        var list = new List<DataManager.ArcherData>(archers.Count);
        foreach (var a in archers)
            list.Add(new DataManager.ArcherData { shootingDirections = a.shootingDirections, arrowType = a.arrowType });
        return list;
    }

    private Transform Container =>
        archerContainer ?? throw new InvalidOperationException($"Cohort on '{name}': archerContainer is not set.");

    private Archer MakeArcher(ArrowType arrowType, ShootingDirections shootingDirections)
    {
        var copy = Instantiate(GetTemModel(arrowType, shootingDirections), Container);
        return copy.GetComponent<Archer>()
            ?? throw new InvalidOperationException($"Cohort: the archer template '{copy.name}' carries no Archer.");
    }

    private bool IsBound(Transform anchor)
    {
        for (var i = 0; i < archers.Count; i++)
        {
            if (archers[i].bindAnchor == anchor)
                return true;
        }
        return false;
    }

    private bool EnemyOnRoot()
    {
        var count = GrowingQueries.OverlapSphere(transform.position, EnemyNearRootRadius, ref m_nearRoot);
        var found = false;
        for (var i = 0; i < count && !found; i++)
            found = m_nearRoot[i].gameObject.tag == "NPC";
        Array.Clear(m_nearRoot, 0, count);
        return found;
    }
}
