using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Engine;
using Engine.Navigation;
using Game.Tests.Support;

namespace Game.Tests.Content.Maps;

/// <summary>
/// The medium maps are fights along the crowd's way, not walks: each spawner wakes as the crowd walks from the spawn
/// marker to the key and on to the door, and both the key and the door have something to fight within the crowd's
/// sight of them.
/// </summary>
public class MediumMapTests
{
    // How far the crowd sees enemies (the crowd's detection range).
    private const float CrowdSight = 10f;

    public static TheoryData<string> Files() => new(MapLibrary.Files("medium"));

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_spawner_wakes_on_the_way_from_the_spawn_to_the_key_and_the_door(string file)
    {
        var (spawners, _, route, _, _) = Scene(file);

        foreach (var spawner in spawners)
        {
            var at = spawner.transform.position;
            var nearest = Nearest(route, at);
            Assert.True(nearest <= spawner.activateDistance,
                $"{file}: the spawner at ({at.X}, {at.Z}) wakes within {spawner.activateDistance} units but the crowd's way passes {nearest:0.0} from it");
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_key_and_the_door_each_have_a_guard_in_the_crowds_sight(string file)
    {
        var (spawners, enemies, _, key, door) = Scene(file);
        var guards = spawners.Select(s => s.transform.position).Concat(enemies).ToList();

        Assert.True(Nearest(guards, key) <= CrowdSight, $"{file}: nothing guards the key");
        Assert.True(Nearest(guards, door) <= CrowdSight, $"{file}: nothing guards the door");
    }

    private static (List<EnemySpawner> Spawners, List<Vector3> Enemies, List<Vector3> Route, Vector3 Key, Vector3 Door) Scene(string file)
    {
        var palette = MapFixtures.Palette();
        var template = MapLibrary.Build(file, MapLibrary.Read(file), palette);
        using var w = new GameWorld();
        var pathfinder = w.Spawn<Pathfinder>("Pathfinder");
        var map = EngineObject.Instantiate(template);
        var graph = pathfinder.Scan();

        var pieces = map.GetComponentsInChildren<MapPiece>(true).ToList();
        var enemyTemplates = palette.Enemies.Values.ToHashSet();
        var enemies = pieces.Where(p => p.template is { } t && enemyTemplates.Contains(t)).Select(p => p.transform.position).ToList();
        var spawn = EngineObject.FindWithTag(Adventure.SpawnMarkerTag)!.transform.position;
        var key = pieces.Single(p => p.template == palette.Key).placed!.transform.position;
        var door = pieces.Single(p => p.template == palette.Door).placed!.transform.position;
        Assert.True(graph.TryFindNearestWalkable(door, out var dx, out var dz));

        var route = new List<Vector3>();
        var leg = new List<Vector3>();
        Assert.True(graph.FindPath(spawn, key, leg), $"{file}: no way to the key");
        route.AddRange(leg);
        Assert.True(graph.FindPath(key, graph.NodePosition(dx, dz), leg), $"{file}: no way to the door");
        route.AddRange(leg);
        return (map.GetComponentsInChildren<EnemySpawner>(true).ToList(), enemies, Dense(route), key, door);
    }

    // Points every half unit along the waypoints, so a long straight leg is measured along its whole length.
    private static List<Vector3> Dense(List<Vector3> waypoints)
    {
        var points = new List<Vector3>();
        for (var i = 1; i < waypoints.Count; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(waypoints[i - 1], waypoints[i]) / 0.5f));
            for (var s = 0; s < steps; s++)
                points.Add(Vector3.Lerp(waypoints[i - 1], waypoints[i], s / (float)steps));
        }
        points.AddRange(waypoints.TakeLast(1));
        return points;
    }

    private static float Nearest(IEnumerable<Vector3> points, Vector3 at) =>
        points.Select(p => new Vector2(p.X - at.X, p.Z - at.Z).Length()).DefaultIfEmpty(float.MaxValue).Min();
}
