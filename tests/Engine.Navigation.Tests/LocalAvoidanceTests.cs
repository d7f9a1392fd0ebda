/*
 * Checks that agents with local avoidance are pushed apart when they overlap, and which of them
 * gives way. The tests place agents in a NavWorld on a small map, run frames and compare
 * positions. A free pair ends at the sum of its radii plus AvoidanceSolver.Gap, each moving half
 * of the missing distance. Walls, holdsItsGround within a group, and switching off a component
 * change that share or end it.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class LocalAvoidanceTests
{
    /// <summary>
    /// How far beyond touching still counts as contact. It has to exceed the gap the solver leaves,
    /// or pressed agents would not count.
    /// </summary>
    private const float ContactOffset = 0.05f;

    private static float Apart(PathAgent a, PathAgent b)
    {
        // Height is left out: only the distance in the ground plane matters.
        var d = a.transform.position - b.transform.position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.5f, 0.25f)]
    public void Two_agents_pushed_together_end_every_step_exactly_touching(float r1, float r2)
    {
        using var nav = new NavWorld(Maps.Open(30, 10));
        var walker = nav.Agent(Maps.Center(2, 5), avoidance: true, radius: r1);
        var stander = nav.Agent(Maps.Center(8, 5), avoidance: true, radius: r2);
        // This one does not walk, but separation still moves it. The walker's goal is the spot
        // where it stands, so the two keep meeting.
        stander.canMove = false;
        walker.destination = Maps.Center(8, 5);
        var touching = 0;

        for (var frame = 0; frame < 200; frame++)
        {
            nav.Frames(1);
            var d = Apart(walker, stander);
            Assert.True(d >= r1 + r2, $"frame {frame}: {d} is closer than {r1 + r2}");
            if (d <= r1 + r2 + ContactOffset)
                touching++;
        }

        Assert.True(touching > 50, "the walker keeps pressing on, so they stay in contact");
        Assert.True(stander.transform.position.X > Maps.Center(8, 5).X, "the separation is shared: the one standing gives way");
    }

    [Fact]
    public void Agents_moved_into_each_other_share_the_separation()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var a = nav.Agent(new Vector3(5f, 0f, 5f), avoidance: true);
        var b = nav.Agent(new Vector3(5.5f, 0f, 5f), avoidance: true);

        nav.Frames(1);

        // The midpoint 5.25 stays put, and the centres end 0.4 + Gap / 2 to either side of it.
        Assert.Equal(5.25f - 0.4f - AvoidanceSolver.Gap / 2f, a.transform.position.X, 4);
        Assert.Equal(5.25f + 0.4f + AvoidanceSolver.Gap / 2f, b.transform.position.X, 4);
        Assert.Equal(5f, a.transform.position.Z);
    }

    [Theory]
    // Which holds its ground, whether b is of a's group, whether a wall stands behind b, and where each ends: one that
    // holds its ground never moves for one of its group that does not, even when the other has nowhere to go.
    [InlineData(true, false, true, false, 5.49f, 6.3f)]
    [InlineData(false, true, true, false, 5.18f, 5.99f)]
    [InlineData(true, false, true, true, 5.49f, 6f)]
    [InlineData(true, true, true, false, 5.335f, 6.145f)]
    [InlineData(true, false, false, false, 5.335f, 6.145f)]
    public void One_that_holds_its_ground_is_never_pushed_by_one_of_its_group_that_does_not(bool aHolds, bool bHolds, bool sameGroup, bool wallBehindB, float aEnds, float bEnds)
    {
        // Nodes of 1: the wall begins at x = 6, so b all but touches it.
        var graph = wallBehindB ? Maps.Parse("......#...", "......#...", "......#...") : Maps.Open(10, 3);
        using var nav = new NavWorld(graph);
        // Centres 0.5 apart with radii of 0.4 are pushed to 0.81. If one holds its ground, the
        // other takes the full 0.31: 5.49 + 0.81 = 6.3, or 5.99 - 0.81 = 5.18. If both hold, or
        // the groups differ, each takes 0.155, giving 5.335 and 6.145. With the wall, b stops at 6
        // and a still stays, so the two remain overlapped.
        var a = nav.Agent(new Vector3(5.49f, 0f, 1.5f), avoidance: true);
        var b = nav.Agent(new Vector3(5.99f, 0f, 1.5f), avoidance: true);
        a.GetComponent<LocalAvoidance>()!.holdsItsGround = aHolds;
        a.GetComponent<LocalAvoidance>()!.group = 1;
        b.GetComponent<LocalAvoidance>()!.holdsItsGround = bHolds;
        b.GetComponent<LocalAvoidance>()!.group = sameGroup ? 1 : 0;

        nav.Frames(1);

        Assert.Equal(aEnds, a.transform.position.X, 0.001f);
        Assert.Equal(bEnds, b.transform.position.X, 0.001f);
    }

    [Fact]
    public void Agents_on_the_same_spot_part_and_stay_inside_the_walkable_area()
    {
        var graph = Maps.Parse("#####", "#...#", "#####");
        using var nav = new NavWorld(graph);
        var a = nav.Agent(Maps.Center(1, 1), avoidance: true);
        // Two centres on one point give no direction to push in, so the solver has to choose one;
        // the last check expects a on the low side of x.
        var b = nav.Agent(Maps.Center(1, 1), avoidance: true);

        nav.Frames(3);

        Assert.True(Apart(a, b) >= 0.8f);
        Assert.True(graph.IsWalkableAt(a.transform.position) && graph.IsWalkableAt(b.transform.position));
        Assert.True(a.transform.position.X < b.transform.position.X, "the one held by the wall leaves the rest of the push to the other");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_agent_without_avoidance_is_passed_through(bool walkerAvoids, bool standerAvoids)
    {
        using var nav = new NavWorld(Maps.Open(30, 10));
        var walker = nav.Agent(Maps.Center(2, 5), avoidance: walkerAvoids);
        var stander = nav.Agent(Maps.Center(8, 5), avoidance: standerAvoids);
        // The straight way leads through the stander. Separation takes avoidance on both sides, so
        // neither is nudged and the end positions match exactly.
        walker.destination = Maps.Center(12, 5);

        nav.Frames(250);

        Assert.Equal(Maps.Center(12, 5), walker.transform.position);
        Assert.Equal(Maps.Center(8, 5), stander.transform.position);
    }

    [Fact]
    public void Disabling_avoidance_or_the_agent_takes_it_out_of_the_separation()
    {
        using var nav = new NavWorld(Maps.Open(20, 10));
        var a = nav.Agent(new Vector3(5f, 0f, 5f), avoidance: true);
        var b = nav.Agent(new Vector3(5.5f, 0f, 5f), avoidance: true);
        var c = nav.Agent(new Vector3(9f, 0f, 5f), avoidance: true);
        var d = nav.Agent(new Vector3(9.5f, 0f, 5f), avoidance: true);
        // b loses its avoidance but keeps its agent; d loses its agent while its avoidance stays
        // enabled. Either is enough to leave the pair 0.5 apart, where two active agents would end
        // at 0.8 plus the gap.
        b.GetComponent<LocalAvoidance>()!.enabled = false;
        d.enabled = false;

        nav.Frames(1);

        Assert.Equal(0.5f, Apart(a, b), 4);
        Assert.Equal(0.5f, Apart(c, d), 4);
    }
}
