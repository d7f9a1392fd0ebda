/*
 * Checks the delay routine, which waits a given time and then runs an action. A spawned Counter
 * hosts the routine, so the wait advances only as the world is stepped and ends early if that
 * component is destroyed. The wait follows the scaled game clock.
 */
using Engine;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Util;

public sealed class ExecuteDelayTests : IDisposable
{
    private readonly GameWorld _w = new();
    private readonly Counter _owner;
    private int _runs;

    public ExecuteDelayTests()
    {
        _owner = _w.Spawn<Counter>("Archer");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_action_runs_once_after_the_delay()
    {
        // At 0.02 s a frame, 3 frames make 0.06 s and fall short of the 0.1 s delay; 13 frames
        // make 0.26 s and are well past it. The count of 1 also shows that the action is not
        // repeated.
        _owner.StartRoutine(Extensions.ExecuteDelay(() => _runs++, 0.1f));

        _w.Step(3);
        Assert.Equal(0, _runs);
        _w.Step(10);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void An_empty_action_just_waits()
    {
        var routine = _owner.StartRoutine(Extensions.ExecuteDelay(null, 0.1f));

        _w.Step(3);
        Assert.False(routine.IsDone);
        _w.Step(10);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_wait()
    {
        var routine = _owner.StartRoutine(Extensions.ExecuteDelay(() => _runs++, 0.1f));
        _w.World.Time.timeScale = 0f;

        // 50 frames would be 1 s of running time, ten times the delay, yet the stopped clock must
        // not let any of it count.
        _w.Step(50);
        Assert.False(routine.IsDone);
        Assert.Equal(0, _runs);

        _w.World.Time.timeScale = 1f;
        _w.Step(10);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void The_action_dies_with_the_component_that_started_it()
    {
        _owner.StartRoutine(Extensions.ExecuteDelay(() => _runs++, 0.1f));

        EngineObject.Destroy(_owner.gameObject);
        _w.Step(20);

        Assert.Equal(0, _runs);
    }
}
