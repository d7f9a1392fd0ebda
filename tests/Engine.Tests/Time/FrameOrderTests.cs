/*
 * Pins down the order of work inside one world step and how frame time becomes game time. Tests
 * spawn an Ordered or a Counter, register systems or timed calls, call Step and then compare the
 * journal or the counters. Ordered and the registered systems write to the same journal, so a
 * single list shows the whole sequence of a frame. Other tests cover the injected wall clock,
 * settings written to disk when a frame ends, and the refusal of negative or NaN times.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Time;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_fixed_step_update_delayed_calls_routines_tweens_late_update_then_end_of_frame()
    {
        using var world = TestWorld.Create();
        var journal = new Journal();
        var probe = world.Spawn<Ordered>();
        probe.journal = journal;
        world.AddFrameSystem(FramePhase.AfterInput, () => journal.Lines.Add("input"));
        world.AddFixedStepSystem(_ => journal.Lines.Add("agents"));
        world.AddFrameSystem(FramePhase.Tweens, () => journal.Lines.Add("tweens"));
        world.AddFrameSystem(FramePhase.EndOfFrame, () => journal.Lines.Add("end"));
        // Both requests come due in the very next step: the call has no delay, and the routine has
        // already run up to its first yield.
        probe.Invoke(nameof(Ordered.Delayed), 0f);
        probe.StartRoutine(probe.Stepper());
        // Drops whatever setup may have logged, so the list compared below holds only what the
        // single step wrote.
        journal.Lines.Clear();

        world.Step(0.02f);

        Assert.Equal(
            ["input", "Object.Start", "Object.FixedUpdate", "agents", "Object.Update", "delayed", "routine", "tweens", "Object.LateUpdate", "end"],
            journal.Lines);
    }

    /// <summary>
    /// Expected steps are the scaled time divided by a fixed step of 0.02 s: ten frames of 0.01 s
    /// make 0.1 s and 5 steps, and scale 2 turns 0.2 s into 0.4 s and 20 steps. In the stall row,
    /// 16 whole steps (0.32 s) fit into a third of a second.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 10, 10)]
    [InlineData(1f, 0.01f, 10, 5)]
    [InlineData(0.5f, 0.02f, 10, 5)]
    [InlineData(2f, 0.02f, 10, 20)]
    [InlineData(0f, 0.02f, 10, 0)]
    [InlineData(1f, 1f, 1, 16)] // a one-second stall catches up at most a third of a second
    public void Fixed_steps_follow_scaled_time(float scale, float frame, int frames, int expectedSteps)
    {
        using var world = TestWorld.Create();
        var counter = world.Spawn<Counter>();
        world.Time.timeScale = scale;
        world.Step(frame, frames);
        Assert.Equal(expectedSteps, counter.fixedSteps);
        // Update runs once per frame whatever the scale, even at zero, where no fixed step runs.
        Assert.Equal(frames, counter.updates);
    }

    [Fact]
    public void At_time_scale_zero_update_runs_with_zero_delta_and_scaled_waits_stand_still_while_real_ones_go_on()
    {
        using var world = TestWorld.Create();
        var counter = world.Spawn<Counter>();
        counter.Invoke(nameof(Counter.Fire), 0.1f);
        var scaled = counter.StartRoutine(counter.Wait(new WaitSeconds(0.1f)));
        var real = counter.StartRoutine(counter.Wait(new WaitRealSeconds(0.1f)));
        world.Time.timeScale = 0f;

        // Twenty frames make 0.4 s of real time, well past the real 0.1 s wait, while scaled time
        // stays at 0.
        world.Step(0.02f, 20);

        Assert.Equal(0, counter.fired);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Assert.Equal(20, counter.updates);
        Assert.Equal(0f, counter.lastDelta);
        Assert.Equal(0f, world.Time.time);
        Assert.Equal(0.4f, world.Time.unscaledTime, 4);

        world.Time.timeScale = 1f;
        // Five frames carry scaled time from 0 to 0.1 s, exactly what the call and the scaled wait
        // still needed.
        world.Step(0.02f, 5);
        Assert.Equal(1, counter.fired);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Fifty_frames_of_twenty_milliseconds_are_exactly_one_second_of_steps()
    {
        using var world = TestWorld.Create();
        var counter = world.Spawn<Counter>();
        counter.Invoke(nameof(Counter.Fire), 1f);
        // 49 frames end at 0.98 s and the 50th lands on 1.00 s; a clock that summed to slightly
        // less would fire the call a frame late.
        world.Step(0.02f, 49);
        Assert.Equal(0, counter.fired);
        world.Step(0.02f);
        Assert.Equal(1, counter.fired);
        Assert.Equal(50, counter.fixedSteps);
    }

    [Fact]
    public void The_wall_clock_is_the_injected_one()
    {
        var clock = new ManualWallClock(TestWorld.Epoch);
        using var world = TestWorld.Create(clock: clock);
        clock.Advance(10);
        Assert.Equal(TestWorld.Epoch.AddSeconds(10), world.WallClock.UtcNow);
    }

    [Fact]
    public void Settings_changed_in_a_frame_are_on_disk_at_its_end()
    {
        var dir = Directory.CreateTempSubdirectory("fletch-world-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            // The inner block disposes the world before the finally clause deletes the directory
            // that holds its settings file.
            using (var world = TestWorld.Create(prefs: new PrefsStore(path)))
            {
                Prefs.SetInt("Coin", 42);
                Assert.False(File.Exists(path));
                world.Step(0.02f);
                // A second store opened on the same path reads the value from the file, so the
                // check does not depend on what the first store holds in memory.
                Assert.Equal(42, new PrefsStore(path).GetInt("Coin"));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Bad_frame_times_are_refused()
    {
        using var world = TestWorld.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(-0.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.timeScale = -1f);
    }

    internal sealed class Ordered : Probe
    {
        public void Delayed() => journal!.Lines.Add("delayed");

        public IEnumerator Stepper()
        {
            // Without this yield the line would be logged inside StartRoutine, before the frame
            // under test begins.
            yield return null;
            journal!.Lines.Add("routine");
        }
    }

    internal sealed class Counter : Behaviour
    {
        public int fixedSteps;
        public int updates;
        public int fired;
        /// <summary>
        /// Starts at -1 so that a later zero can only have come from Update.
        /// </summary>
        public float lastDelta = -1f;

        public void Fire() => fired++;

        public IEnumerator Wait(object wait)
        {
            yield return wait;
        }

        protected override void FixedUpdate() => fixedSteps++;

        protected override void Update()
        {
            updates++;
            lastDelta = Engine.Time.deltaTime;
        }
    }
}
