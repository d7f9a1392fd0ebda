namespace Engine.Effects;

/// <summary>
/// Plays baked vertex animations by name on the game clock: <see cref="Play"/> of the clip already playing carries
/// it on, another name starts that clip at frame 0. Events at frames call methods by name on the behaviours of the
/// player's object or, when none there has the method, of the nearest parent that has one. The current motion is
/// offered to the host as a <see cref="pose"/>. At time scale 0 it stands still.
/// </summary>
[DisallowMultiple]
public sealed class VertexAnimationPlayer : Behaviour
{
    [Serialized] private float _speed = 1f;

    /// <summary>The clips that can be played.</summary>
    public List<VertexAnimationClip> clips = new();

    /// <summary>A clip started when the player starts, if nothing was played before; empty for none.</summary>
    public string defaultClip = "";

    // Playback is the player's own: a copy starts with no clip.
    private VertexAnimationClip? _clip;
    private double _time;
    private bool _fresh;
    private int _starts;

    /// <summary>Playback speed: 1 as baked, 0.7 slowed by 30 %; 0 or more.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"VertexAnimationPlayer on '{name}': speed {value}; it must be a finite value of 0 or more.");
    }

    /// <summary>The clip playing (or held at its end), or null before the first Play.</summary>
    public VertexAnimationClip? currentClip => _clip;

    /// <summary>True while a clip plays: a looping one always, a one-shot until its end.</summary>
    public bool isPlaying => _clip is not null && (_clip.loop || _time < _clip.Seconds);

    /// <summary>How far into the clip, 0 to 1: within the current loop for a looping clip, 1 for a finished one-shot.</summary>
    public float normalizedTime => _clip is null ? 0f : (float)(ClipSeconds() / _clip.Seconds);

    /// <summary>The frame shown, 0 to the clip's last; a finished one-shot holds its last frame.</summary>
    public int currentFrame => _clip is null ? 0 : Math.Min((int)(ClipSeconds() * _clip.frameRate), _clip.frameCount - 1);

    /// <summary>The deformation the host shows for the current clip at its current time.</summary>
    public VertexPose pose => _clip is null ? VertexPose.Rest : VertexPose.Of(_clip.pose, normalizedTime);

    /// <summary>Plays the clip <paramref name="clipName"/>: carries on if it is playing, else starts it at frame 0.</summary>
    public void Play(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        // Asked for every physics step while running: the clip playing must carry on, untouched.
        if (isPlaying && string.Equals(_clip!.name, clipName, StringComparison.Ordinal))
            return;
        var clip = Find(clipName) ?? throw new ArgumentException(
            $"VertexAnimationPlayer.Play(\"{clipName}\") on '{name}': there is no clip of that name (clips: {string.Join(", ", clips.Select(c => c?.name))}).",
            nameof(clipName));
        clip.Validate(this);
        _clip = clip;
        _time = 0.0;
        _fresh = true;
        _starts++;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_clip is null && defaultClip.Length > 0)
            Play(defaultClip);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_clip is null)
            return;
        var step = EffectClock.Seconds(gameObject.World!.Time.deltaTime) * EffectClock.Seconds(_speed);
        if (step > 0.0)
            Advance(_clip, step);
    }

    private void Advance(VertexAnimationClip clip, double step)
    {
        var from = _time;
        var to = from + step;
        if (!clip.loop)
        {
            if (from >= clip.Seconds)
                return;
            to = Math.Min(to, clip.Seconds);
        }
        _time = to;
        var fresh = _fresh;
        _fresh = false;
        if (clip.events.Count > 0)
            FireEvents(clip, from, to, fresh);
    }

    // Each event fires once each time playback passes its frame, in time order across however many loops the step
    // covers; an event on frame 0 fires when the clip starts. A handler that starts another clip ends the old one's events.
    private void FireEvents(VertexAnimationClip clip, double from, double to, bool fresh)
    {
        var length = clip.Seconds;
        var firstLoop = clip.loop ? (long)Math.Floor(from / length) : 0L;
        var lastLoop = clip.loop ? (long)Math.Floor(to / length) : 0L;
        var starts = _starts;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var events = clip.events;
            for (var i = 0; i < events.Count; i++)
            {
                // Marks are shifted back by the clock's tolerance, so one summed up from frame times in binary still
                // lands in the frame that reaches it, and consecutive steps still never share one.
                var mark = loop * length + clip.TimeOf(events[i]) - EffectClock.Tolerance;
                if (mark > to)
                    break;
                if (mark <= from && !(fresh && mark + EffectClock.Tolerance >= from))
                    continue;
                VertexEventInvokers.Send(this, clip, events[i]);
                if (starts != _starts || !isActiveAndEnabled)
                    return;
            }
        }
    }

    private double ClipSeconds()
    {
        var clip = _clip!;
        return clip.loop ? _time % clip.Seconds : Math.Min(_time, clip.Seconds);
    }

    private VertexAnimationClip? Find(string clipName)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i] is { } clip && string.Equals(clip.name, clipName, StringComparison.Ordinal))
                return clip;
        }
        return null;
    }
}
