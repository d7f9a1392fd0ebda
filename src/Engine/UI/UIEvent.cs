namespace Engine;

/// <summary>
/// An event of a UI control. Runtime listeners (<see cref="AddListener"/>) belong to the code that added them and are
/// not copied by Instantiate. Persistent bindings (<see cref="AddPersistent"/>) are part of the object: a copy keeps
/// them, aimed at the copies of their targets. Persistent bindings run first, then runtime listeners.
/// </summary>
public sealed class UIEvent : ICopiedValue
{
    private readonly ListenerList<Action> _listeners = new();
    private readonly List<PersistentCall<Action<object>>> _persistent = new();

    /// <summary>Number of runtime listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Number of persistent bindings.</summary>
    public int persistentCount => _persistent.Count;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a runtime listener (nothing if absent).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every runtime listener; persistent bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Binds the parameterless method <paramref name="methodName"/> of <paramref name="target"/> (any access) for good.</summary>
    public void AddPersistent(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        var invoker = MethodInvokers.Get(target, methodName, nameof(AddPersistent));
        _persistent.Add(new PersistentCall<Action<object>>(target, methodName, invoker));
    }

    /// <summary>The target of persistent binding <paramref name="index"/>.</summary>
    public Behaviour GetPersistentTarget(int index) => _persistent[index].Target;

    /// <summary>The method name of persistent binding <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => _persistent[index].MethodName;

    /// <summary>Calls the persistent bindings whose target still exists, then the runtime listeners whose behaviour still exists.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var call = _persistent[i];
            if (call.Target.Exists)
                call.Invoker(call.Target);
        }
        var count = _listeners.Begin();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_listeners[i] is { } listener && ListenerTarget.IsLive(listener))
                    listener.Invoke();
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
        var copy = new UIEvent();
        foreach (var call in _persistent)
            copy._persistent.Add(call.Remapped(remap));
        return copy;
    }
}
