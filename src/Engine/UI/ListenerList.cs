namespace Engine;

/// <summary>
/// Runtime listeners of a UI event. Listeners may be added or removed while the event is being called:
/// a removed one is skipped at once, an added one is first called by the next invocation.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate?> _items = new();
    private int _depth;
    private bool _hasHoles;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var d in _items)
            {
                if (d is not null)
                    n++;
            }
            return n;
        }
    }

    public void Add(TDelegate listener) => _items.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void Remove(TDelegate listener)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } d && d.Equals(listener))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            RemoveAt(i);
    }

    /// <summary>Number of slots to walk for this invocation; pair with <see cref="End"/>.</summary>
    public int Begin()
    {
        _depth++;
        return _items.Count;
    }

    public TDelegate? this[int index] => _items[index];

    public void End()
    {
        if (--_depth > 0 || !_hasHoles)
            return;
        _items.RemoveAll(static d => d is null);
        _hasHoles = false;
    }

    private void RemoveAt(int i)
    {
        if (_depth == 0)
        {
            _items.RemoveAt(i);
            return;
        }
        _items[i] = null;
        _hasHoles = true;
    }
}
