using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

/// <summary>
/// A push held into an obstacle for two seconds at 3 units a second, on graphs of unit nodes: the agent keeps the
/// part of the push along the obstacle's surface and never stands on a node it may not enter.
/// </summary>
public sealed class SlideTests
{
    private const int Frames = 100;
    private const float Speed = 3f;

    // The obstacles, each with its centre and the outward normal at the point the push aims at.
    private static GridGraph Obstacle(string kind, out Vector2 contact, out Vector2 normal)
    {
        switch (kind)
        {
            case "wall":
                normal = -Vector2.UnitY;
                contact = new Vector2(10f, 8f);
                return Graph(24, 14, (x, z) => z >= 8);
            case "wall end":
                // The push meets the wall's face a node short of its end, leaning toward the end, and goes on round it.
                normal = -Vector2.UnitY;
                contact = new Vector2(13f, 6f);
                return Graph(24, 14, (x, z) => z >= 6 && x is >= 8 and < 14);
            default:
                // A round prop as the scan leaves it: a disc of nodes, its face met straight on the grid's axes or
                // on the diagonal, where its outline is all steps.
                var centre = new Vector2(12f, 10f);
                var turn = kind == "disc, diagonal" ? 225f : 180f;
                normal = Direction(turn);
                contact = centre + normal * 2.7f;
                return Graph(24, 20, (x, z) => Vector2.Distance(new Vector2(x + 0.5f, z + 0.5f), centre) < 2.6f);
        }
    }

    [Theory]
    [InlineData("wall", 20f)]
    [InlineData("wall", 45f)]
    [InlineData("wall", 70f)]
    [InlineData("wall end", -20f)]
    [InlineData("wall end", -70f)]
    [InlineData("disc", 20f)]
    [InlineData("disc", -20f)]
    [InlineData("disc", 45f)]
    [InlineData("disc", 70f)]
    [InlineData("disc, diagonal", 20f)]
    [InlineData("disc, diagonal", -20f)]
    [InlineData("disc, diagonal", 45f)]
    [InlineData("disc, diagonal", -70f)]
    public void A_push_at_an_angle_keeps_moving_along_the_obstacle(string kind, float degrees)
    {
        var graph = Obstacle(kind, out var contact, out var n);
        var tangent = Rotate(-n, 90f);
        var push = Rotate(-n, degrees);
        using var nav = new NavWorld(graph);
        var start = contact - push;
        var agent = nav.Agent(new Vector3(start.X, 0f, start.Y));

        Push(nav, agent, graph, push, Frames);

        var p = agent.transform.position;
        var along = Vector2.Dot(new Vector2(p.X, p.Z) - start, tangent) * MathF.Sign(degrees);
        var share = Speed * Frames * NavWorld.Step * MathF.Abs(MathF.Sin(degrees * MathF.PI / 180f));
        Assert.True(along >= 0.8f * share, $"{kind} at {degrees}°: {along:0.00} along the obstacle of the push's {share:0.00}, ended at {p}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    public void A_push_into_a_concave_corner_settles_against_both_walls(float degrees)
    {
        // The wall ahead meets a wall on the right; the push leans toward it.
        var graph = Graph(16, 12, (x, z) => z >= 8 || x >= 10);
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(new Vector3(6f, 0f, 6f));
        var push = Rotate(Vector2.UnitY, -degrees);

        Push(nav, agent, graph, push, 250);
        var settled = agent.transform.position;
        Push(nav, agent, graph, push, 25, (frame, p) =>
            Assert.True(Vector3.Distance(p, settled) < 1e-5f, $"frame {frame}: moved from {settled} to {p}"));

        Assert.True(settled.X is > 9.99f and < 10f && settled.Z is > 7.99f and < 8f, $"settled at {settled}");
    }

    [Theory]
    [InlineData("wall", 0f)]
    [InlineData("wall", 3f)]
    [InlineData("wall", -3f)]
    [InlineData("disc", 0f)]
    [InlineData("disc", 3f)]
    [InlineData("disc, diagonal", 0f)]
    [InlineData("disc, diagonal", -3f)]
    public void A_push_all_but_straight_on_stops_or_goes_one_way_only(string kind, float degrees)
    {
        var graph = Obstacle(kind, out var contact, out var n);
        var push = Rotate(-n, degrees);
        var tangent = Rotate(-n, 90f);
        using var nav = new NavWorld(graph);
        var start = contact - push;
        var agent = nav.Agent(new Vector3(start.X, 0f, start.Y));
        Push(nav, agent, graph, push, 25);
        var met = agent.transform.position;
        Assert.True(Vector2.Distance(new Vector2(met.X, met.Z), contact) < 0.5f, $"{kind} at {degrees}°: met the obstacle at {met}, not at {contact}");

        var way = 0f;
        var last = Vector2.Dot(new Vector2(met.X, met.Z), tangent);
        Push(nav, agent, graph, push, 75, (frame, p) =>
        {
            var at = Vector2.Dot(new Vector2(p.X, p.Z), tangent);
            var moved = at - last;
            last = at;
            if (MathF.Abs(moved) < 1e-5f)
                return;
            if (way == 0f)
                way = MathF.Sign(moved);
            Assert.True(MathF.Sign(moved) == way, $"{kind} at {degrees}°, frame {frame}: turned back to {p}");
        });

        if (degrees == 0f && kind != "disc, diagonal")
            Assert.Equal(0f, way);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(70f)]
    [InlineData(-45f)]
    public void A_diagonal_wall_one_node_thick_is_never_crossed(float degrees)
    {
        // Nodes that touch only at their corners: the line between them is no way through.
        var graph = Graph(16, 16, (x, z) => x == z);
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(new Vector3(9f, 0f, 5f));
        var push = Rotate(Vector2.Normalize(new Vector2(-1f, 1f)), degrees);

        Push(nav, agent, graph, push, Frames, (frame, p) =>
            Assert.True(p.X > p.Z, $"frame {frame}: crossed to {p}"));
    }

    private static void Push(NavWorld nav, PathAgent agent, GridGraph graph, Vector2 push, int frames, Action<int, Vector3>? check = null)
    {
        var delta = new Vector3(push.X, 0f, push.Y) * (Speed * NavWorld.Step);
        for (var frame = 0; frame < frames; frame++)
        {
            agent.Move(delta);
            nav.Frames(1);
            var p = agent.transform.position;
            Assert.True(graph.IsWalkableAt(p), $"frame {frame}: on a node it may not enter at {p}");
            check?.Invoke(frame, p);
        }
    }

    private static GridGraph Graph(int width, int depth, Func<int, int, bool> blocked) =>
        Maps.Parse(Enumerable.Range(0, depth)
            .Select(z => new string(Enumerable.Range(0, width).Select(x => blocked(x, z) ? '#' : '.').ToArray()))
            .ToArray());

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    // Turns v by degrees, counter-clockwise seen from above.
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var d = Direction(degrees);
        return new Vector2(v.X * d.X - v.Y * d.Y, v.X * d.Y + v.Y * d.X);
    }
}
