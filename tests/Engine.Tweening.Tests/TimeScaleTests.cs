/*
 * Checks which clock drives a tween, and uses tweens that write the time scale itself. Ramp is the
 * shared helper for the latter: it runs on real time, so it keeps going while it slows or stops
 * the game clock. The tests count frames of 0.02 s of real time, of which the first writes the
 * start value and adds no progress.
 */
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class TimeScaleTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1f, false, 0.2f)]
    [InlineData(0.5f, false, 0.1f)]
    [InlineData(2f, false, 0.4f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.2f)]
    [InlineData(0.5f, true, 0.2f)]
    public void Scaled_tweens_follow_the_game_clock_and_unscaled_ones_real_time(float timeScale, bool unscaled, float expected)
    {
        var value = float.NaN;
        _w.Time.timeScale = timeScale;
        Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaled(unscaled);

        // Ten frames after the start value are 0.2 s of real time. A scaled tween sees that times
        // the scale, for example 0.2 * 2 = 0.4.
        _w.Step(1 + 10);

        Assert.Equal(expected, value, 5);
    }

    /// <summary>
    /// Must be unscaled: on the game clock, a ramp down to 0 would stall itself before its end.
    /// </summary>
    private Tweener Ramp(float from, float to) =>
        Tween.Float(from, to, 0.3f, v => _w.Time.timeScale = v).SetUnscaled();

    /// <summary>
    /// In the last two rows the scale differs from the ramp's start value beforehand, so the first
    /// pass has to set it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void A_ramp_of_the_time_scale_takes_0_3_s_of_real_time_from_its_start_value(float before, float from, float to)
    {
        _w.Time.timeScale = before;
        var ramp = Ramp(from, to);

        _w.Step();
        Assert.Equal(from, _w.Time.timeScale);
        // 14 frames are 0.28 s, one short of the 15 that make 0.3 s.
        _w.Step(14);
        Assert.True(ramp.IsActive);
        Assert.NotEqual(to, _w.Time.timeScale);
        _w.Step();

        Assert.True(ramp.IsComplete);
        Assert.Equal(to, _w.Time.timeScale);
        _w.Step(10);
        Assert.Equal(to, _w.Time.timeScale);
    }

    [Fact]
    public void While_the_clock_stops_game_time_advances_more_and_more_slowly_then_stands_still()
    {
        Ramp(1f, 0f);
        var deltas = new List<float>();

        // The ramp ends on frame 15, so the last of the 20 deltas is taken with the clock fully
        // stopped.
        for (var i = 0; i < 20; i++)
        {
            _w.Step();
            deltas.Add(_w.Time.deltaTime);
        }

        Assert.Equal(deltas.OrderByDescending(d => d), deltas);
        Assert.True(deltas[5] > 0f && deltas[5] < TweenWorld.Frame);
        Assert.Equal(0f, deltas[^1]);
        var frozen = _w.Time.time;
        _w.Step(50);
        Assert.Equal(frozen, _w.Time.time);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Of_two_overlapping_ramps_the_later_one_ends_last_and_its_end_value_stays(float firstFrom, float firstTo, float laterFrom, float laterTo)
    {
        var ends = new List<string>();
        var first = Ramp(firstFrom, firstTo).OnComplete(() => ends.Add("first"));
        // The first ramp has run frames 0 to 4. It ends on frame 15 and the later one, starting on
        // frame 5, on frame 20, so for a while both write the scale in the same frame.
        _w.Step(5);
        var later = Ramp(laterFrom, laterTo).OnComplete(() => ends.Add("later"));

        _w.Step();
        // Both wrote this frame; the later one writes after the earlier one.
        Assert.Equal(laterFrom, _w.Time.timeScale);
        _w.StepUntilEnded(later);

        Assert.True(first.IsComplete);
        Assert.Equal(["first", "later"], ends);
        Assert.Equal(laterTo, _w.Time.timeScale);
    }
}
