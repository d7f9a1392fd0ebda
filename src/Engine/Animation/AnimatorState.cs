namespace Engine;

/// <summary>A state of a controller: the clip it plays, at what speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController owner, int index, string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        _owner = owner;
        Index = index;
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.speedParameter = speedParameter;
    }

    /// <summary>The state's name, as <see cref="Animator.Play(string, float)"/> and <see cref="AnimatorStateInfo.IsName"/> know it.</summary>
    public string name { get; }

    /// <summary>The clip played, or null for an empty state that lasts one second.</summary>
    public AnimationClip? clip { get; }

    /// <summary>Playback speed of the state.</summary>
    public float speed { get; }

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter { get; }

    /// <summary>Transitions out of this state, tried in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>Seconds of one playthrough at speed 1.</summary>
    public float length => clip?.length ?? 1f;

    /// <summary>True if the clip loops.</summary>
    public bool loop => clip?.loop ?? false;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    internal List<AnimatorTransition> TransitionList => _transitions;

    internal AnimatorController Owner => _owner;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _owner.CheckOwn(destination, nameof(AddTransition));
        _owner.ThrowIfFrozen($"transition {name} -> {destination.name}");
        var transition = new AnimatorTransition(_owner, this, destination);
        _transitions.Add(transition);
        return transition;
    }
}
