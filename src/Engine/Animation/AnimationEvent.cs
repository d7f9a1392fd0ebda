namespace Engine;

/// <summary>A call a clip makes at a moment of its playback, with an optional argument for the receiving method.</summary>
public sealed class AnimationEvent
{
    /// <summary>An event at <paramref name="time"/> (normalised, 0 to 1) calling <paramref name="functionName"/>.</summary>
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!(time >= 0f && time <= 1f))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"AnimationEvent \"{functionName}\": the time is normalised, 0 to 1.");
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>When the event fires, as a fraction of the clip (0 start, 1 end).</summary>
    public float time { get; }

    /// <summary>Name of the method called on the behaviours of the animator's object.</summary>
    public string functionName { get; }

    /// <summary>Argument for a receiver taking a string.</summary>
    public string stringParameter = "";

    /// <summary>Argument for a receiver taking an int.</summary>
    public int intParameter;

    /// <summary>Argument for a receiver taking a float.</summary>
    public float floatParameter;

    /// <summary>Argument for a receiver taking an object (or any reference type it can be cast to).</summary>
    public object? objectReferenceParameter;
}
