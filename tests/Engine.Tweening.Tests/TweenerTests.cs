/*
 * Checks the life of a single tween: start value, easing, delay, loops, completion and kill. The
 * tests step a TweenWorld in frames of 0.02 s and compare the values passed to the update
 * callback, either collected in a list or logged in the journal with their frame number. A tween
 * with a duration writes its start value in its first pass, so a duration of d seconds ends about
 * d / 0.02 frames after that.
 */
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class TweenerTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Last_update_is_exactly_the_end_value_then_completion_runs_once(Ease ease)
    {
        var values = new List<float>();
        var completions = 0;
        // The assertion inside the callback fails if completion has already run, so it fixes the
        // order of the last update and the completion.
        var tween = Tween.Float(1.1f, -0.3f, 0.37f, v => { values.Add(v); Assert.Equal(0, completions); })
            .SetEase(ease)
            .OnComplete(() => completions++);

        // The first pass writes the start value; 0.37 s is first reached on the 19th frame after it.
        var frames = _w.StepUntilEnded(tween);

        Assert.Equal(20, frames);
        Assert.Equal(1.1f, values[0]);
        Assert.Equal(-0.3f, values[^1]);
        // One write per frame, the start value included.
        Assert.Equal(frames, values.Count);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        // Further frames must add neither a value nor a second completion.
        _w.Step(5);
        Assert.Equal(frames, values.Count);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var value = float.NaN;
        var tween = Tween.Float(0f, 1f, 1f, v => value = v);

        // 25 frames after the start value are 0.5 s, where out-quad gives 1 - 0.5 * 0.5 = 0.75; a
        // linear ease would give 0.5.
        _w.Step(1 + 25);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 5);
    }

    [Fact]
    public void Zero_duration_gives_one_update_with_the_end_value_and_completes()
    {
        var values = new List<float>();
        // Completion adds -1 to the same list as the updates, so the list shows their order too.
        // The start value 3 must not appear.
        var tween = Tween.Float(3f, 9f, 0f, values.Add).OnComplete(() => values.Add(-1f));

        _w.Step(3);

        Assert.Equal([9f, -1f], values);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Delay_holds_the_first_update_back_and_the_timing_carries_on_from_it()
    {
        // The 0.1 s delay covers frames 0 to 4 without a write. Frame 5 writes the start value,
        // and each later frame adds 0.02 / 0.1 = 0.2.
        Tween.Float(0f, 1f, 0.1f, _w.Writer("v")).SetEase(Ease.Linear).SetDelay(0.1f);

        _w.Step(12);

        Assert.Equal(["5:v=0", "6:v=0.2", "7:v=0.4", "8:v=0.6", "9:v=0.8", "10:v=1"], _w.Journal);
    }

    [Fact]
    public void Loops_restart_from_the_start_value_and_the_last_loop_ends_on_the_end_value()
    {
        var tween = Tween.Float(0f, 1f, 0.1f, _w.Writer("v")).SetEase(Ease.Linear).SetLoops(2);

        // Runs frames 0 to 6. The first loop is over at frame 5, so frame 6 is already 0.2 into
        // the second.
        _w.Step(7);
        Assert.Equal("6:v=0.2", _w.Journal[^1]);
        // Goes past frame 10, where the second loop ends, so the last entry also shows that no
        // third loop begins.
        _w.Step(10);

        Assert.Equal("10:v=1", _w.Journal[^1]);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var tween = Tween.Float(0f, 1f, 0.1f, _ => { }).SetLoops(-1);

        // Nearly 10 s, about a hundred loops of 0.1 s.
        _w.Step(500);
        Assert.True(tween.IsActive);
        tween.Kill();
        _w.Step();

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Tween_made_before_the_tween_phase_starts_on_its_start_value_in_that_frame()
    {
        var hook = _w.Hook();
        _w.Step();
        // Each hook clears itself before it makes its tween; otherwise the second step would make
        // another one.
        hook.onUpdate = () =>
        {
            hook.onUpdate = null;
            Tween.Float(0f, 1f, 0.1f, _w.Writer("update")).SetEase(Ease.Linear);
        };
        hook.onLateUpdate = () =>
        {
            hook.onLateUpdate = null;
            Tween.Float(0f, 1f, 0.1f, _w.Writer("late")).SetEase(Ease.Linear);
        };

        _w.Step(2);

        // Made in Update: start value at once. Made in LateUpdate: counts from the next frame's delta.
        Assert.Equal(["1:update=0", "2:update=0.2", "2:late=0.2"], _w.Journal);
    }

    [Fact]
    public void Tweens_writing_the_same_value_update_in_creation_order()
    {
        Tween.Float(0f, 1f, 1f, _w.Writer("a"));
        Tween.Float(0f, 1f, 1f, _w.Writer("b"));
        Tween.Float(0f, 1f, 1f, _w.Writer("c"));

        _w.Step(2);

        Assert.Equal(["0:a=0", "0:b=0", "0:c=0"], _w.Journal.Take(3));
        // Compares names and frames only, since the eased values do not matter for the order.
        Assert.Equal(["1:a", "1:b", "1:c"], _w.Journal.Skip(3).Select(e => e.Split('=')[0]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_updates_and_completes_only_when_asked(bool complete)
    {
        var values = new List<float>();
        var completions = 0;
        var tween = Tween.Float(0f, 5f, 1f, values.Add).SetEase(Ease.Linear).OnComplete(() => completions++);
        // The start pass plus ten frames is 0.2 s, so the last value is 5 * 0.2 = 1, which is what
        // a plain kill leaves.
        _w.Step(11);
        var seen = values.Count;

        tween.Kill(complete);
        // A second kill must change nothing: with completion there is still one extra value, 5,
        // and one completion.
        tween.Kill(complete);
        // 1.2 s, enough for the 1 s tween to have finished by itself if it were still running.
        _w.Step(60);

        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete ? seen + 1 : seen, values.Count);
        Assert.Equal(complete ? 5f : 1f, values[^1], 5);
    }

    [Fact]
    public void Kill_from_inside_the_last_update_cancels_completion()
    {
        Tweener? tween = null;
        var completed = false;
        // The end value is written exactly, so v == 1f picks out the last update. Completion would
        // follow it in the same pass, and the kill has to prevent that.
        tween = Tween.Float(0f, 1f, 0.04f, v => { if (v == 1f) tween!.Kill(); }).OnComplete(() => completed = true);

        _w.Step(5);

        Assert.False(completed);
        Assert.False(tween.IsComplete);
    }
}
