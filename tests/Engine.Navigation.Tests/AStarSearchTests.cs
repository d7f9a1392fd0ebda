/*
 * Checks the grid search against a slow but plain reference. Maps are drawn as strings, '#' for
 * blocked and '.' for free, and parsed into a GridGraph; the tests run its Search and read the
 * path from Search.Nodes. AssertOptimal walks that path, has LegalStep vet and price the moves,
 * and compares the sum with the length ReferenceDistance works out on its own. Other tests cover
 * corner cutting, enclosed goals and ends that lie off the walkable area.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class AStarSearchTests
{
    public static TheoryData<string[], int, int, int, int> Mazes => new()
    {
        // A wall with one way round at the far end.
        { [".....#....", ".....#....", ".....#....", ".....#....", ".........."], 1, 0, 8, 0 },
        // A cup open to the top: the goal sits inside it.
        { ["..........", "..#####...", "..#...#...", "..#...#...", "......#...", ".........."], 9, 2, 4, 3 },
        // Diagonal gaps that may not be squeezed through.
        { ["....#.....", "...#......", "..#..#....", ".#..#.....", "...#......", ".........."], 0, 0, 6, 4 },
        // Open floor: the straight octile line.
        { ["........", "........", "........", "........"], 0, 0, 7, 3 },
    };

    [Theory]
    [MemberData(nameof(Mazes))]
    public void Finds_a_legal_path_as_short_as_the_octile_optimum(string[] rows, int sx, int sz, int gx, int gz)
    {
        var g = Maps.Parse(rows);

        Assert.True(g.Search.Run(sx, sz, gx, gz));
        AssertOptimal(g, sx, sz, gx, gz);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.1f)]
    [InlineData(3, 0.2f)]
    [InlineData(4, 0.2f)]
    [InlineData(5, 0.3f)]
    [InlineData(6, 0.3f)]
    [InlineData(7, 0.4f)]
    [InlineData(8, 0.45f)]
    public void Jumping_over_open_runs_keeps_every_path_node_by_node_and_optimal_on_random_grids(int seed, float blocked)
    {
        // The seed fixes both the grid and the end points, so a failing row can be repeated. At 29
        // by 31 the grid is not square, so mixing up width and depth would show.
        var rng = new Random(seed);
        var rows = new string[31];
        for (var z = 0; z < rows.Length; z++)
            rows[z] = string.Concat(Enumerable.Range(0, 29).Select(_ => rng.NextSingle() < blocked ? '#' : '.'));
        var g = Maps.Parse(rows);

        for (var trial = 0; trial < 6; trial++)
        {
            var (sx, sz) = RandomWalkable(g, rng);
            var (gx, gz) = RandomWalkable(g, rng);
            // An infinite reference distance means that no path exists, and Run then has to return
            // false.
            var reachable = !float.IsPositiveInfinity(ReferenceDistance(g, sx, sz, gx, gz));

            Assert.Equal(reachable, g.Search.Run(sx, sz, gx, gz));
            if (reachable)
                AssertOptimal(g, sx, sz, gx, gz);
        }
    }

    /// <summary>
    /// From (0, 0) to (1, 1) the diagonal needs both side nodes free. With both blocked there is no
    /// path and the node list is empty; with one free the path goes through it, 3 nodes; with both
    /// free it is the bare diagonal, 2 nodes.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".#", "#." }, false, 0)]
    [InlineData(new[] { "..", "#." }, true, 3)]
    [InlineData(new[] { ".#", ".." }, true, 3)]
    [InlineData(new[] { "..", ".." }, true, 2)]
    public void Never_cuts_a_corner(string[] rows, bool found, int nodeCount)
    {
        var g = Maps.Parse(rows);

        Assert.Equal(found, g.Search.Run(0, 0, 1, 1));
        Assert.Equal(nodeCount, g.Search.Nodes.Count);
    }

    [Fact]
    public void An_enclosed_goal_has_no_path_and_the_search_stays_usable()
    {
        var g = Maps.Parse("........", "..###...", "..#.#...", "..###...", "........");
        // Starts with an entry, so that the check for an empty list shows a failed FindPath
        // clearing what the caller passed in.
        var waypoints = new List<Vector3> { Vector3.One };

        Assert.False(g.FindPath(Maps.Center(0, 0), Maps.Center(3, 2), waypoints));
        Assert.Empty(waypoints);
        Assert.True(g.FindPath(Maps.Center(0, 0), Maps.Center(7, 4), waypoints));
    }

    [Theory]
    [InlineData(-5f, 2.5f, 0, 2)]   // off the grid to the west: the border node level with it
    [InlineData(4.5f, 9f, 4, 4)]    // off the grid to the north
    [InlineData(3.5f, 2.5f, 3, 1)]  // inside the wall block: the nearest free node
    public void Start_and_end_off_the_walkable_area_snap_to_the_nearest_walkable_node(float px, float pz, int nx, int nz)
    {
        var g = Maps.Parse("........", "........", "...#####", "........", "........");
        var off = new Vector3(px, 0f, pz);

        // (3.5, 2.5) is the centre of a blocked node whose free neighbours (2, 2), (3, 1) and (3,
        // 3) are equally near; expecting (3, 1) pins down how that tie is settled.
        Assert.True(g.TryFindNearestWalkable(off, out var x, out var z));
        Assert.Equal((nx, nz), (x, z));
        Assert.True(g.Search.Run(off, Maps.Center(7, 0)));
        Assert.Equal(g.Index(nx, nz), g.Search.Nodes[0]);
        Assert.True(g.Search.Run(Maps.Center(7, 0), off));
        Assert.Equal(g.Index(nx, nz), g.Search.Nodes[^1]);
    }

    [Fact]
    public void A_graph_with_nothing_walkable_near_the_point_finds_no_node()
    {
        var g = Maps.Parse(Enumerable.Repeat(new string('#', 40), 40).ToArray());

        Assert.False(g.TryFindNearestWalkable(Maps.Center(20, 20), out _, out _));
        Assert.False(g.FindPath(Maps.Center(1, 1), Maps.Center(30, 30), new List<Vector3>()));
    }

    /// <summary>The last search's nodes run from start to goal in legal steps, as short as the oracle's path.</summary>
    private static void AssertOptimal(GridGraph g, int sx, int sz, int gx, int gz)
    {
        var nodes = g.Search.Nodes;
        Assert.Equal(g.Index(sx, sz), nodes[0]);
        Assert.Equal(g.Index(gx, gz), nodes[^1]);
        var length = 0f;
        for (var i = 1; i < nodes.Count; i++)
            length += LegalStep(g, nodes[i - 1], nodes[i]);
        // Compared to 4 decimals because this length is a sum of floats while the reference adds
        // up doubles.
        Assert.Equal(ReferenceDistance(g, sx, sz, gx, gz), length, 4);
    }

    private static (int X, int Z) RandomWalkable(GridGraph g, Random rng)
    {
        // Draws until it hits a free node, so the grid needs at least one or this does not return.
        while (true)
        {
            int x = rng.Next(g.Width), z = rng.Next(g.Depth);
            if (g.IsWalkable(x, z))
                return (x, z);
        }
    }

    private static float LegalStep(GridGraph g, int from, int to)
    {
        // A node's index is z * Width + x. With a width of 10, 12 is (2, 1) and 23 is (3, 2): a
        // diagonal step, which needs (3, 1) and (2, 2) free and costs the square root of 2.
        int fx = from % g.Width, fz = from / g.Width, tx = to % g.Width, tz = to / g.Width;
        int dx = tx - fx, dz = tz - fz;
        Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx | dz) != 0, $"({fx},{fz}) -> ({tx},{tz}) is not a neighbour step");
        Assert.True(g.IsWalkable(tx, tz));
        if (dx == 0 || dz == 0)
            return 1f;
        Assert.True(g.IsWalkable(fx + dx, fz) && g.IsWalkable(fx, fz + dz), $"({fx},{fz}) -> ({tx},{tz}) cuts a corner");
        return MathF.Sqrt(2f);
    }

    /// <summary>Plain Dijkstra over the same moves, as the oracle for the shortest length.</summary>
    private static float ReferenceDistance(GridGraph g, int sx, int sz, int gx, int gz)
    {
        var dist = new double[g.Width, g.Depth];
        var done = new bool[g.Width, g.Depth];
        foreach (var i in Enumerable.Range(0, g.Width))
            foreach (var j in Enumerable.Range(0, g.Depth))
                dist[i, j] = double.PositiveInfinity;
        dist[sx, sz] = 0;
        while (true)
        {
            (int X, int Z) best = (-1, -1);
            // Finds the nearest unsettled node by scanning the whole grid, with no heap or
            // heuristic. If best stays at -1, all that can be reached is settled and the goal was
            // not among it.
            for (var x = 0; x < g.Width; x++)
                for (var z = 0; z < g.Depth; z++)
                    if (!done[x, z] && !double.IsInfinity(dist[x, z]) && (best.X < 0 || dist[x, z] < dist[best.X, best.Z]))
                        best = (x, z);
            if (best.X < 0)
                return float.PositiveInfinity;
            // A distance is final only when its node is picked here, so the goal is not answered
            // at the moment it is first reached: a shorter way may still turn up.
            if (best == (gx, gz))
                return (float)dist[gx, gz];
            done[best.X, best.Z] = true;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    int nx = best.X + dx, nz = best.Z + dz;
                    // nx or nz can be -1 or one past the edge. IsWalkable has to answer false
                    // there, because dist has no such entry.
                    if ((dx | dz) == 0 || !g.IsWalkable(nx, nz))
                        continue;
                    if (dx != 0 && dz != 0 && (!g.IsWalkable(best.X + dx, best.Z) || !g.IsWalkable(best.X, best.Z + dz)))
                        continue;
                    var d = dist[best.X, best.Z] + (dx != 0 && dz != 0 ? Math.Sqrt(2) : 1);
                    // Settled nodes need no check of their own: their distance is no greater than
                    // this node's and a step adds at least 1, so d cannot be lower.
                    if (d < dist[nx, nz])
                        dist[nx, nz] = d;
                }
        }
    }
}
