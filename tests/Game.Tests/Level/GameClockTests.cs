/*
 * Checks the ramps with which GameManager stops and restarts the game clock. Ramp picks the
 * direction, and Frames steps the world and records Time.timeScale after each frame, so index 0 is
 * the frame that writes the start value and index RampFrames is the first at the end value. The
 * ramps run on real time; otherwise a recovery from a scale of 0 could not move.
 */
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Level;

public sealed class GameClockTests : IDisposable
{
    // 0.3 s of real time in frames of 0.02 s, counted after the frame that writes the start value.
    private const int RampFrames = 15;

    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true, 1f, 1f, 0f)]
    [InlineData(true, 0f, 1f, 0f)]    // stopping a stopped game first jumps back to full speed
    [InlineData(false, 0f, 0f, 1f)]   // runs on real time although the clock stands still
    [InlineData(false, 1f, 0f, 1f)]   // recovering a running game first jumps to a standstill
    public void A_ramp_starts_from_its_fixed_value_and_ends_after_0_3_real_seconds(bool stop, float before, float from, float to)
    {
        Time.timeScale = before;
        Ramp(stop);

        var scales = Frames(RampFrames + 5);

        Assert.Equal(from, scales[0]);
        for (var i = 1; i < RampFrames; i++)
        {
            Assert.InRange(scales[i], 0.0001f, 0.9999f);
            Assert.True(Math.Abs(scales[i] - to) < Math.Abs(scales[i - 1] - to), $"frame {i}: {scales[i]} does not move toward {to}");
        }
        Assert.All(scales[RampFrames..], s => Assert.Equal(to, s));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Of_two_overlapping_ramps_the_later_one_decides(bool stopFirst, float end)
    {
        Ramp(stopFirst);
        _w.Step(5);
        // The second ramp begins while the first is still under way. Its end value must stand at
        // index 15, counted from its own start, and must still hold when the older ramp's time is
        // long over.
        Ramp(!stopFirst);

        var scales = Frames(RampFrames + 10);

        Assert.Equal(end, scales[^1]);
        Assert.Equal(end, scales[RampFrames]);
    }

    [Fact]
    public void While_stopping_game_time_and_physics_advance_ever_more_slowly_then_stand_still()
    {
        var fixedSteps = 0;
        _w.World.AddFixedStepSystem(_ => fixedSteps++);
        GameManager.TimeStop();
        // This frame only writes the start value 1, so the loop below measures the 15 frames in
        // which the scale falls.
        _w.Step();

        var advances = new List<double>();
        var stepsBefore = fixedSteps;
        for (var i = 0; i < RampFrames; i++)
        {
            var before = _w.World.Time.timeAsDouble;
            _w.Step();
            advances.Add(_w.World.Time.timeAsDouble - before);
        }
        var stepsDuringRamp = fixedSteps - stepsBefore;
        var stepsAfter = fixedSteps;
        var timeAfter = _w.World.Time.timeAsDouble;
        _w.Step(20);

        for (var i = 1; i < advances.Count; i++)
            Assert.True(advances[i] < advances[i - 1], $"frame {i}: game time advanced {advances[i]} after {advances[i - 1]}");
        // The last ramp frame writes a scale of 0 but still moves time a little, because a frame
        // advances by the scale the frame before it left.
        Assert.InRange(advances[^1], 1e-9, GameWorld.Frame);
        // At least one physics step runs during the ramp, but fewer than one per frame, since
        // slowed time takes longer to fill a fixed step.
        Assert.InRange(stepsDuringRamp, 1, RampFrames - 1);
        Assert.Equal(stepsAfter, fixedSteps);
        Assert.Equal(timeAfter, _w.World.Time.timeAsDouble);
    }

    private static void Ramp(bool stop)
    {
        if (stop)
            GameManager.TimeStop();
        else
            GameManager.TimeRecover();
    }

    private List<float> Frames(int count)
    {
        var scales = new List<float>(count);
        for (var i = 0; i < count; i++)
        {
            _w.Step();
            scales.Add(Time.timeScale);
        }
        return scales;
    }
}
