namespace Engine.Tweening;

/// <summary>
/// What a tween and a sequence share: the clock it follows, a start delay, an optional target whose
/// destruction kills it, a completion callback, and Kill. Made by <see cref="Tween"/>; never pooled, so a
/// handle kept after the tween ended stays safe to ask and to kill.
/// </summary>
public abstract class TweenHandle
{
    private Action? _onComplete;
    private GameObject? _target;
    private double _delay;
    private double _elapsed;
    private TweenState _state;

    private protected TweenHandle()
    {
    }

    /// <summary>True while the tween waits for its delay or runs: it has neither completed nor been killed.</summary>
    public bool IsActive => _state == TweenState.Playing;

    /// <summary>True once the tween ran out (or was killed with completion) and its end value was written.</summary>
    public bool IsComplete => _state == TweenState.Complete;

    /// <summary>True when the tween follows real time and keeps running while the game clock is stopped.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The sequence that drives this tween, or null when the tween runner drives it.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>True until the first update; set when the tween is made before its first tween pass, so that pass adds no time.</summary>
    internal bool SkipFirstDelta { get; set; }

    /// <summary>True once the tween has had its first update (or its delay began counting).</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>Seconds from the end of the delay to the end (infinite for endless loops).</summary>
    internal abstract double Length { get; }

    /// <summary>Seconds from the first update to the end, delay included: the room the tween takes in a sequence.</summary>
    internal double SlotLength => _delay + Length;

    /// <summary>True when the target (or, for a sequence, a target of a part still to run) has been destroyed.</summary>
    internal virtual bool LostTarget => IsGone(_target);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Finish();
        else
            _state = TweenState.Killed;
    }

    /// <summary>Moves the tween by <paramref name="seconds"/> of its clock.</summary>
    internal void AdvanceBy(double seconds) => SeekTo(_elapsed + seconds);

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds after its first update and writes the value there.</summary>
    internal void SeekTo(double elapsed)
    {
        HasBegun = true;
        _elapsed = elapsed;
        var position = elapsed - _delay;
        if (position < -TweenSeconds.Epsilon)
            return;
        if (position >= Length - TweenSeconds.Epsilon)
            Finish();
        else
            ApplyAt(Math.Max(position, 0d));
    }

    /// <summary>Writes the value at <paramref name="position"/> seconds after the delay (0 to below the length).</summary>
    private protected abstract void ApplyAt(double position);

    /// <summary>Writes exactly the end value.</summary>
    private protected abstract void ApplyEnd();

    private protected void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    private protected void SetTargetCore(GameObject target, string call) =>
        _target = target ?? throw new ArgumentNullException(nameof(target), $"{call}: the target is null.");

    private protected void OnCompleteCore(Action callback, string call) =>
        _onComplete = callback ?? throw new ArgumentNullException(nameof(callback), $"{call}: the callback is null.");

    private protected void SetDelayCore(float seconds, string call)
    {
        ThrowIfBegun(call);
        _delay = CheckedSeconds(seconds, call);
    }

    private protected void ThrowIfBegun(string call)
    {
        if (HasBegun)
            throw new InvalidOperationException($"{call}: the tween has already started; set it up in the frame it is made.");
    }

    /// <summary>Validates a duration: finite, 0 or more.</summary>
    internal static double CheckedSeconds(float seconds, string call)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"{call}: the duration must be a finite number of seconds, 0 or more.");
        return TweenSeconds.From(seconds);
    }

    private protected static bool IsGone(GameObject? target) => target is not null && (target.IsDestroyed || !target.Exists);

    // The end value first, then the state, then the callback: a kill from inside the last update wins,
    // and a callback that throws leaves a tween that is already complete.
    private void Finish()
    {
        ApplyEnd();
        if (_state != TweenState.Playing)
            return;
        _state = TweenState.Complete;
        _onComplete?.Invoke();
    }
}
