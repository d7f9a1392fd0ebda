namespace Engine;

/// <summary>
/// One running game: its scene, clock, physics, input, settings and random source, stepped frame by frame.
/// The desktop host and every headless test drive the same frame order through <see cref="Step(float)"/>.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? t_current;

    private readonly CallList _fixedUpdates = new();
    private readonly CallList _updates = new();
    private readonly CallList _lateUpdates = new();
    private readonly CallList _gizmos = new();
    private readonly List<Action<float>> _fixedStepSystems = new();
    private readonly List<Action>[] _phaseSystems;
    private IAudioSink _audio = new RecordingAudioSink();
    private bool _inFrame;
    private bool _releaseDue;
    private bool _disposed;

    /// <summary>Builds a world and makes it current on this thread.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        WallClock = options.WallClock ?? SystemWallClock.Instance;
        Random = options.Seed is { } seed ? new RandomSource(seed) : RandomSource.FromEntropy();
        // A stream of its own for looks, so a spark more or less never changes what the game draws next.
        EffectRandom = options.Seed is { } effectSeed ? new RandomSource(unchecked(effectSeed * 31 + 17)) : RandomSource.FromEntropy();
        Prefs = options.Prefs ?? new PrefsStore(null);
        Options = options.Options ?? new OptionsStore(null, WallClock);
        Records = options.Records ?? new RecordsStore(null, WallClock);
        CacheDirectory = options.CacheDirectory;
        Timers = new TimerQueue(Time);
        Routines = new RoutineRunner(Time);
        _phaseSystems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _phaseSystems.Length; i++)
            _phaseSystems[i] = new List<Action>();
        MakeCurrent();
    }

    /// <summary>The world current on this thread (the last one built or stepped here).</summary>
    public static World Current =>
        t_current ?? throw new InvalidOperationException("No world is current on this thread: build a World (or step one) first.");

    /// <summary>The current world, or null.</summary>
    public static World? CurrentOrNull => t_current;

    /// <summary>The game clock.</summary>
    public GameTime Time { get; }

    /// <summary>The collision world.</summary>
    public PhysicsScene Physics { get; } = new();

    /// <summary>The input snapshot.</summary>
    public InputState Input { get; } = new();

    /// <summary>The window size and safe area.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>Where sounds go; the host replaces the recording sink with one that plays them.</summary>
    public IAudioSink Audio
    {
        get => _audio;
        set => _audio = value ?? throw new ArgumentNullException(nameof(value), "World.Audio: give a sink (a RecordingAudioSink when sound is off).");
    }

    /// <summary>The random source of the game's rules: every draw that can change how play goes.</summary>
    public RandomSource Random { get; }

    /// <summary>The random source of what only shows (particle directions, glints, bolts), apart from the game's, so looks never steer play.</summary>
    public RandomSource EffectRandom { get; }

    /// <summary>The key-value settings store, flushed at the end of every frame that changed it.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>The player's options in <c>options.json</c>, saved once a change has settled and at the end.</summary>
    public OptionsStore Options { get; }

    /// <summary>The player's records in <c>records.json</c>, saved when the game says and at the end.</summary>
    public RecordsStore Records { get; }

    /// <summary>The folder for what the game works out once and keeps between starts, or null to keep nothing on disk.</summary>
    public string? CacheDirectory { get; }

    /// <summary>The wall clock for rules that follow real time even while the game is paused.</summary>
    public IWallClock WallClock { get; }

    /// <summary>True once the game asked to end (its quit control); the host then stops after this frame, saving as on any exit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after this frame; the saved progress is flushed on the way out as usual.</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Log.Info("Quit asked from the game.");
    }

    /// <summary>The top-level objects of the scene, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Scene.Roots;

    internal Scene Scene { get; } = new();

    internal MotionBlend Motion { get; } = new();

    internal ParentInverse ParentInverse { get; } = new();

    internal TimerQueue Timers { get; }

    internal RoutineRunner Routines { get; }

    internal List<Behaviour> StartQueue { get; } = new();

    internal List<EngineObject> DestroyQueue { get; } = new();

    /// <summary>Makes this world the one the static facades (Time, Physics, Prefs, Rng...) use on this thread.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        t_current = this;
    }

    /// <summary>Puts an object built outside the scene (with its children) into the scene at the top level.</summary>
    public GameObject AddToScene(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!root.IsTemplate)
            throw new InvalidOperationException($"AddToScene('{root.name}'): the object is already in a scene.");
        if (root.transform.parent is not null)
            throw new InvalidOperationException($"AddToScene('{root.name}'): only a top-level object can be added; it has a parent.");
        if (!root.Exists)
            throw new InvalidOperationException($"AddToScene('{root.name}'): the object has been destroyed.");
        MakeCurrent();
        Lifecycle.MakeLive(root, this);
        return root;
    }

    /// <summary>Registers per-fixed-step work that runs after FixedUpdate and before rigid bodies move (path agents).</summary>
    public void AddFixedStepSystem(Action<float> system) => _fixedStepSystems.Add(system ?? throw new ArgumentNullException(nameof(system)));

    /// <summary>Registers per-frame work of a platform package at a point of the frame.</summary>
    public void AddFrameSystem(FramePhase phase, Action system) => _phaseSystems[(int)phase].Add(system ?? throw new ArgumentNullException(nameof(system)));

    /// <summary>Steps one frame of <paramref name="frameSeconds"/> real seconds, in the engine's fixed order.</summary>
    public void Step(float frameSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
            throw new InvalidOperationException("World.Step called from inside a frame.");
        MakeCurrent();
        _inFrame = true;
        Routines.InFrame = true;
        try
        {
            Time.BeginFrame(frameSeconds);
            Input.BeginFrame();
            RunPhase(FramePhase.AfterInput);
            RunPhase(FramePhase.Controls);
            RunStarts();
            while (Time.BeginFixedStep())
            {
                try
                {
                    FixedStep();
                }
                finally
                {
                    Motion.EndStep();
                    Time.EndFixedStep();
                }
            }
            Motion.SetFraction(Time.fixedStepFraction);
            RunStarts();
            RunPass(_updates, LifecycleCalls.Update);
            Timers.RunDue();
            Routines.ResumeDue();
            RunPhase(FramePhase.Tweens);
            RunPass(_lateUpdates, LifecycleCalls.LateUpdate);
            EndFrame();
        }
        finally
        {
            _inFrame = false;
            Routines.InFrame = false;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of equal length.</summary>
    public void Step(float frameSeconds, int frames)
    {
        for (var i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frameSeconds = 0.02f)
    {
        if (!(frameSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "Advance needs a positive frame time.");
        var frames = (int)Math.Round(TimeMath.ToSeconds(seconds) / TimeMath.ToSeconds(frameSeconds));
        Step(frameSeconds, frames);
    }

    /// <summary>Destroys every top-level object that is not kept alive, at once, as loading another scene does.</summary>
    public void LoadScene()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var root in Scene.Roots.ToArray())
        {
            if (!root.IsKeptAlive)
                DestroyRootNow(root);
        }
    }

    /// <summary>Lets every behaviour that overrides DrawGizmos draw its debug shapes.</summary>
    public void DrawGizmos(IGizmos gizmos)
    {
        ArgumentNullException.ThrowIfNull(gizmos);
        _gizmos.Commit();
        for (var i = 0; i < _gizmos.Count; i++)
        {
            var b = _gizmos[i];
            if (b.IsLiveEnabled)
                b.CallDrawGizmos(gizmos);
        }
    }

    /// <summary>Flushes the settings and tears the scene down (OnDisable and OnDestroy run).</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        MakeCurrent();
        foreach (var root in Scene.Roots.ToArray())
            DestroyRootNow(root);
        ReleaseDestroyed();
        Motion.Clear();
        Prefs.Flush();
        Options.Flush();
        Records.Flush();
        _disposed = true;
        if (t_current == this)
            t_current = null;
    }

    /// <summary>How many behaviours are on the per-frame lists (fixed, update, late), for diagnostics and tests.</summary>
    internal (int Fixed, int Update, int Late) CallListSizes => (_fixedUpdates.Count, _updates.Count, _lateUpdates.Count);

    internal void Register(Component c)
    {
        if (c is not Behaviour b)
            return;
        var info = b.TypeInfo;
        if (info.Has(LifecycleCalls.FixedUpdate))
            _fixedUpdates.Add(b);
        if (info.Has(LifecycleCalls.Update))
            _updates.Add(b);
        if (info.Has(LifecycleCalls.LateUpdate))
            _lateUpdates.Add(b);
        if (info.Has(LifecycleCalls.DrawGizmos))
            _gizmos.Add(b);
    }

    internal void Unregister(Component c)
    {
        _releaseDue = true;
        if (c is not Behaviour b)
            return;
        var info = b.TypeInfo;
        if (info.Has(LifecycleCalls.FixedUpdate))
            _fixedUpdates.MarkRemoved();
        if (info.Has(LifecycleCalls.Update))
            _updates.MarkRemoved();
        if (info.Has(LifecycleCalls.LateUpdate))
            _lateUpdates.MarkRemoved();
        if (info.Has(LifecycleCalls.DrawGizmos))
            _gizmos.MarkRemoved();
    }

    private void FixedStep()
    {
        Motion.BeginStep();
        RunStarts();
        RunPass(_fixedUpdates, LifecycleCalls.FixedUpdate);
        var dt = Time.fixedDeltaTime;
        for (var i = 0; i < _fixedStepSystems.Count; i++)
            _fixedStepSystems[i](dt);
        Physics.IntegrateBodies(dt);
        Physics.DetectAndDispatch();
    }

    private void RunStarts()
    {
        var queue = StartQueue;
        for (var i = 0; i < queue.Count; i++)
        {
            var b = queue[i];
            b.QueuedForStart = false;
            if (!b.Exists || b.Started || !b.IsLiveEnabled)
                continue;
            b.Started = true;
            if (b.TypeInfo.Has(LifecycleCalls.Start))
                b.CallStart();
        }
        queue.Clear();
    }

    private static void RunPass(CallList list, LifecycleCalls call)
    {
        list.Commit();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.IsLiveEnabled || !b.Started)
                continue;
            switch (call)
            {
                case LifecycleCalls.FixedUpdate:
                    b.CallFixedUpdate();
                    break;
                case LifecycleCalls.Update:
                    b.CallUpdate();
                    break;
                default:
                    b.CallLateUpdate();
                    break;
            }
        }
    }

    private void RunPhase(FramePhase phase)
    {
        var systems = _phaseSystems[(int)phase];
        for (var i = 0; i < systems.Count; i++)
            systems[i]();
    }

    private void EndFrame()
    {
        // Destructions requested by OnDestroy calls are carried out in the same pass.
        for (var i = 0; i < DestroyQueue.Count; i++)
            Lifecycle.DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
        ReleaseDestroyed();
        Prefs.FlushIfDue();
        Options.FlushIfDue();
        Records.FlushIfDue();
        RunPhase(FramePhase.EndOfFrame);
        Time.EndFrame();
        Routines.Frame = Time.frameCount;
    }

    // Whatever was destroyed this frame leaves every list now, so nothing keeps it reachable: the gizmo list in
    // particular is walked only while the overlay is drawn, and would otherwise hold every object ever made.
    private void ReleaseDestroyed()
    {
        if (!_releaseDue && !Timers.HasCancelled)
            return;
        _releaseDue = false;
        ParentInverse.Forget();
        _fixedUpdates.Commit();
        _updates.Commit();
        _lateUpdates.Commit();
        _gizmos.Commit();
        StartQueue.RemoveAll(static b => !b.Exists);
        Motion.ForgetDestroyed();
        Timers.ReleaseDead();
    }

    private static void DestroyRootNow(GameObject root)
    {
        Lifecycle.MarkDestroyed(root.transform);
        Lifecycle.DestroyNow(root);
    }
}
