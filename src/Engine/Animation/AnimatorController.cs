namespace Engine;

/// <summary>
/// A state machine asset built in code: parameters, states with clips, and transitions between them.
/// Many animators share one controller; each keeps its own parameter values and current state.
/// It is frozen when the first animator uses it, so every animator sees the same machine.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _defaultState;
    private float[] _defaults = [];

    /// <summary>An empty controller; add parameters, states and transitions before use.</summary>
    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    /// <summary>The controller's name.</summary>
    public string name { get; }

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckOwn(value, nameof(defaultState));
            ThrowIfFrozen(nameof(defaultState));
            _defaultState = value;
        }
    }

    internal bool IsFrozen { get; private set; }

    internal float[] Defaults => _defaults;

    internal List<AnimatorTransition> AnyStateList => _anyState;

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a trigger parameter (starts unset).</summary>
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state playing <paramref name="clip"/> at <paramref name="speed"/>, optionally times a float parameter.</summary>
    public AnimatorState AddState(string state, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ThrowIfFrozen($"AddState(\"{state}\")");
        if (!(speed >= 0f) || !float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"AnimatorController '{name}', state '{state}': the speed must be a finite value of 0 or more.");
        if (_stateByName.ContainsKey(state))
            throw new ArgumentException($"AnimatorController '{name}' already has a state named '{state}'.", nameof(state));
        var added = new AnimatorState(this, _states.Count, state, clip, speed, speedParameter);
        _states.Add(added);
        _stateByName.Add(state, added);
        _defaultState ??= added;
        return added;
    }

    /// <summary>Adds a transition tried from every state; give it conditions or an exit time.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwn(destination, nameof(AddAnyStateTransition));
        ThrowIfFrozen($"any-state transition -> {destination.name}");
        var transition = new AnimatorTransition(this, null, destination);
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>The state named <paramref name="state"/>, or null.</summary>
    public AnimatorState? FindState(string state) => _stateByName.GetValueOrDefault(state);

    internal int ParameterIndex(string parameter) => _parameterIndex.GetValueOrDefault(parameter, -1);

    internal void CheckOwn(AnimatorState state, string call)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Owner != this)
            throw new ArgumentException($"AnimatorController '{name}'.{call}: state '{state.name}' belongs to controller '{state.Owner.name}'.", nameof(state));
    }

    internal void ThrowIfFrozen(string call)
    {
        if (IsFrozen)
            throw new InvalidOperationException($"AnimatorController '{name}': {call} after an animator started using it; build controllers completely first.");
    }

    /// <summary>Checks the machine once and resolves names to indices, so animators never look names up per frame.</summary>
    internal void Freeze()
    {
        if (IsFrozen)
            return;
        if (_states.Count == 0)
            throw new InvalidOperationException($"AnimatorController '{name}' has no states.");
        foreach (var state in _states)
            ResolveState(state);
        foreach (var transition in _anyState)
            ResolveTransition(transition);
        _defaults = new float[_parameters.Count];
        for (var i = 0; i < _parameters.Count; i++)
            _defaults[i] = _parameters[i].DefaultValue;
        IsFrozen = true;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ThrowIfFrozen($"adding parameter \"{parameter}\"");
        if (!float.IsFinite(defaultValue))
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"AnimatorController '{name}', parameter \"{parameter}\": the default must be finite.");
        if (!_parameterIndex.TryAdd(parameter, _parameters.Count))
            throw new ArgumentException($"AnimatorController '{name}' already has a parameter named \"{parameter}\".", nameof(parameter));
        _parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    private void ResolveState(AnimatorState state)
    {
        if (state.speedParameter is { } multiplier)
        {
            var index = ParameterIndex(multiplier);
            if (index < 0 || _parameters[index].type != AnimatorParameterType.Float)
                throw new InvalidOperationException($"AnimatorController '{name}', state '{state.name}': the speed multiplier \"{multiplier}\" must be a float parameter of the controller.");
            state.SpeedParameterIndex = index;
        }
        state.clip?.Freeze();
        foreach (var transition in state.TransitionList)
            ResolveTransition(transition);
    }

    private void ResolveTransition(AnimatorTransition transition)
    {
        if (transition.ConditionList.Count == 0 && !transition.hasExitTime)
            throw new InvalidOperationException($"{transition.Describe()} has neither a condition nor an exit time, so it would be taken every frame.");
        foreach (var condition in transition.ConditionList)
        {
            var index = ParameterIndex(condition.parameter);
            if (index < 0)
                throw new InvalidOperationException($"{transition.Describe()}: no parameter named \"{condition.parameter}\".");
            var type = _parameters[index].type;
            if (!condition.Accepts(type))
                throw new InvalidOperationException($"{transition.Describe()}: a {condition.mode} condition cannot test the {type} parameter \"{condition.parameter}\".");
            condition.ParameterIndex = index;
            condition.IsTrigger = type == AnimatorParameterType.Trigger;
        }
    }
}
