/*
 * Checks that the manual clock keeps its time until advanced or set, stays in UTC, and refuses
 * negative, NaN and local values.
 */
namespace Engine.Tests;

public sealed class WallClockTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Manual_clock_moves_only_when_told()
    {
        var clock = new ManualWallClock(Start);
        clock.Advance(1.5);
        clock.Advance(TimeSpan.FromMinutes(2));

        // 1.5 s plus 2 minutes (120 s) makes 121.5 s.
        Assert.Equal(Start.AddSeconds(121.5), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        // Set may move the clock backwards, which Advance refuses to do.
        clock.Set(Start);
        Assert.Equal(Start, clock.UtcNow);
    }

    [Fact]
    public void Manual_clock_refuses_going_back_by_advance_and_local_times()
    {
        var clock = new ManualWallClock(Start);

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1.0));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(double.NaN));
        Assert.Throws<ArgumentException>(() => clock.Set(DateTime.SpecifyKind(Start, DateTimeKind.Local)));
    }
}
