namespace Engine.Navigation;

/// <summary>
/// The open set of a search: a binary min-heap of node indices ordered by f, ties going to the larger g
/// (the node nearer the goal), with decrease-key. Keys sit beside the nodes in heap order, so sifting reads
/// memory in sequence. Arrays are sized to the graph once.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] _nodes;
    private readonly float[] _f;
    private readonly float[] _g;
    private readonly int[] _slot;
    private int _count;

    public NodeHeap(int nodeCount)
    {
        _nodes = new int[nodeCount];
        _f = new float[nodeCount];
        _g = new float[nodeCount];
        _slot = new int[nodeCount];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int node, float f, float g)
    {
        _count++;
        SiftUp(_count - 1, node, f, g);
    }

    /// <summary>The node, already in the heap, got the smaller keys f and g.</summary>
    public void Decrease(int node, float f, float g) => SiftUp(_slot[node], node, f, g);

    public int Pop()
    {
        var top = _nodes[0];
        _count--;
        if (_count > 0)
            SiftDown(_nodes[_count], _f[_count], _g[_count]);
        return top;
    }

    private void SiftUp(int i, int node, float f, float g)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var pf = _f[parent];
            if (f > pf || (f == pf && g <= _g[parent]))
                break;
            Place(i, _nodes[parent], pf, _g[parent]);
            i = parent;
        }
        Place(i, node, f, g);
    }

    private void SiftDown(int node, float f, float g)
    {
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count)
                break;
            var right = child + 1;
            if (right < _count && (_f[right] < _f[child] || (_f[right] == _f[child] && _g[right] > _g[child])))
                child = right;
            var cf = _f[child];
            if (cf > f || (cf == f && _g[child] <= g))
                break;
            Place(i, _nodes[child], cf, _g[child]);
            i = child;
        }
        Place(i, node, f, g);
    }

    private void Place(int i, int node, float f, float g)
    {
        _nodes[i] = node;
        _f[i] = f;
        _g[i] = g;
        _slot[node] = i;
    }
}
