using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// Navigation costs of a level: one long path across a large cluttered grid (and, as the worst case, across a
/// maze of long walls that makes the search flood most of the grid), and one fixed step of a crowd of agents
/// walking to shifting gathering points with local avoidance. All must allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private const int Agents = 300;
    private const int Side = 128;

    private static readonly Vector3 Corner = new(-31f, 0f, -31f);
    private static readonly Vector3 FarCorner = new(31f, 0f, 31f);

    private readonly List<Vector3> _waypoints = new(512);
    private GridGraph _cluttered = null!;
    private GridGraph _maze = null!;
    private World _world = null!;
    private PathAgent[] _agents = null!;
    private Vector3[] _gatherings = null!;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _cluttered = Level(Side, seed: 11, blocks: 0.1f, wallEvery: 24, wallLength: 14);
        _maze = Level(Side, seed: 11, blocks: 0.2f, wallEvery: 32, wallLength: 41);
        _world = new World(new WorldOptions { Seed = 1 });
        NavigationSystem.Of(_world).Graph = Level(64, seed: 5, blocks: 0.1f, wallEvery: 24, wallLength: 14);
        _gatherings = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f), new(0f, 0f, 0f)];
        _agents = new PathAgent[Agents];
        var rng = new Random(3);
        for (var i = 0; i < Agents; i++)
        {
            var go = new GameObject("agent");
            go.transform.position = new Vector3(rng.NextSingle() * 28f - 14f, 0f, rng.NextSingle() * 28f - 14f);
            _agents[i] = go.AddComponent<PathAgent>();
            go.AddComponent<PathSmoother>();
            go.AddComponent<LocalAvoidance>();
            _world.AddToScene(go);
        }
        for (var i = 0; i < 400; i++)
            CrowdStep();
        for (var i = 0; i < 20; i++)
        {
            PathAcrossTheGrid();
            PathThroughAMaze();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Corner to corner of a 128 × 128 grid strewn with blocks and wall segments, smoothed.</summary>
    [Benchmark]
    public int PathAcrossTheGrid()
    {
        _cluttered.FindPath(Corner, FarCorner, _waypoints, smooth: true);
        return _waypoints.Count;
    }

    /// <summary>Corner to corner of a 128 × 128 grid whose long walls leave gaps at one end only: the search floods most of it.</summary>
    [Benchmark]
    public int PathThroughAMaze()
    {
        _maze.FindPath(Corner, FarCorner, _waypoints, smooth: true);
        return _waypoints.Count;
    }

    /// <summary>One fixed step of 300 agents with avoidance, their destinations moving every two seconds.</summary>
    [Benchmark]
    public void CrowdStep()
    {
        if (_steps++ % 100 == 0)
        {
            for (var i = 0; i < _agents.Length; i++)
                _agents[i].destination = _gatherings[(i + _steps / 100) % _gatherings.Length] + new Vector3(i % 7, 0f, i % 5);
        }
        _world.Step(0.02f);
    }

    /// <summary>
    /// A square grid of half-unit nodes centred on the origin: a share of random single-node blocks, and every
    /// <paramref name="wallEvery"/> columns a wall of <paramref name="wallLength"/> nodes followed by a gap of 7.
    /// </summary>
    private static GridGraph Level(int side, int seed, float blocks, int wallEvery, int wallLength)
    {
        var g = new GridGraph(new GridGraphSettings { width = side, depth = side });
        var rng = new Random(seed);
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var wall = x % wallEvery == wallEvery / 2 && (z + x) % (wallLength + 7) >= 7;
                var block = rng.NextSingle() < blocks;
                g.SetState(x, z, wall || block ? NodeState.Blocked : NodeState.Walkable);
            }
        }
        return g;
    }
}
