namespace Engine;

/// <summary>A scene object: name, tag, layer, active flag, a transform with its children, and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components;
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Builds an object outside the live scene: a template until it is added to a world.</summary>
    public GameObject(string name = "GameObject") : this(name, componentCapacity: 4)
    {
    }

    // A copy knows how many components it will carry, the transform included: its list is made that size at once
    // rather than grown on the way.
    internal GameObject(string name, int componentCapacity)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        _components = new List<Component>(Math.Max(componentCapacity, 1));
        transform = new Transform();
        AttachRaw(transform);
    }

    /// <summary>Builds a template object carrying new components of the given types.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        ArgumentNullException.ThrowIfNull(components);
        foreach (var type in components)
            AddComponent(type);
    }

    /// <inheritdoc />
    public override string name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value), "A game object's name cannot be null.");
    }

    /// <summary>The object's transform (always its first component).</summary>
    public Transform transform { get; }

    /// <summary>This object itself, so code written against components reads the same on objects.</summary>
    public GameObject gameObject => this;

    /// <summary>The world whose scene holds this object, or null for a template.</summary>
    public World? World { get; internal set; }

    /// <summary>True for an object built outside the live scene: it never receives lifecycle calls.</summary>
    public bool IsTemplate => World is null;

    /// <summary>Marked by <see cref="EngineObject.KeepAlive"/>: survives <see cref="World.LoadScene"/>.</summary>
    public bool IsKeptAlive { get; internal set; }

    /// <summary>The tag (allegiance and lookups); "Untagged" by default.</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value)
            ? throw new ArgumentException($"GameObject '{_name}': the tag cannot be empty.", nameof(value))
            : value;
    }

    /// <summary>The collision layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"GameObject '{_name}': a layer is 0 to 31.");
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active and the object is in the live scene.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>Sets the active flag; in the live scene this runs the activation or deactivation calls.</summary>
    public void SetActive(bool value)
    {
        ThrowIfGone(nameof(SetActive));
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        if (World is not null)
            Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfGone(nameof(AddComponent));
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"AddComponent({type.Name}) on '{_name}': not a concrete component type.", nameof(type));
        if (type == typeof(Transform))
            throw new InvalidOperationException($"AddComponent(Transform) on '{_name}': every object already has its one transform.");
        var info = ComponentTypeInfo.Of(type);
        if (info.DisallowMultiple is { } unique && FindComponent(unique) is { } existing)
            throw new InvalidOperationException(
                $"AddComponent({type.Name}) on '{_name}': the object already has a {existing.GetType().Name} and may carry only one.");
        var component = ComponentTypeInfo.Create(type);
        AttachRaw(component);
        if (World is not null)
            Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
                return t;
        }
        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type) => FindComponent(type);

    /// <summary>Finds the first component of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
                results.Add(t);
        }
    }

    /// <summary>Every component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its descendants (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForSearch())
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in transform.ChildList)
        {
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !IsActiveForSearch())
            return;
        GetComponents(results);
        foreach (var child in transform.ChildList)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its nearest ancestor that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Tells every enabled behaviour of this object that overrides it that a trigger was entered.</summary>
    internal void SendTriggerEnter(Collider other) => Lifecycle.SendTriggerEnter(this, other);

    /// <summary>Tells every enabled behaviour of this object that overrides it that a collision started.</summary>
    internal void SendCollisionEnter(Collision collision) => Lifecycle.SendCollisionEnter(this, collision);

    internal List<Component> ComponentList => _components;

    internal void SetActiveRaw(bool value) => _activeSelf = value;

    internal override World? OwningWorld => World;

    internal override void RequestDestroy(bool immediate) => Lifecycle.RequestDestroy(this, immediate);

    internal void ThrowIfGone(string call)
    {
        if (!Exists)
            throw new InvalidOperationException($"{call} on '{_name}': the object has been destroyed.");
    }

    private bool IsActiveForSearch() => World is null ? _activeSelf : activeInHierarchy;

    private Component? FindComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.Exists)
                return c;
        }
        return null;
    }

    internal void AttachRaw(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }
}
