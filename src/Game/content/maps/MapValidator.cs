using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Content;

/// <summary>
/// Checks a parsed map against the palette and the crowd's reach: one spawn marker, key and door; known templates
/// and fields; and, on a navigation graph scanned over the map's floor, walls and props, a way from the spawn marker
/// to the key, from the key to the door and from the spawn marker to every archer waiting on the map. Fails with the
/// file, line and reason of the first fault.
/// </summary>
public static class MapValidator
{
    /// <summary>The version of what the check asks of a map; raised whenever it asks something new, so kept passes are dropped.</summary>
    public const int Version = 2;

    /// <summary>Throws <see cref="MapFormatException"/> on the map's first fault.</summary>
    public static void Validate(MapDefinition map, MapPalette palette)
    {
        CheckContents(map, palette);
        CheckPaths(map, palette);
    }

    /// <summary>
    /// The quick half of <see cref="Validate"/>, all a map needs to be built: known templates and fields, and one spawn
    /// marker, key and door. Throws <see cref="MapFormatException"/> on the first fault.
    /// </summary>
    public static void CheckContents(MapDefinition map, MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(palette);
        foreach (var entry in map.Legend.Values.Concat(map.Placements.Select(p => p.Entry)).Distinct())
            CheckEntry(map.File, entry, palette);
        _ = Markers(map);
    }

    /// <summary>
    /// The costly half of <see cref="Validate"/>, on a map <see cref="CheckContents"/> passed: the ways from the spawn
    /// marker to the key and from the key to the door on a graph scanned over a scratch world. Throws
    /// <see cref="MapFormatException"/> on the first fault.
    /// </summary>
    public static void CheckPaths(MapDefinition map, MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(palette);
        var (spawn, key, door) = Markers(map);
        CheckReach(map, palette, spawn, key, door);
    }

    private static (MapPlacement Spawn, MapPlacement Key, MapPlacement Door) Markers(MapDefinition map) => (
        One(map, MapEntityKind.Spawn, "spawn marker 'S'"),
        One(map, MapEntityKind.Key, "key 'K'"),
        One(map, MapEntityKind.Door, "door 'D'"));

    private static void CheckEntry(string file, MapEntry entry, MapPalette palette)
    {
        if (entry.Kind == MapEntityKind.Archer && !WaitingArcher.Kinds.ContainsKey(entry.Template))
            throw new MapFormatException(file, entry.Line, $"unknown archer '{entry.Template}': expected {string.Join(", ", WaitingArcher.Kinds.Keys)}");
        var known = entry.Kind switch
        {
            MapEntityKind.Enemy or MapEntityKind.Spawner => palette.Enemies.ContainsKey(entry.Template),
            MapEntityKind.Hazard => palette.Hazards.ContainsKey(entry.Template),
            MapEntityKind.Prop => palette.Props.ContainsKey(entry.Template),
            MapEntityKind.Key => palette.Key is not null,
            MapEntityKind.Door => palette.Door is not null,
            _ => true,
        };
        if (!known)
        {
            var what = entry.Template.Length > 0 ? $"'{entry.Template}'" : $"for the {entry.Kind.ToString().ToLowerInvariant()}";
            throw new MapFormatException(file, entry.Line, $"unknown template {what}");
        }
        MapFields.Check(file, entry);
    }

    private static MapPlacement One(MapDefinition map, MapEntityKind kind, string what)
    {
        MapPlacement? found = null;
        foreach (var p in map.Placements)
        {
            if (p.Entry.Kind != kind)
                continue;
            if (found is not null)
                throw new MapFormatException(map.File, p.Line, $"a second {what} (the first is on line {found.Line})");
            found = p;
        }
        return found ?? throw new MapFormatException(map.File, map.GridLine, $"the grid has no {what}");
    }

    private static void CheckReach(MapDefinition map, MapPalette palette, MapPlacement spawn, MapPlacement key, MapPlacement door)
    {
        var previous = World.CurrentOrNull;
        // The scratch world is thrown away: whether a map was checked now or earlier must not move the game's numbering.
        using var aside = EngineObject.NumberAside();
        var scratch = new World(new WorldOptions { Seed = 1 });
        try
        {
            var root = scratch.AddToScene(MapBuilder.BuildSolids(map, palette));
            var bounds = root.GetComponent<MapBounds>()!;
            var graph = new GridGraph(MapBounds.Fit(new GridGraphSettings(), bounds.center, bounds.size));
            graph.Scan();
            var reach = map.CellSize;
            var from = Stand(map, graph, spawn, reach, "the spawn marker stands on no walkable ground");
            var at = Stand(map, graph, key, reach, "the key stands on no walkable ground");
            var to = Stand(map, graph, door, reach, "the door has no walkable ground next to it");
            var path = new List<Vector3>();
            if (!graph.FindPath(from, at, path))
                throw new MapFormatException(map.File, key.Line, "the key cannot be reached from the spawn marker");
            if (!graph.FindPath(at, to, path))
                throw new MapFormatException(map.File, door.Line, "the door cannot be reached from the key");
            // An archer nobody can walk up to never joins: it would only show the player a promise the map breaks.
            foreach (var p in map.Placements)
            {
                if (p.Entry.Kind != MapEntityKind.Archer)
                    continue;
                var archer = Stand(map, graph, p, reach, "the archer stands on no walkable ground");
                if (!graph.FindPath(from, archer, path))
                    throw new MapFormatException(map.File, p.Line, "the archer cannot be reached from the spawn marker");
            }
        }
        finally
        {
            scratch.Dispose();
            previous?.MakeCurrent();
        }
    }

    // The walkable node nearest to the placement, if it lies within one cell: next to a door counts.
    private static Vector3 Stand(MapDefinition map, GridGraph graph, MapPlacement p, float reach, string reason)
    {
        var point = new Vector3(p.Position.X, 0f, p.Position.Y);
        if (graph.TryFindNearestWalkable(point, out var x, out var z))
        {
            var node = graph.NodePosition(x, z);
            if (Vector2.Distance(new Vector2(node.X, node.Z), p.Position) <= reach)
                return node;
        }
        throw new MapFormatException(map.File, p.Line, reason);
    }
}
