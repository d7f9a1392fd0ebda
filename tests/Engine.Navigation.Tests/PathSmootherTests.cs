/*
 * Compares paths from `GridGraph.FindPath` with and without smoothing, and tests the `LineOfSight`
 * check on its own. A smoothed path must keep both ends, have fewer points, be no longer than the
 * raw one and stay over walkable nodes. The last rule is checked by sampling the segments, so an
 * error in the line check cannot hide itself.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class PathSmootherTests
{
    [Fact]
    public void Across_open_floor_only_the_two_ends_remain()
    {
        var g = Maps.Open(12, 6);
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();
        var from = new Vector3(0.3f, 0f, 0.4f);
        var to = new Vector3(11.2f, 0f, 4.9f);

        g.FindPath(from, to, raw);
        g.FindPath(from, to, smooth, smooth: true);

        Assert.True(raw.Count > 3);
        Assert.Equal([from, to], smooth);
    }

    /// <summary>
    /// Each row is a map, then the start's x and z and the end's x and z. The maps are a plain
    /// wall, a hooked passage around a pocket, and two diagonal walls whose nodes touch only at
    /// corners, where a line slipping between them would count as a crossing.
    /// </summary>
    public static TheoryData<string[], float, float, float, float> Walls => new()
    {
        { [".....#....", ".....#....", ".....#....", ".....#....", ".........."], 1.5f, 0.5f, 8.5f, 0.5f },
        { ["..........", "..#######.", "........#.", "..#####.#.", "..#...#.#.", "..#.....#.", ".........."], 4.5f, 4.5f, 0.5f, 0.5f },
        { ["....#.....", "...#......", "..#..#....", ".#..#.....", "...#......", ".........."], 0.5f, 0.5f, 6.5f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Removes_corners_but_never_crosses_a_wall(string[] rows, float fx, float fz, float tx, float tz)
    {
        var g = Maps.Parse(rows);
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();
        var from = new Vector3(fx, 0f, fz);
        var to = new Vector3(tx, 0f, tz);

        Assert.True(g.FindPath(from, to, raw));
        Assert.True(g.FindPath(from, to, smooth, smooth: true));

        Assert.True(smooth.Count >= 3, "a wall stands between the ends, so a corner must stay");
        Assert.True(smooth.Count < raw.Count);
        Assert.Equal(from, smooth[0]);
        Assert.Equal(to, smooth[^1]);
        // The allowance covers rounding in the two sums.
        Assert.True(Length(smooth) <= Length(raw) + 1e-4f);
        for (var i = 1; i < smooth.Count; i++)
            AssertStaysOnFloor(g, smooth[i - 1], smooth[i]);
    }

    [Theory]
    [InlineData(new[] { "...", "..#", ".#." }, 0.5f, 0.5f, 2.5f, 2.5f, false)] // exactly through the corner where two walls meet
    [InlineData(new[] { "...", "...", "..." }, 0.5f, 0.5f, 2.5f, 2.5f, true)]
    [InlineData(new[] { "...", ".#.", "..." }, 0.5f, 0.5f, 2.5f, 0.5f, true)]
    [InlineData(new[] { "...", ".#.", "..." }, 0.5f, 0.5f, 0.5f, 2.5f, true)]
    [InlineData(new[] { "...", ".#.", "..." }, 0.5f, 1.6f, 2.5f, 2.2f, false)] // grazes the wall node on the way
    [InlineData(new[] { "...", ".#.", "..." }, 0.5f, 0.5f, 5.5f, 0.5f, false)] // runs off the graph
    public void Line_of_sight_needs_every_touched_node_free(string[] rows, float ax, float az, float bx, float bz, bool clear)
    {
        var g = Maps.Parse(rows);

        // Sight must not depend on direction, so each line is tested both ways. The grazing line
        // rises 0.3 per unit: it enters the wall node at x = 1, z = 1.75 and leaves it at about x
        // = 1.83.
        Assert.Equal(clear, g.LineOfSight(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz)));
        Assert.Equal(clear, g.LineOfSight(new Vector3(bx, 0f, bz), new Vector3(ax, 0f, az)));
    }

    private static void AssertStaysOnFloor(GridGraph g, Vector3 a, Vector3 b)
    {
        // Dense samples, independent of the line walk: every point of the segment lies over a walkable node.
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            var p = Vector3.Lerp(a, b, t);
            Assert.True(g.IsWalkableAt(p), $"the segment {a} -> {b} crosses a blocked node at {p}");
        }
    }

    /// <summary>
    /// Adds up the straight pieces between neighbouring points; an empty list or a single point
    /// gives 0.
    /// </summary>
    private static float Length(List<Vector3> points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
            sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }
}
