/*
 * Checks that a tween or sequence bound to an object with SetTarget ends when that object is
 * destroyed, without completing. The tests destroy the target in several ways and at several
 * moments, then step long enough for a surviving tween to finish, so a missing kill would show in
 * the journal. A sequence is also killed through the target of a part yet to run, but not through
 * that of a finished part.
 */
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class TargetTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    public enum Ending { Destroy, DestroyImmediate, DestroyParent, DestroyInUpdate }

    /// <summary>
    /// Ends the target in the given way. DestroyParent needs a target that has a parent, which is
    /// why the caller uses SpawnChild.
    /// </summary>
    private void End(GameObject target, Ending how)
    {
        switch (how)
        {
            case Ending.Destroy:
                EngineObject.Destroy(target);
                break;
            case Ending.DestroyImmediate:
                EngineObject.DestroyImmediate(target);
                break;
            case Ending.DestroyParent:
                EngineObject.Destroy(target.transform.parent!.gameObject);
                break;
            default:
                // Nothing is destroyed yet here: the hook does it inside the next frame's Update,
                // so the caller has to step afterwards.
                var hook = _w.Hook();
                hook.onUpdate = () => EngineObject.Destroy(target);
                break;
        }
    }

    [Theory]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.DestroyImmediate)]
    [InlineData(Ending.DestroyParent)]
    [InlineData(Ending.DestroyInUpdate)]
    public void Destroying_the_target_kills_the_tween_without_another_update_or_completion(Ending how)
    {
        var target = _w.SpawnChild("Target");
        var tween = Tween.Float(0f, 1f, 1f, _w.Writer("v")).SetTarget(target).OnComplete(() => _w.Note("done"));
        _w.Step(3);
        var seen = _w.Journal.Count;

        End(target, how);
        // 60 frames are 1.2 s, longer than the 1 s tween, so a tween still alive would have
        // written more and noted "done".
        _w.Step(60);

        Assert.Equal(seen, _w.Journal.Count);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_target_of_a_part_still_to_run_kills_the_sequence(bool onSequence)
    {
        var target = _w.Spawn("Target");
        var part = Tween.Float(0f, 1f, 0.1f, _w.Writer("v"));
        if (!onSequence)
            part.SetTarget(target);
        var sequence = Tween.Sequence().AppendInterval(0.1f).Append(part).OnComplete(() => _w.Note("done"));
        if (onSequence)
            sequence.SetTarget(target);
        // Only frames 0 and 1 have run, and the part would start on frame 5, so its target is
        // destroyed before its first write. The journal must therefore stay empty, whether the
        // part or the sequence holds the target.
        _w.Step(2);

        EngineObject.Destroy(target);
        _w.Step(20);

        Assert.Empty(_w.Journal);
        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void Destroying_the_target_of_a_finished_part_lets_the_sequence_go_on()
    {
        var target = _w.Spawn("Target");
        // The part ends on frame 1 and the callback after it destroys its target. The interval
        // then has to run out for the single "done" entry to appear.
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.02f, _ => { }).SetTarget(target))
            .AppendCallback(() => EngineObject.Destroy(target))
            .AppendInterval(0.1f)
            .OnComplete(() => _w.Note("done"));

        _w.StepUntilEnded(sequence);

        Assert.True(sequence.IsComplete);
        Assert.Single(_w.Journal);
    }

    [Fact]
    public void Transform_tweens_are_bound_to_their_object()
    {
        var go = _w.Spawn();
        var tween = go.transform.TweenScale(3f, 1f);
        _w.Step(3);
        // Taken in mid-tween, so a further write after the destruction would change it; the
        // transform can still be read then.
        var scale = go.transform.localScale;

        EngineObject.Destroy(go);
        _w.Step();

        Assert.False(tween.IsActive);
        Assert.Equal(scale, go.transform.localScale);
    }
}
