namespace Engine;

/// <summary>A snapshot of an animator's current state: which one, how far into it, how long and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    private const string LayerPrefix = "Base Layer.";

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        name = state.name;
        this.normalizedTime = normalizedTime;
        length = state.length;
        this.speed = speed;
        loop = state.loop;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>Progress in playthroughs: 0.5 halfway through the first, 1.5 halfway through the second loop; grows past 1 while a held clip rests on its end.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one playthrough of the state's clip at speed 1.</summary>
    public float length { get; }

    /// <summary>The state's speed times its multiplier parameter (the animator's own speed not included).</summary>
    public float speed { get; }

    /// <summary>True if the state's clip loops.</summary>
    public bool loop { get; }

    /// <summary>True if the state is called <paramref name="stateName"/> (also accepted as "Base Layer.Name").</summary>
    public bool IsName(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (string.Equals(stateName, name, StringComparison.Ordinal))
            return true;
        return stateName.StartsWith(LayerPrefix, StringComparison.Ordinal)
            && stateName.AsSpan(LayerPrefix.Length).SequenceEqual(name);
    }
}
