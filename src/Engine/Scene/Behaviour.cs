using System.Collections;

namespace Engine;

/// <summary>A component with an enabled flag and the lifecycle calls; override only the calls you need.</summary>
public abstract class Behaviour : Component
{
    [Serialized] private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool QueuedForStart;
    internal List<Routine>? Routines;

    /// <summary>Whether the behaviour wants its calls; disabling runs OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (OwningWorld is not null && Exists)
                Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, and its object active in the live scene.</summary>
    public bool isActiveAndEnabled => IsLiveEnabled;

    internal override bool EnabledSelf => _enabled;

    /// <summary>Runs once when the object first becomes active in the scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, just before the first FixedUpdate or Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every fixed step (0.02 s of game time).</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after routines and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the behaviour (or its object) is destroyed, if it had woken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object started to overlap a trigger, or this trigger was entered.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A solid collider of this object started to touch another solid one.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Debug drawing, shown by the host when gizmos are on.</summary>
    protected virtual void DrawGizmos(IGizmos gizmos)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallDrawGizmos(IGizmos gizmos) => DrawGizmos(gizmos);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        if (ClockWorld(nameof(Invoke), methodName) is { } world)
            world.Timers.Schedule(this, methodName, seconds, 0f, nameof(Invoke));
    }

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float first, float every)
    {
        if (!(every > 0f))
            throw new ArgumentOutOfRangeException(nameof(every), every, $"InvokeRepeating(\"{methodName}\") on '{name}': the interval must be above 0.");
        if (ClockWorld(nameof(InvokeRepeating), methodName) is { } world)
            world.Timers.Schedule(this, methodName, first, every, nameof(InvokeRepeating));
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => OwningWorld?.Timers.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this behaviour to <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        OwningWorld?.Timers.Cancel(this, methodName);
    }

    /// <summary>True if any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => OwningWorld?.Timers.IsPending(this, null) ?? false;

    /// <summary>True if a delayed call of this behaviour to <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        return OwningWorld?.Timers.IsPending(this, methodName) ?? false;
    }

    /// <summary>
    /// Starts a routine: it runs to its first yield now, then resumes as its yields allow. On a behaviour whose
    /// destruction has taken effect the routine is handed back already done, without running.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (ClockWorld(nameof(StartRoutine), null) is not { } world)
            return Routine.Finished(this);
        if (!gameObject.activeInHierarchy)
            throw new InvalidOperationException($"StartRoutine on '{name}' ({GetType().Name}): the object is inactive, so the routine could never run.");
        return world.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this behaviour (a finished or foreign handle is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (Routines is null)
            return;
        for (var i = Routines.Count - 1; i >= 0; i--)
            Routines[i].Stop();
    }

    // A template never had a clock, so asking one for a timed call is a mistake in the code and fails loudly. A
    // behaviour that was live and has since been destroyed is often reached late, through a reference some other
    // object kept (an enemy's blow landing on an archer that already vanished): its timed calls could never run, so
    // they are dropped quietly (null), though a method name its type lacks is still reported.
    private World? ClockWorld(string call, string? methodName)
    {
        if (OwningWorld is not { } world)
            throw new InvalidOperationException($"{call} on '{name}' ({GetType().Name}): templates have no clock; instantiate the object first.");
        if (Exists)
            return world;
        if (methodName is not null)
            MethodInvokers.Get(this, methodName, call);
        return null;
    }
}
