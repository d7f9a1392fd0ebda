namespace Engine.Navigation;

/// <summary>
/// The open set of a search: a binary min-heap of node indices ordered by f, ties going to the larger g
/// (the node nearer the goal), with decrease-key. Arrays are sized to the graph once.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] _items;
    private readonly int[] _slot;
    private readonly float[] _f;
    private readonly float[] _g;
    private int _count;

    public NodeHeap(int nodeCount, float[] f, float[] g)
    {
        _items = new int[nodeCount];
        _slot = new int[nodeCount];
        _f = f;
        _g = g;
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int node)
    {
        _items[_count] = node;
        _slot[node] = _count;
        _count++;
        SiftUp(_count - 1);
    }

    /// <summary>The node's key went down: restore the order above it.</summary>
    public void Decreased(int node) => SiftUp(_slot[node]);

    public int Pop()
    {
        var top = _items[0];
        _count--;
        if (_count > 0)
        {
            _items[0] = _items[_count];
            _slot[_items[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void SiftUp(int i)
    {
        var node = _items[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(node, _items[parent]))
                break;
            Place(i, _items[parent]);
            i = parent;
        }
        Place(i, node);
    }

    private void SiftDown(int i)
    {
        var node = _items[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count)
                break;
            if (child + 1 < _count && Before(_items[child + 1], _items[child]))
                child++;
            if (!Before(_items[child], node))
                break;
            Place(i, _items[child]);
            i = child;
        }
        Place(i, node);
    }

    private void Place(int i, int node)
    {
        _items[i] = node;
        _slot[node] = i;
    }
}
