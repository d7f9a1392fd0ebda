namespace Engine.Tweening;

/// <summary>Makes tweens and sequences on the current world; they run in its tween phase.</summary>
public static class Tween
{
    /// <summary>
    /// Tweens a float from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/> of game time,
    /// calling <paramref name="onUpdate"/> with each value; the last call gets exactly <paramref name="to"/>.
    /// </summary>
    public static Tweener Float(float from, float to, float seconds, Action<float> onUpdate) =>
        Create(from, to, seconds, onUpdate, "Tween.Float");

    /// <summary>Starts an empty sequence on the current world; append its parts in the same frame.</summary>
    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        TweenRunner.For(World.Current).Add(sequence);
        return sequence;
    }

    internal static Tweener Create(float from, float to, float seconds, Action<float> onUpdate, string call)
    {
        if (!float.IsFinite(from) || !float.IsFinite(to))
            throw new ArgumentOutOfRangeException(nameof(from), $"{call}({from}, {to}, {seconds}): the start and end values must be finite numbers.");
        var length = TweenHandle.CheckedSeconds(seconds, call);
        if (onUpdate is null)
            throw new ArgumentNullException(nameof(onUpdate), $"{call}: the update callback is null.");
        var tweener = new Tweener(from, to, length, onUpdate);
        TweenRunner.For(World.Current).Add(tweener);
        return tweener;
    }
}
