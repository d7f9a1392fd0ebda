/*
 * Checks when routines advance, wait, finish and stop. Tests hand one of Runner's iterators to
 * StartRoutine, step the world in frames of 0.02 s, and read either the returned handle's IsDone
 * or the log that the iterators write. The log shows how far a body got, while the handle also
 * covers routines that were ended from outside.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Time;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_steps_through_nested_routines_and_waits()
    {
        using var world = TestWorld.Create();
        var r = world.Spawn<Runner>();
        var handle = r.StartRoutine(r.Main());
        Assert.Equal(["start"], r.log);

        world.Step(0.02f);
        Assert.Equal(["start", "nested"], r.log);
        // The nested 0.06 s wait began in the first frame, at 0.02 s, so it runs out within these
        // four frames, which end at 0.10 s.
        world.Step(0.02f, 4);
        Assert.Equal(["start", "nested", "nested done"], r.log);
        world.Step(0.02f, 5); // the 0.1 s wait began at 0.04 and ends at 0.14
        Assert.Equal(["start", "nested", "nested done", "waited"], r.log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_stop_one()
    {
        using var world = TestWorld.Create();
        var r = world.Spawn<Runner>();
        var inner = r.StartRoutine(r.Forever());
        var outer = r.StartRoutine(r.Await(inner));
        world.Step(0.02f, 3);
        Assert.False(outer.IsDone);
        // A stopped routine counts as done for whoever waits on it, so outer resumes in the next
        // step instead of waiting forever.
        r.StopRoutine(inner);
        world.Step(0.02f);
        Assert.True(outer.IsDone);
        Assert.Contains("awaited", r.log);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_or_destroyed_but_not_when_the_behaviour_is_disabled()
    {
        using var world = TestWorld.Create();
        var deactivated = world.Spawn<Runner>("a");
        var destroyed = world.Spawn<Runner>("b");
        var disabled = world.Spawn<Runner>("c");
        var ra = deactivated.StartRoutine(deactivated.Forever());
        var rb = destroyed.StartRoutine(destroyed.Forever());
        var rc = disabled.StartRoutine(disabled.Forever());

        deactivated.gameObject.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        disabled.enabled = false;
        world.Step(0.02f, 2);

        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.False(rc.IsDone);
        deactivated.gameObject.SetActive(true);
        Assert.True(ra.IsDone); // reactivation does not revive it
    }

    [Fact]
    public void Misuse_fails_with_a_clear_message()
    {
        using var world = TestWorld.Create();
        var r = world.Spawn<Runner>("Sleeper");
        // Starting succeeds because the first yield is null; the int is met only when the next
        // step resumes the routine, so the exception comes out of Step.
        var bad = r.StartRoutine(r.YieldsAnInt());
        var error = Assert.Throws<InvalidOperationException>(() => world.Step(0.02f));
        Assert.Contains("Sleeper", error.Message, StringComparison.Ordinal);
        // The failing routine is ended by its error, so later steps do not resume it.
        Assert.True(bad.IsDone);

        r.gameObject.SetActive(false);
        var inactive = Assert.Throws<InvalidOperationException>(() => r.StartRoutine(r.Forever()));
        Assert.Contains("inactive", inactive.Message, StringComparison.Ordinal);
    }

    internal sealed class Runner : Behaviour
    {
        public List<string> log = new();

        public IEnumerator Main()
        {
            log.Add("start");
            // A yielded iterator runs as a nested routine, and Main goes on to its own wait only
            // after Nested has ended.
            yield return Nested();
            yield return new WaitSeconds(0.1f);
            log.Add("waited");
        }

        /// <summary>
        /// Has no end of its own, so a finished handle proves that something outside stopped it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
                yield return null;
        }

        public IEnumerator Await(Routine other)
        {
            yield return other;
            log.Add("awaited");
        }

        public IEnumerator YieldsAnInt()
        {
            yield return null;
            yield return 5;
        }

        private IEnumerator Nested()
        {
            yield return null;
            log.Add("nested");
            yield return new WaitSeconds(0.06f);
            log.Add("nested done");
        }
    }
}
