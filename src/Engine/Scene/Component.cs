namespace Engine;

/// <summary>Base of everything attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private ComponentTypeInfo? _typeInfo;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc />
    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Finds the first component of type T on the same object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>The first T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first T on the object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>True while the engine treats the component as enabled in the live scene (its enable calls ran).</summary>
    internal bool IsLiveEnabled { get; set; }

    /// <summary>The component's own wish to be enabled; plain components always are.</summary>
    internal virtual bool EnabledSelf => true;

    /// <summary>Engine hook: the component became live, active and enabled (physics registers here).</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>Engine hook: the component stopped being live, active and enabled.</summary>
    internal virtual void EngineDisable()
    {
    }

    /// <summary>Engine hook: a copy made by Instantiate has had its fields copied from <paramref name="original"/>.</summary>
    internal virtual void EngineCopied(Component original)
    {
    }

    internal ComponentTypeInfo TypeInfo => _typeInfo ??= ComponentTypeInfo.Of(GetType());

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.name}'.");
        _gameObject = owner;
    }

    internal override World? OwningWorld => _gameObject?.World;

    internal override void RequestDestroy(bool immediate) => Lifecycle.RequestDestroy(this, immediate);
}
