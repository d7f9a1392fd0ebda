/*
 * Drives a `PathAgent` through a `NavWorld` frame by frame and checks where it stands, what path
 * it holds and what it reports. Each test builds a small map, places an agent, sets a destination
 * or queues a push with `Move`, then calls `nav.Frames`, since nothing takes effect before a step
 * runs. Expected distances follow from the step length: 90° a second turning 1.8° in one step
 * makes a step 0.02 s, so the 0.06 walked in one step is a speed of 3.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class PathAgentTests
{
    /// <summary>
    /// Destinations here lie at height 0 while the agent walks at 1.2, so distances left to go must
    /// be taken with the height removed.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Theory]
    [InlineData(1f, 15.5f, 5.5f)]
    [InlineData(3.5f, 15.5f, 5.5f)]
    [InlineData(3.5f, 12.5f, 9.25f)]
    public void Walks_to_its_destination_at_max_speed_and_keeps_its_height(float speed, float tx, float tz)
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var agent = nav.Agent(new Vector3(2.5f, 1.2f, 5.5f), speed: speed);
        var target = new Vector3(tx, 0f, tz);
        agent.destination = target;
        var perStep = speed * NavWorld.Step;

        var previous = agent.transform.position;
        for (var frame = 0; frame < 2000 && !agent.reachedEndOfPath; frame++)
        {
            nav.Frames(1);
            var now = agent.transform.position;
            var remaining = Vector3.Distance(Flat(previous), target);
            // Each frame covers a full step or just what is left, so the agent never overshoots:
            // at 3.5 a step is 0.07, and 13 units take 185 full steps and a last one of 0.05. A
            // bend in the path would shorten the distance between two frames, so this also holds
            // the agent to a straight line.
            Assert.Equal(MathF.Min(perStep, remaining), Vector3.Distance(previous, now), 4);
            previous = now;
        }
        // Frames run on after arrival, to show that the agent rests on the target and its velocity
        // falls to zero.
        nav.Frames(20);

        Assert.Equal(target.X, agent.transform.position.X, 4);
        Assert.Equal(target.Z, agent.transform.position.Z, 4);
        Assert.Equal(1.2f, agent.transform.position.Y);
        Assert.True(agent.reachedEndOfPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Walks_around_a_wall_without_stepping_on_it()
    {
        // The first row is z = 0. The wall fills column 5 except in the last row, so the only way
        // from left to right is through z = 4.
        var graph = Maps.Parse(".....#....", ".....#....", ".....#....", ".....#....", "..........");
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(Maps.Center(1, 0));
        agent.destination = Maps.Center(8, 0);

        for (var frame = 0; frame < 500 && !agent.reachedEndOfPath; frame++)
        {
            nav.Frames(1);
            Assert.True(graph.IsWalkableAt(agent.transform.position), $"frame {frame}: {agent.transform.position}");
        }

        Assert.True(agent.reachedEndOfPath);
    }

    [Fact]
    public void No_destination_means_it_stays_and_dropping_one_stops_it()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var agent = nav.Agent(Maps.Center(2, 5));
        var start = agent.transform.position;

        nav.Frames(30);
        Assert.Equal(start, agent.transform.position);
        Assert.False(agent.hasPath);

        agent.destination = Maps.Center(15, 5);
        nav.Frames(10);
        // X and Z are overwritten and only Y keeps its value from `NoDestination`, so the agent
        // must recognise a missing destination without looking at the other two.
        agent.destination = PathAgent.NoDestination with { X = 1f, Z = 2f };
        nav.Frames(1);
        // The resting place is read one frame after the destination is dropped, so the test asks
        // for no movement from that frame on.
        var stopped = agent.transform.position;
        nav.Frames(30);

        Assert.Equal(stopped, agent.transform.position);
        Assert.True(stopped.X > start.X);
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
    }

    [Fact]
    public void Cannot_move_means_it_plans_but_stands_until_allowed()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var agent = nav.Agent(Maps.Center(2, 5));
        agent.canMove = false;
        agent.destination = Maps.Center(15, 5);
        var start = agent.transform.position;

        nav.Frames(30);
        Assert.Equal(start, agent.transform.position);
        Assert.True(agent.hasPath);
        // The path is planned although the agent stands still: from column 2 to column 15 along
        // one row is 13 units.
        Assert.Equal(13f, agent.remainingDistance, 4);

        agent.canMove = true;
        nav.Frames(1);
        Assert.Equal(start.X + 0.06f, agent.transform.position.X, 4);
    }

    [Fact]
    public void Move_slides_along_a_wall_and_never_leaves_the_walkable_area()
    {
        var graph = Maps.Parse("..........", "..........", "..........", "##########");
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(new Vector3(1.5f, 0f, 2.5f));
        agent.canMove = false; // a push moves the agent even while it may not walk

        for (var frame = 0; frame < 40; frame++)
        {
            agent.Move(new Vector3(0.05f, 0f, 0.05f));
            nav.Frames(1);
            Assert.True(graph.IsWalkableAt(agent.transform.position), $"frame {frame}: {agent.transform.position}");
        }

        // Forty pushes of 0.05 add up to 2 on each axis. X gets all of it, 1.5 to 3.5, while Z
        // would reach 4.5 but is held at the wall from z = 3. It must stay below 3, because a
        // point exactly on the edge already belongs to the wall's row.
        Assert.Equal(3.5f, agent.transform.position.X, 4);
        Assert.True(agent.transform.position.Z is > 2.99f and < 3f);
    }

    [Fact]
    public void Move_into_a_corner_stops_at_both_walls()
    {
        var graph = Maps.Parse("...#", "...#", "####");
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(Maps.Center(1, 0));

        // One push far longer than the room, aimed at a point beyond the map: it must be cut at x
        // = 3 and z = 2 separately, not jump over the wall nodes or be refused whole.
        agent.Move(new Vector3(5f, 0f, 5f));
        nav.Frames(1);

        var p = agent.transform.position;
        Assert.True(graph.IsWalkableAt(p));
        Assert.True(p.X is > 2.99f and < 3f && p.Z is > 1.99f and < 2f, $"{p}");
    }

    [Theory]
    // A push of 0.1 toward (dx, dz) from beside a wall at z = 3: what share of it the walkable area lets through.
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.7071f)]
    [InlineData(0f, 0f, 1f)]
    public void The_agent_reports_how_much_of_its_move_the_walls_let_through(float dx, float dz, float share)
    {
        var graph = Maps.Parse("..........", "..........", "..........", "##########");
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(new Vector3(4.5f, 0f, 2.9999f));
        // Normalizing a zero vector gives NaN, so the row without a push passes zero itself. Its
        // expected share is 1: nothing was asked for, so nothing was held back.
        var push = dx == 0f && dz == 0f ? Vector3.Zero : Vector3.Normalize(new Vector3(dx, 0f, dz)) * 0.1f;

        agent.Move(push);
        nav.Frames(1);

        // The share is the length moved over the length asked. On the diagonal 0.0707 of the 0.1
        // runs along the wall, giving 0.7071. The agent starts 0.0001 short of the wall, and that
        // gap is at most a thousandth of the push, within the tolerance.
        Assert.Equal(share, agent.moveShare, 0.001f);
    }

    [Fact]
    public void Moves_accumulate_until_the_next_step_and_apply_once()
    {
        using var nav = new NavWorld(Maps.Open(10, 10));
        var agent = nav.Agent(Maps.Center(2, 2));

        agent.Move(new Vector3(0.5f, 0f, 0f));
        agent.Move(new Vector3(0f, 0f, 0.25f));
        Assert.Equal(Maps.Center(2, 2), agent.transform.position);
        // Three frames run but the sum of both pushes may show only once, so the first step must
        // clear what it has applied.
        nav.Frames(3);

        Assert.Equal(Maps.Center(2, 2) + new Vector3(0.5f, 0f, 0.25f), agent.transform.position);
    }

    [Fact]
    public void Replans_at_once_when_the_destination_moves_far_and_periodically_for_small_moves()
    {
        using var nav = new NavWorld(Maps.Open(20, 12));
        var agent = nav.Agent(Maps.Center(2, 5));
        agent.destination = Maps.Center(15, 5);
        nav.Frames(1);
        // The period starts at a phase of the agent's own; the nudge comes just after its next periodic replan, so
        // however many objects were made before this one, the nudge is not met by a periodic replan at once.
        var phase = (agent.InstanceId * PathAgent.PhaseStep % 1f) * agent.repathRate;
        // Runs to the end of the agent's current period and one frame more. With a period of 0.5 s
        // and a phase of 0.2 s, for instance, 0.3 s are left, which is 15 steps, so 16 frames.
        nav.Frames((int)MathF.Ceiling((agent.repathRate - phase) / NavWorld.Step) + 1);

        var nudged = Maps.Center(15, 5) + new Vector3(0f, 0f, 0.5f);
        agent.destination = nudged;
        nav.Frames(1);
        // Half a unit is too small a change to replan for at once, so the path still ends at the
        // old destination. The 25 frames that follow, 0.5 s, must contain the periodic replan that
        // picks it up.
        Assert.Equal(Maps.Center(15, 5), agent.waypoints[^1]);
        nav.Frames(25);
        Assert.Equal(nudged, agent.waypoints[^1]);

        agent.destination = Maps.Center(2, 10);
        nav.Frames(1);
        Assert.Equal(Maps.Center(2, 10), agent.waypoints[^1]);
    }

    [Fact]
    public void Replans_when_the_graph_is_rescanned()
    {
        var open = Maps.Open(12, 6);
        using var nav = new NavWorld(open);
        var agent = nav.Agent(Maps.Center(1, 2));
        agent.destination = Maps.Center(10, 2);
        nav.Frames(2);
        Assert.Equal(2, agent.waypoints.Count);

        // The blocked node lies on the straight line along row 2. Nothing tells the agent about
        // it: changing the state of one node in the graph must be enough for it to plan again on
        // the next step.
        open.SetState(5, 2, NodeState.Blocked);
        nav.Frames(1);

        Assert.True(agent.waypoints.Count > 2, "the new wall node must bend the path");
    }

    [Fact]
    public void Time_scale_zero_runs_no_step_so_agents_stand()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var agent = nav.Agent(Maps.Center(2, 5));
        agent.destination = Maps.Center(15, 5);
        nav.World.Time.timeScale = 0f;
        var start = agent.transform.position;

        // The agent has both a destination and a waiting push, so standing still for 50 frames
        // means that neither was acted on.
        agent.Move(Vector3.UnitZ);
        nav.Frames(50);
        Assert.Equal(start, agent.transform.position);

        nav.World.Time.timeScale = 1f;
        nav.Frames(1);
        Assert.NotEqual(start, agent.transform.position);
    }

    [Fact]
    public void A_disabled_agent_neither_moves_nor_plans_and_rejoins_in_creation_order()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var first = nav.Agent(Maps.Center(2, 2));
        var second = nav.Agent(Maps.Center(2, 7));
        first.destination = Maps.Center(15, 2);
        // This push is still waiting when the agent is disabled. It must be dropped, not kept for
        // later: after the agent is enabled again its Z is unchanged and X grows by one walking
        // step only.
        first.Move(Vector3.UnitZ);
        first.enabled = false;
        var start = first.transform.position;

        nav.Frames(30);
        Assert.Equal(start, first.transform.position);
        Assert.False(first.hasPath);
        Assert.Equal([second], nav.Navigation.Agents);

        first.enabled = true;
        nav.Frames(1);
        // The agent enabled last comes first, because the list follows creation and not the order
        // of joining.
        Assert.Equal([first, second], nav.Navigation.Agents);
        Assert.Equal(start.X + 0.06f, first.transform.position.X, 4);
        Assert.Equal(start.Z, first.transform.position.Z);
    }

    [Fact]
    public void Turns_toward_its_motion_at_rotation_speed_unless_told_not_to()
    {
        using var nav = new NavWorld(Maps.Open(40, 10));
        var agent = nav.Agent(Maps.Center(2, 5));
        agent.rotationSpeed = 90f;
        agent.destination = Maps.Center(35, 5);

        nav.Frames(1);
        Assert.Equal(1.8f, Rotations.HeadingDegrees(agent.transform.forward), 3);
        // Fifty frames at 1.8° make the quarter turn from +Z to +X, the direction of travel. They
        // cover 3 of the 33 units, so the agent is still walking when its own turning is switched
        // off.
        nav.Frames(49);
        Assert.Equal(90f, Rotations.HeadingDegrees(agent.transform.forward), 3);

        agent.updateRotation = false;
        agent.rotation = Rotations.Yaw(200f);
        nav.Frames(10);
        Assert.Equal(200f, Rotations.HeadingDegrees(agent.transform.forward), 3);
    }

    [Fact]
    public void Without_a_graph_it_walks_straight_to_its_destination()
    {
        using var nav = new NavWorld(null);
        var agent = nav.Agent(new Vector3(-40f, 0f, 0f));
        // The height of 5 must be ignored: the agent ends at its own height of 0. The 3 units
        // along Z take 50 of the 100 frames.
        agent.destination = new Vector3(-40f, 5f, 3f);

        nav.Frames(100);

        Assert.Equal(new Vector3(-40f, 0f, 3f), agent.transform.position);
    }

    [Fact]
    public void An_unreachable_destination_leaves_the_agent_without_a_path()
    {
        // Node (3, 2) is free itself but walled in on all sides. The agent must stay where it is
        // rather than walk to the nearest point it can reach, and 40 frames leave room for a
        // periodic replan as well.
        var graph = Maps.Parse("........", "..###...", "..#.#...", "..###...", "........");
        using var nav = new NavWorld(graph);
        var agent = nav.Agent(Maps.Center(0, 0));
        agent.destination = Maps.Center(3, 2);

        nav.Frames(40);

        Assert.False(agent.hasPath);
        Assert.Equal(Maps.Center(0, 0), agent.transform.position);
    }
}
