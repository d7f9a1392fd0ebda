namespace Engine.Navigation;

/// <summary>
/// The open set of a search: a binary min-heap of nodes with decrease-key. Each entry keeps its node beside a
/// single 64-bit key, f in the high half and h in the low half, so one comparison orders by f and, among equal f,
/// puts the node nearest the goal first (on open floor that walks straight down one of the many equal paths
/// instead of widening over all of them). Arrays are sized to the graph once.
/// </summary>
internal sealed class NodeHeap
{
    private readonly Entry[] _entries;
    private readonly int[] _slot;
    private int _count;

    public NodeHeap(int nodeCount)
    {
        _entries = new Entry[nodeCount];
        _slot = new int[nodeCount];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>The heap key of a node whose path so far costs g and whose heuristic is h.</summary>
    public static ulong Key(uint g, uint h) => ((ulong)(g + h) << 32) | h;

    public void Push(int node, ulong key) => SiftUp(_count++, node, key);

    /// <summary>The node, already in the heap, got a smaller key.</summary>
    public void Decrease(int node, ulong key) => SiftUp(_slot[node], node, key);

    public int Pop()
    {
        var top = _entries[0].Node;
        var last = --_count;
        if (last > 0)
            SiftDown(_entries[last]);
        return top;
    }

    private void SiftUp(int i, int node, ulong key)
    {
        var entries = _entries;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var above = entries[parent];
            if (above.Key <= key)
                break;
            Place(i, above);
            i = parent;
        }
        Place(i, new Entry(node, key));
    }

    private void SiftDown(Entry moving)
    {
        var entries = _entries;
        var count = _count;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
                break;
            var right = child + 1;
            if (right < count && entries[right].Key < entries[child].Key)
                child = right;
            var below = entries[child];
            if (below.Key >= moving.Key)
                break;
            Place(i, below);
            i = child;
        }
        Place(i, moving);
    }

    private void Place(int i, Entry e)
    {
        _entries[i] = e;
        _slot[e.Node] = i;
    }

    private readonly record struct Entry(int Node, ulong Key);
}
