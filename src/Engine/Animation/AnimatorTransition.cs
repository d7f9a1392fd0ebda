namespace Engine;

/// <summary>A move from one state (or from any state) to another when all its conditions hold, optionally only at an exit time.</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _exitTime = -1f;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? source, AnimatorState destination)
    {
        _owner = owner;
        this.source = source;
        this.destination = destination;
    }

    /// <summary>The state the transition leaves, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    /// <summary>The state the transition enters (at normalised time 0).</summary>
    public AnimatorState destination { get; }

    /// <summary>True if the transition waits for its source to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime => _exitTime >= 0f;

    /// <summary>The normalised time it waits for: a looping state is ready each time it passes it, a held one from then on.</summary>
    public float exitTime => _exitTime;

    /// <summary>For a transition from any state: whether it may also restart its destination when that is the current state.</summary>
    public bool canTransitionToSelf { get; private set; }

    /// <summary>The tests, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>Requires a bool to be true or a trigger to be set (the trigger is consumed when the transition is taken).</summary>
    public AnimatorTransition When(string parameter) => Add(AnimatorConditionMode.If, parameter, 0f);

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorTransition WhenNot(string parameter) => Add(AnimatorConditionMode.IfNot, parameter, 0f);

    /// <summary>Requires a float above <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, threshold);

    /// <summary>Requires a float below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition Add(AnimatorConditionMode mode, string parameter, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _owner.ThrowIfFrozen($"condition on \"{parameter}\"");
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Makes the transition wait for the source state's normalised time (0 or more; 1 is the end of the first play).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"{Describe()}: the exit time is a normalised time of 0 or more.");
        _owner.ThrowIfFrozen("exit time");
        _exitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while that state plays.</summary>
    public AnimatorTransition AllowingTransitionToSelf()
    {
        _owner.ThrowIfFrozen("transition to self");
        canTransitionToSelf = true;
        return this;
    }

    internal string Describe() => $"AnimatorController '{_owner.name}', transition {source?.name ?? "Any State"} -> {destination.name}";
}
