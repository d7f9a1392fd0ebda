namespace Engine.Effects;

/// <summary>A call a baked clip makes when playback reaches one of its frames, with a float for the receiver.</summary>
public sealed class VertexAnimationEvent
{
    /// <summary>An event at <paramref name="frame"/> calling <paramref name="methodName"/> with <paramref name="floatParameter"/>.</summary>
    public VertexAnimationEvent(int frame, string methodName, float floatParameter = 0f)
    {
        this.frame = frame;
        this.methodName = methodName;
        this.floatParameter = floatParameter;
    }

    /// <summary>The frame (0 is the first) at which the event fires.</summary>
    public int frame;

    /// <summary>The method called: one taking a float, or one taking nothing.</summary>
    public string methodName;

    /// <summary>The argument of a receiver taking a float.</summary>
    public float floatParameter;
}
