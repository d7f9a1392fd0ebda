namespace Engine.Effects;

/// <summary>A baked animation of a vertex-animation player: a name, a length, looping, a frame rate and events at frames.</summary>
public sealed class VertexAnimationClip
{
    /// <summary>A clip of <paramref name="length"/> seconds; add events to <see cref="events"/>.</summary>
    public VertexAnimationClip(string name, float length, bool loop, VertexPoseStyle pose = VertexPoseStyle.Still)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.pose = pose;
    }

    /// <summary>The name Play asks for.</summary>
    public string name;

    /// <summary>Seconds the clip lasts at speed 1; above 0.</summary>
    public float length;

    /// <summary>Starts over at its end; otherwise it holds its last frame.</summary>
    public bool loop;

    /// <summary>Frames per second the clip was baked at.</summary>
    public float frameRate = 30f;

    /// <summary>Calls made at frames, in frame order.</summary>
    public List<VertexAnimationEvent> events = new();

    /// <summary>The motion shown in the window while the clip plays.</summary>
    public VertexPoseStyle pose;

    /// <summary>Frames in the clip: its length times the frame rate, at least 1.</summary>
    public int frameCount => Math.Max(1, (int)MathF.Round(length * frameRate));

    /// <summary>Adds an event at <paramref name="frame"/>; returns the clip for chaining.</summary>
    public VertexAnimationClip WithEvent(int frame, string methodName, float floatParameter = 0f)
    {
        events.Add(new VertexAnimationEvent(frame, methodName, floatParameter));
        return this;
    }

    /// <summary>The length as the world's clock counts seconds.</summary>
    internal double Seconds => EffectClock.Seconds(length);

    /// <summary>Seconds into the clip at which <paramref name="evt"/> fires.</summary>
    internal double TimeOf(VertexAnimationEvent evt) => evt.frame / EffectClock.Seconds(frameRate);

    /// <summary>Throws naming the player and the clip when the clip cannot be played.</summary>
    internal void Validate(VertexAnimationPlayer player)
    {
        if (!(float.IsFinite(length) && length > 0f) || !(float.IsFinite(frameRate) && frameRate > 0f))
            throw Problem(player, $"has length {length} s at {frameRate} frames per second; both must be above 0");
        var last = -1;
        for (var i = 0; i < events.Count; i++)
        {
            var evt = events[i] ?? throw Problem(player, $"has a null event at index {i}");
            if (string.IsNullOrEmpty(evt.methodName))
                throw Problem(player, $"has an event at frame {evt.frame} with no method name");
            if (evt.frame < 0 || evt.frame >= frameCount)
                throw Problem(player, $"has the event \"{evt.methodName}\" at frame {evt.frame}, outside its frames 0 to {frameCount - 1}");
            if (evt.frame < last)
                throw Problem(player, $"lists the event \"{evt.methodName}\" at frame {evt.frame} after one at frame {last}; list events in frame order");
            last = evt.frame;
        }
    }

    private InvalidOperationException Problem(VertexAnimationPlayer player, string problem) =>
        new($"VertexAnimationPlayer on '{player.name}': clip '{name}' {problem}.");
}
