/*
 * Checks how a scan turns a level into walkable, margin and blocked nodes, and which settings a
 * graph accepts. Level describes floors and walls as rectangles in a RectProbe; Scan reads it, and
 * the tests ask for the state of the node under a world point. Two tests change the walls and scan
 * again: through a Pathfinder, which puts a new graph in place of the old, and on a graph
 * directly, which is updated in place.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class GridScanTests
{
    private static readonly GridGraphSettings Area = new() { center = new Vector3(5f, 0f, 5f), width = 20, depth = 20 };

    /// <summary>A 10 × 10 floor with a gap at its north-east corner, a raised ledge, and a wall across x 4..5, z 0..6.</summary>
    private static RectProbe Level() => new RectProbe()
        .Floor(0f, 0f, 10f, 7f)
        .Floor(0f, 7f, 7f, 10f)
        .Floor(8f, 7f, 10f, 10f, y: 2f)
        .Wall(4f, 0f, 5f, 6f);

    /// <summary>
    /// The gap is the strip x 7..8, z 7..10, which none of the floor rectangles covers.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 3.25f, NodeState.Walkable)] // 0.75 from the wall
    [InlineData(3.75f, 3.25f, NodeState.Margin)]   // 0.25 from the wall: closer than the agent's radius
    [InlineData(4.25f, 3.25f, NodeState.Blocked)]  // inside the wall
    [InlineData(4.75f, 6.25f, NodeState.Margin)]   // just past the wall's end
    [InlineData(4.25f, 6.75f, NodeState.Walkable)] // 0.75 beyond the end, straight up
    [InlineData(7.25f, 8.25f, NodeState.Blocked)]  // over the gap
    [InlineData(9.25f, 8.25f, NodeState.Blocked)]  // a ledge far above the floor height
    [InlineData(9.25f, 2.25f, NodeState.Walkable)]
    public void Scan_marks_walls_their_margins_and_gaps(float x, float z, NodeState expected)
    {
        var g = new GridGraph(Area);

        g.Scan(Level());

        Assert.True(g.TryGetNode(new Vector3(x, 0f, z), out var nx, out var nz));
        Assert.Equal(expected, g.StateOf(nx, nz));
    }

    [Fact]
    public void Floor_height_is_taken_from_the_surface_found()
    {
        var settings = Area;
        // The ledge's height of 2 lies within a tolerance of 3, so the spot that is blocked under
        // the default settings becomes walkable.
        settings.floorTolerance = 3f;
        var g = new GridGraph(settings);

        g.Scan(Level());

        g.TryGetNode(new Vector3(9.25f, 0f, 8.25f), out var x, out var z);
        Assert.Equal(NodeState.Walkable, g.StateOf(x, z));
        Assert.Equal(2f, g.NodePosition(x, z).Y);
    }

    [Fact]
    public void Rescan_through_the_pathfinder_after_moving_a_wall_replaces_the_graph()
    {
        using var nav = new NavWorld(null);
        var go = new GameObject("pathfinder");
        var pathfinder = go.AddComponent<Pathfinder>();
        pathfinder.graph = Area;
        nav.World.AddToScene(go);
        var level = Level();
        var oldWall = new Vector3(4.25f, 0f, 3.25f);
        var newWall = new Vector3(7.25f, 0f, 3.25f);

        var first = pathfinder.Scan(level);
        // Moves the wall from x 4..5 to x 7..8 in the level only; a graph learns of it at the next
        // scan.
        level.Walls[0] = (7f, 0f, 8f, 6f, 0f, 3f);
        var second = pathfinder.Scan(level);

        Assert.Same(second, nav.Navigation.Graph);
        Assert.Same(second, pathfinder.Graph);
        // The first graph keeps its old marks after the second scan, so code that holds on to it
        // has to fetch the new one to see the move.
        Assert.False(first.IsWalkableAt(oldWall));
        Assert.True(first.IsWalkableAt(newWall));
        Assert.True(second.IsWalkableAt(oldWall));
        Assert.False(second.IsWalkableAt(newWall));
    }

    [Fact]
    public void Rescanning_a_graph_in_place_bumps_its_version()
    {
        var g = new GridGraph(Area);
        var level = Level();
        g.Scan(level);
        var version = g.Version;
        level.Walls.Clear();

        g.Scan(level);

        // The graph is the same object after a rescan, so the version is what shows a holder that
        // its nodes were scanned anew.
        Assert.True(g.Version > version);
        Assert.True(g.IsWalkableAt(new Vector3(4.25f, 0f, 3.25f)));
    }

    /// <summary>
    /// 2049 × 2048 is 2048 nodes over the limit. int.MaxValue × 2 wraps to -2 in int arithmetic,
    /// which an upper bound alone would let through, and NaN fails every ordered comparison, so a
    /// check for nodeSize &lt;= 0 would not catch it.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0.5f)]
    [InlineData(4, 0, 0.5f)]
    [InlineData(4, 4, 0f)]
    [InlineData(4, 4, float.NaN)]
    [InlineData(4, 4, float.PositiveInfinity)]
    [InlineData(2049, 2048, 0.5f)]
    [InlineData(500_002, 500_002, 0.5f)] // the product overflows an int
    [InlineData(int.MaxValue, 2, 0.5f)]
    public void Invalid_settings_fail_at_construction(int width, int depth, float nodeSize)
    {
        var s = new GridGraphSettings { width = width, depth = depth, nodeSize = nodeSize };

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new GridGraph(s));
        Assert.Contains("GridGraph", e.Message);
    }

    [Fact]
    public void The_largest_graph_allowed_can_be_built()
    {
        // 2048 × 2048 = 4,194,304 nodes: the limit itself is still allowed.
        var g = new GridGraph(new GridGraphSettings { width = 2048, depth = 2048 });

        Assert.Equal(GridGraphSettings.MaxNodes, g.NodeCount);
    }
}
