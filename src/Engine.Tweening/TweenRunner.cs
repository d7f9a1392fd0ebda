using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine.Tweening;

/// <summary>
/// Updates the tweens of one world in its tween phase, in creation order. Tweens made during the pass (from
/// callbacks) join the list at its end and first move in the next frame; ended ones leave it after the pass.
/// </summary>
internal sealed class TweenRunner
{
    private static readonly ConditionalWeakTable<World, TweenRunner> s_runners = new();

    private readonly List<TweenHandle> _tweens = new();
    private readonly GameTime _time;
    private long _lastPassFrame = -1;

    private TweenRunner(World world)
    {
        _time = world.Time;
        world.AddFrameSystem(FramePhase.Tweens, Run);
        world.AddFrameSystem(FramePhase.EndOfFrame, ReleaseLost);
    }

    /// <summary>Tweens in the list, including ended ones not yet removed.</summary>
    public int Count => _tweens.Count;

    /// <summary>The runner of <paramref name="world"/>, installed in its tween phase on first use.</summary>
    public static TweenRunner For(World world) => s_runners.GetValue(world, static w => new TweenRunner(w));

    /// <summary>
    /// Takes a new tween. One made before this frame's pass gets its first update in it with no time added,
    /// so it starts on its start value; one made during or after the pass starts counting with the next frame.
    /// Either way creation itself never jumps ahead.
    /// </summary>
    public void Add(TweenHandle tween)
    {
        tween.SkipFirstDelta = _lastPassFrame != _time.frameCount;
        _tweens.Add(tween);
    }

    private void Run()
    {
        _lastPassFrame = _time.frameCount;
        var scaled = TweenSeconds.From(_time.deltaTime);
        var real = TweenSeconds.From(_time.unscaledDeltaTime);
        ExceptionDispatchInfo? failure = null;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Owner is not null)
                continue;
            if (tween.LostTarget)
            {
                tween.Kill();
                continue;
            }
            var delta = tween.SkipFirstDelta ? 0d : tween.IsUnscaled ? real : scaled;
            tween.SkipFirstDelta = false;
            try
            {
                tween.AdvanceBy(delta);
            }
            catch (Exception e)
            {
                failure = Note(failure, tween, e);
            }
        }
        RemoveEnded();
        failure?.Throw();
    }

    // A tween whose callback threw is in no known state, so it stops; the others still get this frame's
    // update, and the first failure is rethrown once the list is consistent again.
    private static ExceptionDispatchInfo Note(ExceptionDispatchInfo? first, TweenHandle tween, Exception e)
    {
        tween.Kill();
        if (first is null)
            return ExceptionDispatchInfo.Capture(e);
        Log.Error("A tween callback failed in the same frame as an earlier one.", e);
        return first;
    }

    // A target destroyed after this frame's pass (in LateUpdate, or by another object's destruction) would keep its
    // tween, and through it the target, until the next pass: both go at the end of the frame instead.
    private void ReleaseLost()
    {
        var lost = false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Owner is null && tween.LostTarget)
            {
                tween.Kill();
                lost = true;
            }
        }
        if (lost)
            RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Owner is null)
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
