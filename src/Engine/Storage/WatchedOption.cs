namespace Engine;

/// <summary>
/// One option read through its store's change counter: looked up again only after the options changed, so a control
/// or a reader that asks every frame costs one comparison. Kept as a field (it updates itself in place).
/// </summary>
public struct WatchedOption<T>
{
    private readonly OptionKey<T> _key;
    private OptionsStore? _store;
    private int _version;
    private T _value;

    /// <summary>Watches <paramref name="key"/>; its default until first read.</summary>
    public WatchedOption(OptionKey<T> key)
    {
        _key = key ?? throw new ArgumentNullException(nameof(key));
        _value = key.Default;
    }

    /// <summary>The value as last read.</summary>
    public readonly T Value => _value;

    /// <summary>Reads the value again when <paramref name="store"/> changed since the last look; true when it did.</summary>
    public bool Refresh(OptionsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (ReferenceEquals(store, _store) && store.Version == _version)
            return false;
        _store = store;
        _version = store.Version;
        _value = store.Get(_key);
        return true;
    }

    /// <summary>The value in <paramref name="store"/> now.</summary>
    public T Read(OptionsStore store)
    {
        Refresh(store);
        return _value;
    }
}
