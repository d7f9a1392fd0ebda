namespace Engine;

/// <summary>
/// A set of pair keys in one flat open-addressing table (linear probing, zero marks an empty slot). The touching
/// pairs of a step are a few per body: a flat table reaches each in one cache line, and clearing it is one sweep.
/// Keys must not be zero, which registration sequences starting at 1 guarantee.
/// </summary>
internal sealed class PairSet
{
    private ulong[] _slots;
    private int _mask;

    public PairSet(int capacity = 64)
    {
        _slots = new ulong[RoundUp(capacity)];
        _mask = _slots.Length - 1;
    }

    public int Count { get; private set; }

    /// <summary>Slots in the table; kept at least twice <see cref="Count"/> so probes stay short.</summary>
    public int Capacity => _slots.Length;

    public bool Contains(ulong key)
    {
        for (var i = Home(key); ; i = (i + 1) & _mask)
        {
            var slot = _slots[i];
            if (slot == key)
            {
                return true;
            }

            if (slot == 0)
            {
                return false;
            }
        }
    }

    public void Add(ulong key)
    {
        if ((Count + 1) * 2 > _slots.Length)
        {
            Rehash(_slots.Length * 2);
        }

        var i = Home(key);
        while (_slots[i] != 0)
        {
            if (_slots[i] == key)
            {
                return;
            }

            i = (i + 1) & _mask;
        }

        _slots[i] = key;
        Count++;
    }

    public void Clear()
    {
        if (Count > 0)
        {
            Array.Clear(_slots);
            Count = 0;
        }
    }

    /// <summary>Grows the table ahead of need, so a busy step later on finds room without growing it.</summary>
    public void EnsureCapacity(int count)
    {
        var size = RoundUp(count * 2);
        if (size > _slots.Length)
        {
            Rehash(size);
        }
    }

    // Fibonacci hashing spreads the two packed sequences over the table's high bits.
    private int Home(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & _mask;

    private void Rehash(int size)
    {
        var old = _slots;
        _slots = new ulong[size];
        _mask = size - 1;
        Count = 0;
        foreach (var key in old)
        {
            if (key != 0)
            {
                Add(key);
            }
        }
    }

    private static int RoundUp(int count) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, count));
}
