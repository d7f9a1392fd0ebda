namespace Engine;

/// <summary>The behaviours that receive one per-frame call, in creation order; changes wait for <see cref="Commit"/>.</summary>
internal sealed class CallList
{
    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pending = new();
    private bool _needsCompact;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour) => _pending.Add(behaviour);

    /// <summary>Notes that some member left the scene; it is dropped at the next commit.</summary>
    public void MarkRemoved() => _needsCompact = true;

    /// <summary>Applies the additions and removals made since the last commit (called between passes).</summary>
    public void Commit()
    {
        if (_needsCompact)
        {
            _items.RemoveAll(static b => !b.Exists);
            _pending.RemoveAll(static b => !b.Exists);
            _needsCompact = false;
        }
        if (_pending.Count == 0)
            return;
        if (_pending.Count > 1)
            _pending.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        _items.AddRange(_pending);
        _pending.Clear();
    }
}
