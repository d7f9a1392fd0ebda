namespace Engine;

/// <summary>
/// Plays a controller's state machine on its object: parameters drive transitions, the current state's clip
/// advances each Update by the game's frame time × speed, fires its events on the object's behaviours and
/// moves child transforms by its curves. At time scale 0 it stands still.
/// </summary>
[DisallowMultiple]
public sealed class Animator : Behaviour
{
    [Serialized] private AnimatorController? _controller;
    [Serialized] private float _speed = 1f;

    // Runtime state is the animator's own and starts from the controller's defaults in every copy.
    private AnimatorController? _bound;
    private float[] _values = [];
    private AnimatorState? _state;
    private double _seconds;
    private bool _fresh;
    private int _entries;
    private Transform?[]?[] _bindings = [];

    /// <summary>The state machine played; setting it starts over in its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = null;
            if (value is not null)
                Bind();
        }
    }

    /// <summary>Playback speed of the whole animator; 0 or more.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Animator on '{name}': speed is {value}; it must be a finite value of 0 or more.");
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string parameter, float value) => Write(Index(parameter, AnimatorParameterType.Float, nameof(SetFloat)), value);

    /// <summary>A float parameter's value.</summary>
    public float GetFloat(string parameter) => Read(Index(parameter, AnimatorParameterType.Float, nameof(GetFloat)));

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string parameter, bool value) => Write(Index(parameter, AnimatorParameterType.Bool, nameof(SetBool)), value ? 1f : 0f);

    /// <summary>A bool parameter's value, or whether a trigger is set.</summary>
    public bool GetBool(string parameter) => Read(Index(parameter, AnimatorParameterType.Bool, nameof(GetBool))) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string parameter) => Write(Index(parameter, AnimatorParameterType.Trigger, nameof(SetTrigger)), 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string parameter) => Write(Index(parameter, AnimatorParameterType.Trigger, nameof(ResetTrigger)), 0f);

    /// <summary>Switches to a state now, starting it at <paramref name="normalizedTime"/> (restarts a state already playing).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var controller = Bound(nameof(Play));
        var state = controller.FindState(stateName)
            ?? throw new ArgumentException($"Animator.Play(\"{stateName}\") on '{name}': controller '{controller.name}' has no state of that name.", nameof(stateName));
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Animator.Play(\"{stateName}\") on '{name}': the start time is a normalised time of 0 or more.");
        Enter(state, normalizedTime);
    }

    /// <summary>The current state of <paramref name="layer"/> (controllers have one layer, 0).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer != 0)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator.GetCurrentStateInfo on '{name}': the controller has one layer, 0.");
        Bound(nameof(GetCurrentStateInfo));
        var state = _state!;
        return new AnimatorStateInfo(state, (float)(_seconds / state.length), StateSpeed(state));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_controller is null)
            return;
        Bound(nameof(Update));
        var dt = gameObject.World!.Time.deltaTime;
        if (dt > 0f)
            Advance(dt);
        ApplyCurves();
    }

    private void Advance(float dt)
    {
        var state = _state!;
        var rate = _speed * StateSpeed(state);
        if (!(rate >= 0f) || !float.IsFinite(rate))
            throw new InvalidOperationException($"Animator on '{name}': state '{state.name}' would play at speed {rate}; its multiplier \"{state.speedParameter}\" must be a finite value of 0 or more.");
        var from = _seconds / state.length;
        _seconds += (double)dt * rate;
        var to = _seconds / state.length;
        var fresh = _fresh;
        _fresh = false;
        var entry = _entries;
        if (state.clip is { } clip && clip.EventList.Count > 0)
            FireEvents(clip, from, to, fresh, entry);
        // An event handler that switched state has already decided where the machine goes.
        if (entry == _entries)
            TakeTransition(state, from, to, fresh);
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool fresh, int entry)
    {
        var events = clip.EventList;
        // A looping clip passes each event once per loop, so a long frame may pass several loops' events in order.
        var firstLoop = clip.loop ? (long)Math.Floor(from) : 0L;
        var lastLoop = clip.loop ? (long)Math.Floor(to) : 0L;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var mark = loop + (double)events[i].time;
                if (mark > to)
                    break;
                if (!ClipTiming.Within(mark, from, to, fresh))
                    continue;
                ClipEventInvokers.Send(gameObject, clip, events[i]);
                if (entry != _entries || !IsLiveEnabled)
                    return;
            }
        }
    }

    private void TakeTransition(AnimatorState state, double from, double to, bool fresh)
    {
        var any = _bound!.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if ((transition.destination != state || transition.canTransitionToSelf) && Ready(transition, state, from, to, fresh))
            {
                Take(transition);
                return;
            }
        }
        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], state, from, to, fresh))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition transition, AnimatorState state, double from, double to, bool fresh)
    {
        if (transition.hasExitTime && !ClipTiming.ExitReached(transition.exitTime, state.loop, from, to, fresh))
            return false;
        var conditions = transition.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].ParameterIndex]))
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].IsTrigger)
                _values[conditions[i].ParameterIndex] = 0f;
        }
        Enter(transition.destination, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _seconds = (double)normalizedTime * state.length;
        _fresh = true;
        _entries++;
    }

    private void ApplyCurves()
    {
        var state = _state!;
        if (state.clip is not { } clip || clip.curves.Count == 0)
            return;
        var targets = _bindings[state.Index] ??= Resolve(clip);
        var length = (double)clip.length;
        var seconds = (float)(clip.loop ? _seconds % length : Math.Min(_seconds, length));
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is not null && !target.IsDestroyed)
                clip.curves[i].Apply(target, seconds);
        }
    }

    private Transform?[] Resolve(AnimationClip clip)
    {
        var targets = new Transform?[clip.curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = clip.curves[i].path;
            targets[i] = path.Length == 0 ? transform : transform.Find(path)
                ?? throw new InvalidOperationException($"Animator on '{name}': clip '{clip.name}' moves \"{path}\", which is not under '{name}'.");
        }
        return targets;
    }

    // The index is looked up first: the lookup may bind the controller and replace the value array.
    private float Read(int index) => _values[index];

    private void Write(int index, float value) => _values[index] = value;

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameterIndex < 0 ? state.speed : state.speed * _values[state.SpeedParameterIndex];

    private int Index(string parameter, AnimatorParameterType type, string call)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var controller = Bound(call);
        var index = controller.ParameterIndex(parameter);
        if (index < 0)
            throw new ArgumentException($"Animator.{call}(\"{parameter}\") on '{name}': controller '{controller.name}' has no parameter of that name.", nameof(parameter));
        var actual = controller.parameters[index].type;
        var fits = actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger && call == nameof(GetBool));
        if (!fits)
            throw new ArgumentException($"Animator.{call}(\"{parameter}\") on '{name}': the parameter is a {actual}, not a {type}.", nameof(parameter));
        return index;
    }

    private AnimatorController Bound(string call)
    {
        var controller = _controller ?? throw new InvalidOperationException($"Animator.{call} on '{name}': the animator has no controller.");
        if (!ReferenceEquals(_bound, controller))
            Bind();
        return controller;
    }

    private void Bind()
    {
        var controller = _controller!;
        controller.Freeze();
        _bound = controller;
        _values = (float[])controller.Defaults.Clone();
        _bindings = new Transform?[]?[controller.states.Count];
        Enter(controller.defaultState!, 0f);
    }
}
