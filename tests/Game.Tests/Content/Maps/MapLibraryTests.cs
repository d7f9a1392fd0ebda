/*
 * Loads the maps that come with the game and checks that they are playable, not just readable. One
 * test looks at the pools as a whole; the other runs once per map file, places a copy in a world,
 * scans it with the pathfinder and asks the resulting graph about the spot of each important
 * piece.
 */
using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Engine;
using Engine.Navigation;
using Game.Tests.Support;

namespace Game.Tests.Content.Maps;

public class MapLibraryTests
{
    [Fact]
    public void Every_embedded_map_loads_into_pools_of_at_least_twelve_named_after_their_maps()
    {
        var pools = MapLibrary.Load(MapFixtures.Palette());

        foreach (var pool in new[] { pools.Easy, pools.Medium, pools.Difficult })
        {
            Assert.True(pool.Count >= 12, $"a pool holds {pool.Count} maps");
            Assert.All(pool, m => Assert.True(m.IsTemplate));
        }
        var names = pools.Easy.Concat(pools.Medium).Concat(pools.Difficult).Select(m => m.name).ToList();
        // Names must differ across all three pools together, not only inside one.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Turns each listed file into its own test case, so a new map is covered without an edit here
    /// and a failure names its file.
    /// </summary>
    public static TheoryData<string> Files() =>
        new(new[] { "easy", "medium", "difficult" }.SelectMany(MapLibrary.Files));

    [Theory]
    [MemberData(nameof(Files))]
    public void A_map_copy_in_the_scene_fits_the_graph_and_puts_spawn_key_and_door_on_walkable_ground(string file)
    {
        var palette = MapFixtures.Palette();
        var template = MapLibrary.Build(file, MapLibrary.Read(file), palette);
        using var w = new GameWorld();
        var pathfinder = w.Spawn<Pathfinder>("Pathfinder");

        // The copy has to be in the scene before the scan, because the graph is made from what
        // stands there.
        var map = EngineObject.Instantiate(template);
        var graph = pathfinder.Scan();

        var marker = EngineObject.FindWithTag(Adventure.SpawnMarkerTag)!;
        Assert.True(graph.IsWalkableAt(marker.transform.position), "the crowd starts on walkable ground");
        var pieces = map.GetComponentsInChildren<MapPiece>(true).ToList();
        // Pieces are matched to the palette by reference, so this must be the same palette that
        // built the map. Single also fails on a missing or second key.
        var key = pieces.Single(p => p.template == palette.Key).placed!;
        Assert.True(graph.IsWalkableAt(key.transform.position), "the key stands on walkable ground");
        var door = pieces.Single(p => p.template == palette.Door).placed!.transform.position;
        // The door's own spot need not be walkable; a walkable node within 2 units of it is
        // enough.
        Assert.True(graph.TryFindNearestWalkable(door, out var x, out var z)
            && Vector3.Distance(graph.NodePosition(x, z), door) <= 2f, "walkable ground next to the door");
        Assert.All(map.GetComponentsInChildren<EnemySpawner>(true), s => Assert.NotNull(s.npcTemplate));
    }
}
