namespace Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks played one after another on one clock. A tween appended here is driven by
/// the sequence (its own clock choice is ignored); the sequence is killed, with no completion, as soon as
/// its target or the target of a part still to run is destroyed.
/// </summary>
public sealed class Sequence : TweenSetup<Sequence>
{
    private readonly List<SequenceEntry> _entries = new();
    private double _length;
    private double _lastStart;

    internal Sequence()
    {
    }

    internal override double Length => _length;

    internal override bool LostTarget
    {
        get
        {
            if (base.LostTarget)
                return true;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (!e.Done && e.Tweener is { } t && t.LostTarget)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Plays <paramref name="tweener"/> after everything appended so far.</summary>
    public Sequence Append(Tweener tweener)
    {
        Adopt(tweener, "Sequence.Append");
        _lastStart = _length;
        _entries.Add(new SequenceEntry(_length, tweener, null));
        _length += tweener.SlotLength;
        return this;
    }

    /// <summary>Plays <paramref name="tweener"/> together with the part appended last (from the same start time).</summary>
    public Sequence Join(Tweener tweener)
    {
        Adopt(tweener, "Sequence.Join");
        _entries.Add(new SequenceEntry(_lastStart, tweener, null));
        _length = Math.Max(_length, _lastStart + tweener.SlotLength);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBegun("Sequence.AppendInterval");
        var length = CheckedSeconds(seconds, "Sequence.AppendInterval");
        _lastStart = _length;
        _length += length;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything appended so far has played.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ThrowIfBegun("Sequence.AppendCallback");
        ArgumentNullException.ThrowIfNull(callback);
        _lastStart = _length;
        _entries.Add(new SequenceEntry(_length, null, callback));
        return this;
    }

    private protected override void ApplyAt(double position) => PlayUntil(position);

    private protected override void ApplyEnd() => PlayUntil(double.PositiveInfinity);

    // Parts are visited in the order they were added, which is their time order except for joins;
    // each is marked done before its callback runs, so a kill or completion from inside never repeats it.
    private void PlayUntil(double position)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done)
                continue;
            var local = position - entry.Start;
            if (local < -TweenSeconds.Epsilon)
                continue;
            if (entry.Tweener is { } tweener)
                PlayPart(entry, tweener, local);
            else
            {
                entry.Done = true;
                entry.Callback!();
            }
            if (!IsActive)
                return;
        }
    }

    private static void PlayPart(SequenceEntry entry, Tweener tweener, double local)
    {
        if (tweener.IsActive)
            tweener.SeekTo(Math.Max(local, 0d));
        entry.Done = !tweener.IsActive;
    }

    private void Adopt(Tweener tweener, string call)
    {
        ArgumentNullException.ThrowIfNull(tweener);
        ThrowIfBegun(call);
        if (tweener.Owner is not null)
            throw new InvalidOperationException($"{call}: the tween already belongs to a sequence.");
        if (tweener.HasBegun || !tweener.IsActive)
            throw new InvalidOperationException($"{call}: the tween has already started or ended; append it in the frame it is made.");
        if (double.IsInfinity(tweener.SlotLength))
            throw new InvalidOperationException($"{call}: a tween that loops forever would never let the sequence go on.");
        tweener.Owner = this;
    }
}
