using System.Numerics;

namespace Autopilot.Tests;

/// <summary>
/// Time walked with nothing in sight counts only the frames in which the crowd moves over the ground while no enemy
/// is one its archers would aim at; the peak counts the most archers seen at once, and a new level starts both afresh.
/// </summary>
public sealed class WalkTallyTests
{
    private const double Frame = 1 / 60.0;

    // Each case: the crowd's ground speed (units a second), whether an enemy is in sight, the frame's game seconds,
    // and whether the frame counts as walking with nothing in sight.
    [Theory]
    [InlineData(4.5, false, Frame, true)]
    [InlineData(4.5, true, Frame, false)]
    [InlineData(0.0, false, Frame, false)]
    [InlineData(0.3, false, Frame, false)]
    [InlineData(0.8, false, Frame, true)]
    [InlineData(4.5, false, 0.0, false)]
    public void A_frame_counts_only_while_the_crowd_walks_with_nothing_in_sight(double speed, bool enemyInSight, double seconds, bool counts)
    {
        var tally = new WalkTally();
        var root = new Vector3(2, 0, 3);
        tally.Begin(root, 3);

        // Sixty frames along a diagonal, the height changing too: climbing a slope is no extra ground covered.
        for (var i = 1; i <= 60; i++)
        {
            var along = (float)(speed * Frame * i / Math.Sqrt(2));
            tally.Step(root + new Vector3(along, i * 0.01f, along), 3, enemyInSight, seconds);
        }

        Assert.Equal(counts ? 60 * seconds : 0, tally.WalkingSeconds, 9);
    }

    [Fact]
    public void A_level_of_walking_then_fighting_counts_the_walk_and_the_largest_crowd_and_a_new_level_starts_afresh()
    {
        var tally = new WalkTally();
        tally.Begin(Vector3.Zero, 2);
        var x = 0f;
        // Two seconds walking with nothing in sight, picking up two archers on the way.
        for (var i = 0; i < 120; i++)
            tally.Step(new Vector3(x += 0.075f, 0, 0), i < 60 ? 2 : 4, false, Frame);
        // Three seconds standing to shoot, losing three archers; then one second walking at an enemy in sight.
        for (var i = 0; i < 180; i++)
            tally.Step(new Vector3(x, 0, 0), 1, true, Frame);
        for (var i = 0; i < 60; i++)
            tally.Step(new Vector3(x += 0.075f, 0, 0), 1, true, Frame);

        Assert.Equal(2.0, tally.WalkingSeconds, 6);
        Assert.Equal(4, tally.PeakArchers);

        // The next level puts the crowd elsewhere: the jump there is no walk, and the last level's peak is forgotten.
        tally.Begin(new Vector3(50, 0, 50), 1);
        tally.Step(new Vector3(50, 0, 50), 1, false, Frame);
        Assert.Equal((0.0, 1), (tally.WalkingSeconds, tally.PeakArchers));
    }
}
