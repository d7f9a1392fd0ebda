namespace Engine.Tweening;

/// <summary>
/// The set-up calls a tween and a sequence both offer, each returning the handle itself so calls chain:
/// the clock it follows, the object it is bound to, its completion callback and its start delay.
/// </summary>
public abstract class TweenSetup<TSelf> : TweenHandle where TSelf : TweenSetup<TSelf>
{
    // Named once per kind, so a set-up call builds no text unless it fails.
    private static readonly string s_setTarget = typeof(TSelf).Name + ".SetTarget";
    private static readonly string s_onComplete = typeof(TSelf).Name + ".OnComplete";
    private static readonly string s_setDelay = typeof(TSelf).Name + ".SetDelay";

    private protected TweenSetup()
    {
    }

    /// <summary>Follows real time, so it keeps running while the game clock is slowed or stopped.</summary>
    public TSelf SetUnscaled(bool unscaled = true)
    {
        SetUnscaledCore(unscaled);
        return (TSelf)this;
    }

    /// <summary>Binds it to an object: once the object's destruction is requested it is killed, with no further update.</summary>
    public TSelf SetTarget(GameObject target)
    {
        SetTargetCore(target, s_setTarget);
        return (TSelf)this;
    }

    /// <summary>Runs <paramref name="callback"/> once, right after the end value was written (for a sequence, after its last part played).</summary>
    public TSelf OnComplete(Action callback)
    {
        OnCompleteCore(callback, s_onComplete);
        return (TSelf)this;
    }

    /// <summary>Waits <paramref name="seconds"/> (on its own clock) before the first value is written.</summary>
    public TSelf SetDelay(float seconds)
    {
        SetDelayCore(seconds, s_setDelay);
        return (TSelf)this;
    }
}
