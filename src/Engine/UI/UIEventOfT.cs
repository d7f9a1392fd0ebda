namespace Engine;

/// <summary>
/// An event of a UI control that passes a value (a toggle's new state). Runtime listeners are not copied by
/// Instantiate; persistent bindings are, aimed at the copies of their targets. Persistent bindings run first.
/// </summary>
public sealed class UIEvent<T> : ICopiedValue
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly List<PersistentCall<Action<object, T>>> _persistent = new();

    /// <summary>Number of runtime listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Number of persistent bindings.</summary>
    public int persistentCount => _persistent.Count;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a runtime listener (nothing if absent).</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every runtime listener; persistent bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Binds the method <paramref name="methodName"/> of <paramref name="target"/> (any access) for good: one taking
    /// the event's value if the type has it, else a parameterless one.
    /// </summary>
    public void AddPersistent(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        var invoker = PersistentInvokers<T>.Find(target.GetType(), methodName);
        invoker ??= Parameterless(target, methodName);
        _persistent.Add(new PersistentCall<Action<object, T>>(target, methodName, invoker));
    }

    private static Action<object, T> Parameterless(Behaviour target, string methodName)
    {
        try
        {
            var plain = MethodInvokers.Get(target, methodName, nameof(AddPersistent));
            return (t, _) => plain(t);
        }
        catch (MissingMethodException)
        {
            throw new MissingMethodException(
                $"AddPersistent(\"{methodName}\") on '{target.name}': {target.GetType().Name} has no method named \"{methodName}\" taking a {typeof(T).Name} or nothing.");
        }
    }

    /// <summary>The target of persistent binding <paramref name="index"/>.</summary>
    public Behaviour GetPersistentTarget(int index) => _persistent[index].Target;

    /// <summary>The method name of persistent binding <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => _persistent[index].MethodName;

    /// <summary>Calls the persistent bindings whose target still exists, then the runtime listeners whose behaviour still exists, with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var call = _persistent[i];
            if (call.Target.Exists)
                call.Invoker(call.Target, value);
        }
        var count = _listeners.Begin();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_listeners[i] is { } listener && ListenerTarget.IsLive(listener))
                    listener.Invoke(value);
            }
        }
        finally
        {
            _listeners.End();
        }
    }

    /// <inheritdoc />
    object ICopiedValue.CopyForInstance(Func<object?, object?> remap)
    {
        var copy = new UIEvent<T>();
        foreach (var call in _persistent)
            copy._persistent.Add(call.Remapped(remap));
        return copy;
    }
}
