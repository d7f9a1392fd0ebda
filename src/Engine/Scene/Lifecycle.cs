/*
 * Drives game objects and components through waking, enabling, disabling and destruction. Activity
 * changes go through RefreshActivation, which compares the wanted state with activeInHierarchy and
 * calls Activate or Deactivate; these settle the flags of the collected objects first, then let
 * Refresh bring each component's IsLiveEnabled into line through TurnOn or TurnOff. RequestDestroy
 * marks its target at once, and DestroyNow carries the destruction out for live objects, directly
 * or from the world's DestroyQueue. Objects without a World are templates and are destroyed
 * without lifecycle calls. The walks borrow their object lists from a per-thread pool.
 */
namespace Engine;

/// <summary>Runs the lifecycle calls: activation, enabling, adding live components, and destruction.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// A stack rather than one list, because a handler such as Awake can start another walk while
    /// the outer one is still iterating its own list.
    /// </summary>
    [ThreadStatic] private static Stack<List<GameObject>>? t_listPool;

    /// <summary>Brings a template hierarchy into a world's scene: registers its components, then activates it.</summary>
    public static void MakeLive(GameObject root, World world)
    {
        var objects = RentList();
        CollectPreOrder(root, objects, activeOnly: false);
        // Inactive objects are registered too, and the whole hierarchy is done before activation,
        // so no Awake runs while part of it still lacks a World.
        foreach (var go in objects)
        {
            go.World = world;
            // Outside a step the value is -1, which StepIndex cannot equal as it counts up from 0.
            go.transform.BornStep = world.Motion.InStep ? world.Motion.StepIndex : -1;
            foreach (var c in go.ComponentList)
                world.Register(c);
        }
        ReturnList(objects);
        if (root.transform.parent is null)
            world.Scene.AddRoot(root);
        RefreshActivation(root);
    }

    /// <summary>Recomputes whether <paramref name="go"/> is active in the hierarchy and runs the resulting calls.</summary>
    public static void RefreshActivation(GameObject go)
    {
        if (go.World is null || !go.Exists)
            return;
        var parent = go.transform.parent;
        // An object set active under an inactive parent still gets false here; if it was inactive
        // already, nothing runs and its behaviours stay asleep until the parent is activated.
        var desired = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        if (desired == go.activeInHierarchy)
            return;
        if (desired)
            Activate(go);
        else
            Deactivate(go);
    }

    /// <summary>A component was added to a live object.</summary>
    public static void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        go.World!.Register(c);
        if (!go.activeInHierarchy)
            return;
        // Waking comes first because Refresh keeps a behaviour off until it is awoken. A behaviour
        // whose own enabled flag is off is woken all the same.
        if (c is Behaviour b)
            Wake(b);
        Refresh(c);
    }

    /// <summary>Runs the enable or disable calls if the component's live state no longer matches its flags.</summary>
    public static void Refresh(Component c)
    {
        var go = c.gameObject;
        // The Awoken condition means that a Refresh arriving in the middle of Activate, before
        // this behaviour's Awake, turns nothing on; the last loop of Activate does it later.
        var desired = go.World is not null && c.Exists && go.activeInHierarchy && c.EnabledSelf
            && (c is not Behaviour b || b.Awoken);
        if (desired == c.IsLiveEnabled)
            return;
        if (desired)
            TurnOn(c);
        else
            TurnOff(c);
    }

    public static void RequestDestroy(GameObject go, bool immediate)
    {
        // A repeated deferred request is dropped, so the object is queued once. An immediate
        // request still goes through after a deferred one; the queued entry then finds Exists
        // false in DestroyNow and does nothing.
        if (!go.Exists || (go.IsDestroyed && !immediate))
            return;
        MarkDestroyed(go.transform);
        if (go.World is null)
        {
            FinishTemplate(go);
            return;
        }
        if (immediate)
            DestroyNow(go);
        else
            go.World.DestroyQueue.Add(go);
    }

    public static void RequestDestroy(Component c, bool immediate)
    {
        if (c is Transform)
            throw new InvalidOperationException($"Destroy(Transform) on '{c.name}': destroy the game object instead.");
        if (!c.Exists || (c.IsDestroyed && !immediate))
            return;
        c.IsDestroyed = true;
        var world = c.gameObject.World;
        if (world is null)
        {
            c.Exists = false;
            c.gameObject.ComponentList.Remove(c);
            return;
        }
        if (immediate)
            DestroyComponentNow(c);
        else
            world.DestroyQueue.Add(c);
    }

    /// <summary>Carries out a requested destruction (end of frame, or at once).</summary>
    public static void DestroyNow(EngineObject obj)
    {
        if (obj is Component c)
        {
            DestroyComponentNow(c);
            return;
        }
        var go = (GameObject)obj;
        if (!go.Exists)
            return;
        var world = go.World!;
        var objects = RentList();
        // Children come before parents: for A holding B holding C the order is C, B, A, so a
        // parent's OnDestroy runs after its descendants are torn down.
        CollectPostOrder(go, objects);
        foreach (var each in objects)
            TearDown(each, world);
        ReturnList(objects);
        if (go.transform.parent is null)
            world.Scene.RemoveRoot(go);
        go.transform.DetachFromParentRaw();
    }

    public static void SendTriggerEnter(GameObject go, Collider other)
    {
        var components = go.ComponentList;
        // The starting count bounds the loop, so components appended by a handler miss this event:
        // if 3 grow to 4, indices 0 to 2 are visited. The second check in the loop keeps the index
        // in range when a handler removes components.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsLiveEnabled && b.TypeInfo.Has(LifecycleCalls.OnTriggerEnter))
                b.CallTriggerEnter(other);
        }
    }

    public static void SendCollisionEnter(GameObject go, Collision collision)
    {
        var components = go.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsLiveEnabled && b.TypeInfo.Has(LifecycleCalls.OnCollisionEnter))
                b.CallCollisionEnter(collision);
        }
    }

    private static void Activate(GameObject go)
    {
        var objects = RentList();
        CollectPreOrder(go, objects, activeOnly: true);
        // The flags are set on the whole list before any handler runs, so an Awake that reads a
        // neighbour's activeInHierarchy sees the new state.
        foreach (var each in objects)
            each.activeInHierarchy = true;
        // Every object of the hierarchy wakes before any is enabled, so OnEnable can rely on its neighbours' Awake.
        foreach (var each in objects)
        {
            var components = each.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                // An earlier Awake may have deactivated this object, hence the fresh check. Count
                // is read again on each pass, so components added meanwhile are reached too.
                if (components[i] is Behaviour b && each.activeInHierarchy)
                    Wake(b);
            }
        }
        foreach (var each in objects)
        {
            var components = each.ComponentList;
            for (var i = 0; i < components.Count; i++)
                Refresh(components[i]);
        }
        ReturnList(objects);
    }

    private static void Deactivate(GameObject go)
    {
        var objects = RentList();
        // Must run before the flags are cleared, since the walk descends by activeInHierarchy.
        CollectActivePostOrder(go, objects);
        foreach (var each in objects)
            each.activeInHierarchy = false;
        foreach (var each in objects)
        {
            var components = each.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Routines stop even on a behaviour that was already disabled, for which Refresh
                // would do nothing.
                if (c is Behaviour b)
                    b.StopAllRoutines();
                Refresh(c);
            }
        }
        ReturnList(objects);
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken || !b.Exists)
            return;
        // Set before the call, so a handler that causes another activation cannot make Awake run
        // twice.
        b.Awoken = true;
        if (b.TypeInfo.Has(LifecycleCalls.Awake))
            b.CallAwake();
    }

    private static void TurnOn(Component c)
    {
        // Flipped before the callbacks, so a nested Refresh during OnEnable compares with the new
        // state and does not turn the component on again.
        c.IsLiveEnabled = true;
        c.EngineEnable();
        if (c is not Behaviour b)
            return;
        // The two flags keep a behaviour that is switched off and on again from entering the
        // StartQueue a second time.
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            b.gameObject.World!.StartQueue.Add(b);
        }
        if (b.TypeInfo.Has(LifecycleCalls.OnEnable))
            b.CallOnEnable();
    }

    private static void TurnOff(Component c)
    {
        c.IsLiveEnabled = false;
        if (c is Behaviour b && b.TypeInfo.Has(LifecycleCalls.OnDisable))
            b.CallOnDisable();
        c.EngineDisable();
    }

    private static void TearDown(GameObject go, World world)
    {
        go.activeInHierarchy = false;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsLiveEnabled)
                TurnOff(components[i]);
        }
        // A separate loop, so the object's enabled components are all turned off before the first
        // OnDestroy. A behaviour that never woke gets no OnDestroy.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                b.StopAllRoutines();
                if (b.Awoken && b.TypeInfo.Has(LifecycleCalls.OnDestroy))
                    b.CallOnDestroy();
            }
        }
        // Exists falls only after the handlers, so during OnDestroy the object's other components
        // still count as existing.
        foreach (var c in components)
        {
            c.Exists = false;
            world.Unregister(c);
        }
        go.Exists = false;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (!c.Exists)
            return;
        if (c.IsLiveEnabled)
            TurnOff(c);
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            if (b.Awoken && b.TypeInfo.Has(LifecycleCalls.OnDestroy))
                b.CallOnDestroy();
        }
        c.Exists = false;
        c.gameObject.ComponentList.Remove(c);
        c.gameObject.World?.Unregister(c);
    }

    /// <summary>
    /// Marks the whole hierarchy at request time, so IsDestroyed is already true on descendants
    /// while the teardown waits in the queue.
    /// </summary>
    internal static void MarkDestroyed(Transform t)
    {
        var go = t.gameObject;
        go.IsDestroyed = true;
        foreach (var c in go.ComponentList)
            c.IsDestroyed = true;
        foreach (var child in t.ChildList)
            MarkDestroyed(child);
    }

    private static void FinishTemplate(GameObject go)
    {
        var objects = RentList();
        CollectPreOrder(go, objects, activeOnly: false);
        foreach (var each in objects)
        {
            foreach (var c in each.ComponentList)
                c.Exists = false;
            each.Exists = false;
        }
        ReturnList(objects);
        go.transform.DetachFromParentRaw();
    }

    private static void CollectPreOrder(GameObject go, List<GameObject> into, bool activeOnly)
    {
        into.Add(go);
        foreach (var child in go.transform.ChildList)
        {
            // An inactive child is skipped with everything below it, since nothing there can be
            // active in the hierarchy. The starting object is added unchecked.
            if (!activeOnly || child.gameObject.activeSelf)
                CollectPreOrder(child.gameObject, into, activeOnly);
        }
    }

    private static void CollectPostOrder(GameObject go, List<GameObject> into)
    {
        foreach (var child in go.transform.ChildList)
            CollectPostOrder(child.gameObject, into);
        into.Add(go);
    }

    private static void CollectActivePostOrder(GameObject go, List<GameObject> into)
    {
        foreach (var child in go.transform.ChildList)
        {
            if (child.gameObject.activeInHierarchy)
                CollectActivePostOrder(child.gameObject, into);
        }
        into.Add(go);
    }

    private static List<GameObject> RentList()
    {
        t_listPool ??= new Stack<List<GameObject>>();
        return t_listPool.Count > 0 ? t_listPool.Pop() : new List<GameObject>(16);
    }

    private static void ReturnList(List<GameObject> list)
    {
        // Cleared before pooling, so an idle list keeps no destroyed objects reachable.
        list.Clear();
        t_listPool!.Push(list);
    }
}
