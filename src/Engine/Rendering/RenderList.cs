namespace Engine;

/// <summary>The enabled components of one kind in a world, for the host to draw; adds and removes cost O(1).</summary>
public sealed class RenderList<T> where T : Component
{
    private T[] _items = new T[16];

    /// <summary>How many components are in the list.</summary>
    public int Count { get; private set; }

    /// <summary>The component at <paramref name="index"/> (the order changes as components come and go).</summary>
    public T this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"RenderList<{typeof(T).Name}> has {Count} items.");

    internal void Add(T item)
    {
        var slot = (IRenderSlot)item;
        if (slot.RenderSlot >= 0)
            return;
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        slot.RenderSlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slot = (IRenderSlot)item;
        var index = slot.RenderSlot;
        if (index < 0)
            return;
        var last = _items[--Count];
        _items[index] = last;
        ((IRenderSlot)last).RenderSlot = index;
        _items[Count] = null!;
        slot.RenderSlot = -1;
    }
}
