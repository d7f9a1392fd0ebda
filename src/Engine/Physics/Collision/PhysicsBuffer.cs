using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A list that keeps its storage when cleared, so physics passes allocate nothing once warm.</summary>
internal sealed class PhysicsBuffer<T>
{
    private T[] _items;

    public PhysicsBuffer(int capacity = 16) => _items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref T this[int index] => ref _items[index];

    public Span<T> Span => _items.AsSpan(0, Count);

    public void Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    /// <summary>Empties the list; slots that held references are wiped, so nothing stays reachable through them.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(_items, 0, Count);
        }

        Count = 0;
    }
}
