namespace Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    // Numbers handed out aside start far above any the game reaches, so they never meet the game's own.
    private const long AsideStart = 1L << 62;

    private static long s_nextInstanceId;
    private static long s_nextAsideId = AsideStart;
    [ThreadStatic] private static int t_asideDepth;

    /// <summary>Creates the object with the next creation number.</summary>
    protected EngineObject()
    {
        InstanceId = t_asideDepth > 0 ? Interlocked.Increment(ref s_nextAsideId) : Interlocked.Increment(ref s_nextInstanceId);
    }

    /// <summary>
    /// Numbers the next object 1 again, as in a fresh process. For a process that plays one seeded game after another
    /// with nothing else alive (a test run): what a seeded game derives from the numbers (a path agent's replan phase)
    /// then repeats the game run alone, whatever the process made before it.
    /// </summary>
    public static void RestartNumbering() => Interlocked.Exchange(ref s_nextInstanceId, 0);

    /// <summary>
    /// Until the returned scope ends, objects made on this thread are numbered from a sequence of their own, so work
    /// thrown away afterwards (a scratch world that tries a map) leaves the game's numbers, and whatever they seed, as
    /// they would be without it, on whichever thread it runs.
    /// </summary>
    public static NumberedAside NumberAside()
    {
        t_asideDepth++;
        return new NumberedAside();
    }

    /// <summary>The scope of <see cref="NumberAside"/>; ending it returns this thread to the game's numbering.</summary>
    public readonly struct NumberedAside : IDisposable
    {
        /// <inheritdoc />
        public void Dispose()
        {
            if (t_asideDepth > 0)
                t_asideDepth--;
        }
    }

    /// <summary>Creation number: unique, growing; lists that keep creation order sort by it.</summary>
    public long InstanceId { get; }

    /// <summary>The object's name (a component reports its game object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>True from the moment destruction is requested (the object may still be in the hierarchy until the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once the destruction has taken effect and the object has left the scene.</summary>
    public bool Exists { get; internal set; } = true;

    /// <summary>True when the reference is set and the object has not left the scene.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && obj.Exists;

    /// <summary>Copies a template or a live object (with its whole hierarchy) into the live scene at the top level.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCopier.Instantiate(original, null, null);

    /// <summary>Copies a template or live object under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => ObjectCopier.Instantiate(original, parent, null);

    /// <summary>Copies a template or live object and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCopier.Instantiate(original, parent, (position, rotation));

    /// <summary>Requests destruction at the end of the frame (a game object with its children, or one component).</summary>
    public static void Destroy(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.RequestDestroy(immediate: false);
    }

    /// <summary>Requests destruction after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(EngineObject obj, float seconds)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"Destroy('{obj.name}', NaN): the delay must be a number.");
        if (seconds <= 0f)
        {
            Destroy(obj);
            return;
        }
        var world = obj.OwningWorld ?? throw new InvalidOperationException($"Destroy('{obj.name}', {seconds}): a delayed destruction needs a live object.");
        world.Timers.ScheduleDestroy(obj, seconds);
    }

    /// <summary>Destroys now, with the same calls as the end-of-frame destruction.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.RequestDestroy(immediate: true);
    }

    /// <summary>Marks a live object to survive <see cref="World.LoadScene"/>; a child is first moved to the top level.</summary>
    public static void KeepAlive(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        if (go.World is null)
            throw new InvalidOperationException($"KeepAlive('{go.name}'): templates are not part of a scene.");
        if (go.transform.parent is not null)
            go.transform.SetParent(null, worldPositionStays: true);
        go.IsKeptAlive = true;
    }

    /// <summary>The first active game object in the current scene with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Scene.FindWithTag(tag);

    /// <summary>Every active game object in the current scene with this tag, in hierarchy order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Scene.FindAllWithTag(tag);

    /// <summary>The first component of type T on an active object of the current scene (hierarchy order), or null.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : Component =>
        World.Current.Scene.FindFirst<T>(includeInactive);

    internal abstract World? OwningWorld { get; }

    internal abstract void RequestDestroy(bool immediate);

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}
