namespace Engine;

/// <summary>A piece of animation: a length, whether it loops, events at moments of it, and curves moving child transforms.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<TransformCurve> _curves = new();

    /// <summary>A clip of <paramref name="length"/> seconds (above 0).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"AnimationClip '{name}': the length must be a finite number of seconds above 0.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Seconds of one playthrough at speed 1.</summary>
    public float length { get; }

    /// <summary>True if playback wraps to the start; a clip that does not loop holds its last pose.</summary>
    public bool loop { get; }

    /// <summary>The events, in time order (events at the same time in the order added).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>The transform curves, one per moved path.</summary>
    public IReadOnlyList<TransformCurve> curves => _curves;

    internal List<AnimationEvent> EventList => _events;

    internal bool IsFrozen { get; private set; }

    /// <summary>Adds an event at <paramref name="normalizedTime"/> (0 to 1) calling <paramref name="functionName"/>.</summary>
    public AnimationEvent AddEvent(float normalizedTime, string functionName)
    {
        ThrowIfFrozen($"AddEvent(\"{functionName}\")");
        var added = new AnimationEvent(normalizedTime, functionName);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].time > normalizedTime)
            at--;
        _events.Insert(at, added);
        return added;
    }

    /// <summary>The curve for the transform at <paramref name="path"/> under the animator's object, made on first request.</summary>
    public TransformCurve Curve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var existing in _curves)
        {
            if (existing.path == path)
                return existing;
        }
        ThrowIfFrozen($"Curve(\"{path}\")");
        var curve = new TransformCurve(this, path);
        _curves.Add(curve);
        return curve;
    }

    internal void Freeze() => IsFrozen = true;

    internal void ThrowIfFrozen(string call)
    {
        if (IsFrozen)
            throw new InvalidOperationException($"AnimationClip '{name}'.{call}: the clip is in use by an animator; build clips completely before playing them.");
    }
}
