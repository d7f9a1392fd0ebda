using System.Numerics;
using Engine.Navigation;

namespace Autopilot.Tests;

/// <summary>The bot's patience with side goals: what it chases in all is given up, however the frames interleave.</summary>
public sealed class SideGoalTests
{
    private const float Frame = 1f / 60f;
    private const float Patience = 12f;
    private static readonly Vector3 s_pickup = new(13.9f, 0f, 3.3f);

    // Every nth frame chases the pickup; the frames between go to the door. A pickup at the edge of reach is chased
    // every other frame, one behind a wall now and then.
    [Theory]
    [InlineData(1, 13f)]
    [InlineData(2, 25f)]
    [InlineData(5, 61f)]
    public void A_side_goal_chased_on_and_off_is_given_up_once_its_chased_time_adds_up(int every, float seconds)
    {
        var goals = new SideGoals(Patience);
        var frames = (int)(seconds / Frame);

        for (var i = 0; i < frames; i++)
        {
            if (i % every == 0)
                goals.Chase(s_pickup, Frame);
        }

        Assert.True(goals.IsGivenUp(s_pickup + new Vector3(0.5f, 0f, 0.5f)));
        Assert.False(goals.IsGivenUp(s_pickup + new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void Switching_between_two_side_goals_starts_each_chase_afresh()
    {
        var goals = new SideGoals(Patience);
        var other = s_pickup + new Vector3(10f, 0f, 0f);

        for (var i = 0; i < (int)(20f / Frame); i++)
            goals.Chase(i / 600 % 2 == 0 ? s_pickup : other, Frame);

        Assert.Empty(goals.GivenUp);
    }

    [Fact]
    public void The_goal_being_chased_stays_wanted_beyond_reach_until_it_is_given_up_or_forgotten()
    {
        var goals = new SideGoals(Patience);
        var near = s_pickup + new Vector3(0f, 0f, 17.9f);
        var far = s_pickup + new Vector3(0f, 0f, 18.1f);
        Assert.True(goals.Wants(s_pickup, near, 18f));
        Assert.False(goals.Wants(s_pickup, far, 18f));

        goals.Chase(s_pickup, Frame);
        Assert.True(goals.Wants(s_pickup, far, 18f));

        goals.Clear();
        Assert.False(goals.Wants(s_pickup, far, 18f));
    }

    // Every level scans a graph of its own and each new graph starts at the same version, so the version alone
    // cannot tell two levels apart: a pickup given up on one map must not be skipped where the next map has one.
    [Fact]
    public void What_is_given_up_on_one_level_is_forgotten_on_the_next_and_kept_within_a_level()
    {
        var goals = new SideGoals(Patience);
        var first = new GridGraph(new GridGraphSettings());
        var next = new GridGraph(new GridGraphSettings());
        Assert.Equal(first.Version, next.Version);

        Assert.True(goals.Enter(first));
        for (var i = 0; i < (int)(13f / Frame); i++)
            goals.Chase(s_pickup, Frame);
        Assert.True(goals.IsGivenUp(s_pickup));

        Assert.False(goals.Enter(first));
        Assert.True(goals.IsGivenUp(s_pickup));

        Assert.True(goals.Enter(next));
        Assert.False(goals.IsGivenUp(s_pickup));
        Assert.Empty(goals.GivenUp);
    }
}
