using System.Numerics;
using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Engine.Navigation;

namespace Autopilot;

/// <summary>
/// What the bot sees of the level, refreshed every few frames: the hostile enemies alive, the pickups lying
/// about, the key (or the boss that holds it) and the door; and, once per scan, the hazards marked on the route
/// planner's grid.
/// </summary>
internal sealed class LevelScan
{
    // The crowd spreads around its root, so a hazard is given a berth wider than its own volume.
    private const float HazardMargin = 1.2f;

    private readonly List<NpcBase> _npcs = new(64);
    private readonly List<Boss> _bosses = new(4);
    private readonly List<ItemPickupDetector> _items = new(64);
    private readonly List<DamageTrigger> _hazards = new(32);
    private readonly List<Vector3> _pickups = new(64);
    private GridGraph? _graph;
    private Door? _door;
    private ItemDropManager? _drops;
    private int _graphVersion = -1;

    /// <summary>The key's place, or null once it is taken.</summary>
    public Vector3? Key { get; private set; }

    /// <summary>Where the boss that holds the key stands while it does, or null.</summary>
    public Vector3? KeyHolder { get; private set; }

    /// <summary>The door's place, or null when the level has none.</summary>
    public Vector3? Door { get; private set; }

    /// <summary>True when the scan was made on this graph as it stands.</summary>
    public bool IsFor(GridGraph graph) => ReferenceEquals(graph, _graph) && graph.Version == _graphVersion;

    /// <summary>Looks the level over again and marks its hazards for <paramref name="route"/>.</summary>
    public void Refresh(GridGraph graph, RouteFinder route)
    {
        if (!IsFor(graph) || !EngineObject.IsAlive(_door))
        {
            // Looked up once per level: both searches walk the whole scene.
            _door = EngineObject.FindFirstObjectByType<Door>();
            _drops = EngineObject.FindFirstObjectByType<ItemDropManager>();
        }
        _graph = graph;
        _graphVersion = graph.Version;
        var run = Adventure.Instance;
        _npcs.Clear();
        _items.Clear();
        _hazards.Clear();
        _pickups.Clear();
        Key = null;
        KeyHolder = null;
        Door = null;
        if (run is null)
            return;
        if (run.npcContainer is { } npcs)
            SceneWalk.Collect(npcs.gameObject, _npcs);
        if (run.levelContainer is { } level)
            SceneWalk.Collect(level.gameObject, _items);
        if (_drops is { container: { } drops })
            SceneWalk.Collect(drops.gameObject, _items);
        foreach (var item in _items)
        {
            if (!item.isActiveAndEnabled || item.IsDestroyed)
                continue;
            if (item.itemType == ItemType.Key)
                Key = item.transform.position;
            else if (item.itemType != ItemType.Nothing)
                _pickups.Add(item.transform.position);
        }
        if (Key is null && !DataManager.HasKey && run.levelContainer is { } placed)
            KeyHolder = Holder(placed.gameObject);
        if (_door is { } door && EngineObject.IsAlive(door))
            Door = door.transform.position;
        route.BeginHazards(graph);
        if (run.levelContainer is { } maps)
            SceneWalk.Collect(maps.gameObject, _hazards);
        foreach (var hazard in _hazards)
        {
            if (hazard.isActiveAndEnabled && hazard.GetComponent<Collider>() is { } volume)
                route.MarkHazard(graph, volume.bounds, HazardMargin);
        }
        // Only the positions are kept: the bot must hold none of the level's objects once they are gone.
        _items.Clear();
        _hazards.Clear();
    }

    /// <summary>Lets go of whatever has left the scene since the last look (enemies, the door, the drop manager).</summary>
    public void ForgetGone()
    {
        _npcs.RemoveAll(static n => !n.Exists);
        if (_door is { Exists: false })
            _door = null;
        if (_drops is { Exists: false })
            _drops = null;
    }

    /// <summary>The nearest hostile enemy still alive, and its distance on the ground.</summary>
    public NpcBase? NearestEnemy(Vector3 from, out float distance)
    {
        NpcBase? best = null;
        distance = float.MaxValue;
        foreach (var npc in _npcs)
        {
            if (npc.IsDestroyed || !npc.isActiveAndEnabled || !npc.IsAlive || npc.IsControlled)
                continue;
            var d = Flat(npc.transform.position - from).Length();
            if (d < distance)
            {
                best = npc;
                distance = d;
            }
        }
        return best;
    }

    // A boss stands where its map placed it, under the level rather than with the released enemies.
    private Vector3? Holder(GameObject level)
    {
        _bosses.Clear();
        SceneWalk.Collect(level, _bosses);
        foreach (var boss in _bosses)
        {
            if (!boss.IsDestroyed && boss.HeldKey is not null)
                return boss.transform.position;
        }
        return null;
    }

    /// <summary>The life left in all hostile enemies.</summary>
    public int HostileLife()
    {
        var total = 0;
        foreach (var npc in _npcs)
        {
            if (!npc.IsDestroyed && npc.isActiveAndEnabled && npc.IsAlive && !npc.IsControlled)
                total += npc.life;
        }
        return total;
    }

    /// <summary>The nearest coin pocket, gem or dropped archer not near one of <paramref name="skipped"/>, or null.</summary>
    public Vector3? NearestPickup(Vector3 from, List<Vector3> skipped)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in _pickups)
        {
            if (Near(p, skipped))
                continue;
            var d = Flat(p - from).LengthSquared();
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool Near(Vector3 p, List<Vector3> points)
    {
        foreach (var q in points)
        {
            if (Vector3.DistanceSquared(p, q) < 4f)
                return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
