namespace Desktop.Tests.Replay;

/// <summary>The watched replay's pace: real time owes recorded frames at the chosen speed, none while paused, and the speed stays within its bounds.</summary>
public sealed class ReplaySpeedTests
{
    [Theory]
    [InlineData(0, false, 0.1f, 1f, 6)]
    [InlineData(1, false, 0.1f, 2f, 12)]
    [InlineData(-1, false, 0.1f, 0.5f, 3)]
    [InlineData(9, false, 5f, 16f, 96)]     // a long frame (a dragged window) catches up by a tenth of a second at most
    [InlineData(-9, false, 0.1f, 0.25f, 2)]
    [InlineData(3, true, 0.1f, 8f, 0)]
    public void Real_time_owes_frames_at_the_speed_within_its_bounds_and_none_while_paused(int steps, bool paused, float realSeconds, float factor, int frames)
    {
        var speed = new ReplaySpeed();
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            if (steps > 0)
                speed.Faster();
            else
                speed.Slower();
        }
        if (paused)
            speed.TogglePause();

        speed.Pass(realSeconds);
        var played = 0;
        while (speed.Owes && played < 1000)
        {
            speed.Played(1f / 60f);
            played++;
        }

        Assert.Equal(factor, speed.Factor);
        Assert.Equal(paused, speed.Paused);
        Assert.Equal(frames, played);
    }
}
