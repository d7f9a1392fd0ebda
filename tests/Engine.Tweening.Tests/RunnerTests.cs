/*
 * Checks how a world's tween runner copes with failing callbacks, with tweens made or killed in
 * mid-pass, and with two worlds at once. xUnit builds a new instance of the class for each test,
 * so each starts from a fresh TweenWorld. The tests step it in frames of 0.02 s and compare
 * written values, tween states and Runner.Count.
 */
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class RunnerTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private TweenRunner Runner => TweenRunner.For(_w.World);

    [Fact]
    public void A_throwing_update_stops_its_tween_the_others_still_run_and_the_failure_surfaces_after_the_pass()
    {
        var calls = 0;
        // Call one is the start value on frame 0, so the throw falls on frame 1, before the other
        // tween writes 0.02 / 1 = 0.02.
        var faulty = Tween.Float(0f, 1f, 1f, _ => { if (++calls == 2) throw new InvalidOperationException("boom"); });
        Tween.Float(0f, 1f, 1f, _w.Writer("other")).SetEase(Ease.Linear);
        _w.Step();

        var thrown = Assert.Throws<InvalidOperationException>(() => _w.Step());
        Assert.Equal("boom", thrown.Message);
        Assert.Equal("1:other=0.02", _w.Journal[^1]);
        Assert.False(faulty.IsActive);
        Assert.Equal(1, Runner.Count);

        // The faulty tween is gone, so calls stays at 2 while the other tween adds its third
        // entry.
        _w.Step();
        Assert.Equal(2, calls);
        Assert.Equal(3, _w.Journal.Count);
    }

    [Fact]
    public void A_throwing_completion_leaves_the_tween_complete_and_rethrows()
    {
        var tween = Tween.Float(0f, 1f, 0f, _ => { }).OnComplete(() => throw new InvalidOperationException("done failed"));
        var other = Tween.Float(0f, 1f, 0f, _w.Writer("other"));

        Assert.Throws<InvalidOperationException>(() => _w.Step());

        Assert.True(tween.IsComplete);
        Assert.True(other.IsComplete);
        Assert.Equal(0, Runner.Count);
        // One more frame must pass quietly: the failure is thrown once, not again on later steps.
        _w.Step();
    }

    [Fact]
    public void Tweens_made_and_killed_from_callbacks_take_effect_consistently()
    {
        Tweener? later = null;
        Tweener? made = null;
        // Ends on frame 1 and, being created first, kills the later tween before that one's second
        // write.
        Tween.Float(0f, 1f, 0.02f, _ => { }).OnComplete(() =>
        {
            later!.Kill();
            made = Tween.Float(0f, 1f, 0.1f, _w.Writer("made")).SetEase(Ease.Linear);
        });
        later = Tween.Float(0f, 1f, 1f, _w.Writer("later"));

        _w.Step(3);

        // The killed tween made its start-value write only; the new one counts from the next frame's delta.
        Assert.Equal(["0:later=0", "2:made=0.2"], _w.Journal);
        Assert.False(later.IsActive);
        Assert.True(made!.IsActive);
        Assert.Equal(1, Runner.Count);
    }

    [Fact]
    public void Each_world_runs_its_own_tweens()
    {
        // Creating a world makes it current, so the first tween lands in this one; MakeCurrent
        // then switches back. This world is not stepped, hence the 0 at the end.
        using var other = new TweenWorld();
        var here = 0f;
        var there = 0f;
        Tween.Float(0f, 1f, 0.1f, v => there = v).SetEase(Ease.Linear);
        _w.World.MakeCurrent();
        Tween.Float(0f, 1f, 0.1f, v => here = v).SetEase(Ease.Linear);

        _w.Step(3);

        Assert.Equal(0.4f, here, 5);
        Assert.Equal(0f, there);
    }
}
