/*
 * Checks that a sequence plays its parts on one shared clock: appended parts follow each other,
 * joined ones run side by side, and callbacks fire at their place between them. Most timing is
 * read from journal entries of the form "frame:what", where frame 0 is the first pass and t
 * seconds are reached on frame t / 0.02. Kill, an empty sequence and a destroyed body cover how a
 * sequence ends.
 */
using System.Numerics;
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class SequenceTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Parts_play_in_order_with_intervals_and_callbacks_at_their_times()
    {
        // The 0.1 s interval puts the start of a on frame 5, and its 0.04 s end on frame 7. The
        // callback and the start value of b follow in that same frame, so no frame is lost between
        // parts.
        var sequence = Tween.Sequence()
            .AppendCallback(() => _w.Note("start"))
            .AppendInterval(0.1f)
            .Append(Tween.Float(0f, 1f, 0.04f, _w.Writer("a")).SetEase(Ease.Linear).OnComplete(() => _w.Note("a done")))
            .AppendCallback(() => _w.Note("between"))
            .Append(Tween.Float(5f, 6f, 0.02f, _w.Writer("b")).SetEase(Ease.Linear))
            .OnComplete(() => _w.Note("done"));

        _w.StepUntilEnded(sequence);
        // Three extra frames show that nothing is written after the end.
        _w.Step(3);

        Assert.Equal(
            ["0:start", "5:a=0", "6:a=0.5", "7:a=1", "7:a done", "7:between", "7:b=5", "8:b=6", "8:done"],
            _w.Journal);
    }

    [Fact]
    public void Joined_tween_starts_with_the_part_before_it_and_the_longer_one_sets_the_end()
    {
        // Both tweens start at 0.04 s, frame 2. The short one ends on frame 3, the long one on
        // frame 5, and completion waits for the long one.
        var sequence = Tween.Sequence()
            .AppendInterval(0.04f)
            .Append(Tween.Float(0f, 1f, 0.02f, _w.Writer("short")))
            .Join(Tween.Float(0f, 1f, 0.06f, _w.Writer("long")).SetEase(Ease.Linear))
            .OnComplete(() => _w.Note("done"));

        _w.StepUntilEnded(sequence);

        Assert.Equal(["2:short=0", "2:long=0", "3:short=1", "3:long=0.333", "4:long=0.667", "5:long=1", "5:done"], _w.Journal);
    }

    [Fact]
    public void Body_lies_then_sinks_to_exactly_minus_4_and_is_destroyed_when_the_sequence_ends()
    {
        var body = _w.Spawn("Enemy");
        body.transform.localPosition = new Vector3(2f, 0.3f, -1f);
        Tween.Sequence()
            .AppendInterval(3f)
            .Append(body.transform.TweenLocalMoveY(-4f, 2f))
            .OnComplete(() => EngineObject.Destroy(body));

        // One pass at time zero plus 150 frames of 0.02 s is 3 s, the end of the interval, so the
        // body has not moved yet.
        _w.Step(1 + 150);
        Assert.Equal(new Vector3(2f, 0.3f, -1f), body.transform.localPosition);
        // Reaches 4.98 s of 5 s, one frame short of the end; the next step must both land on -4
        // and destroy the body.
        _w.Step(99);
        Assert.True(body.Exists);
        Assert.InRange(body.transform.localPosition.Y, -4f, 0.3f);
        _w.Step();

        Assert.Equal(new Vector3(2f, -4f, -1f), body.transform.localPosition);
        Assert.False(body.Exists);
    }

    [Fact]
    public void Appended_tween_follows_the_sequence_clock_not_its_own()
    {
        // With the game clock stopped, just a sequence that is itself unscaled can advance. The
        // part's own SetUnscaled has no effect inside the scaled one, while the plain part of the
        // unscaled one ends after 0.1 / 0.02 = 5 frames.
        _w.Time.timeScale = 0f;
        var part = Tween.Float(0f, 1f, 0.1f, _w.Writer("part")).SetUnscaled();
        var scaled = Tween.Sequence().Append(part);
        var unscaled = Tween.Sequence().Append(Tween.Float(0f, 1f, 0.1f, _w.Writer("real"))).SetUnscaled();

        _w.Step(10);

        Assert.True(scaled.IsActive);
        Assert.True(part.IsActive);
        Assert.True(unscaled.IsComplete);
        // Standing still, the part keeps being written its start value.
        Assert.All(_w.Journal.Where(e => e.Contains("part", StringComparison.Ordinal)), e => Assert.EndsWith("part=0", e));
        Assert.Contains("5:real=1", _w.Journal);
    }

    [Fact]
    public void Kill_with_completion_plays_every_remaining_part_in_order()
    {
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 1f, _w.Writer("a")))
            .AppendCallback(() => _w.Note("cb"))
            .AppendInterval(5f)
            .Append(Tween.Float(7f, 8f, 1f, _w.Writer("b")))
            .OnComplete(() => _w.Note("done"));
        _w.Step();

        // Runs outside a frame, when the frame count already stands at 1. The rest plays at once:
        // a and b go straight to their end values, so b never writes its start value 7, and the 5
        // s interval is skipped.
        sequence.Kill(complete: true);
        _w.Step(5);

        Assert.Equal(["0:a=0", "1:a=1", "1:cb", "1:b=8", "1:done"], _w.Journal);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Empty_sequence_completes_in_its_first_pass()
    {
        // With no parts there is nothing to wait for, so completion comes on frame 0.
        var sequence = Tween.Sequence().OnComplete(() => _w.Note("done"));

        _w.Step();

        Assert.Equal(["0:done"], _w.Journal);
        Assert.True(sequence.IsComplete);
    }
}
