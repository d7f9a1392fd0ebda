using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over one grid graph: 8 neighbours, no corner cutting, octile heuristic. Its arrays are sized to the
/// graph once and a generation counter marks what the current search has touched, so a warm search allocates nothing.
/// </summary>
internal sealed class AStarSearch
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly GridGraph _graph;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NodeHeap _open;
    private int _generation;

    public AStarSearch(GridGraph graph)
    {
        _graph = graph;
        var n = graph.NodeCount;
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _open = new NodeHeap(n, _f, _g);
    }

    /// <summary>The node indices of the last path found, start first.</summary>
    public List<int> Nodes { get; } = new(256);

    /// <summary>Searches between the walkable nodes nearest to two points.</summary>
    public bool Run(Vector3 from, Vector3 to)
    {
        Nodes.Clear();
        if (!_graph.TryFindNearestWalkable(from, out var sx, out var sz) || !_graph.TryFindNearestWalkable(to, out var gx, out var gz))
            return false;
        return Run(sx, sz, gx, gz);
    }

    /// <summary>Searches between two walkable nodes; fills <see cref="Nodes"/> when a path exists.</summary>
    public bool Run(int sx, int sz, int gx, int gz)
    {
        Nodes.Clear();
        var g = _graph;
        if (!g.IsWalkable(sx, sz) || !g.IsWalkable(gx, gz))
            return false;
        var start = g.Index(sx, sz);
        var goal = g.Index(gx, gz);
        var gen = NextGeneration();
        _open.Clear();
        Open(start, -1, 0f, Heuristic(sx, sz, gx, gz), gen);
        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (node == goal)
            {
                Reconstruct(goal);
                return true;
            }
            _closed[node] = gen;
            Expand(node, gx, gz, gen);
        }
        return false;
    }

    private void Expand(int node, int gx, int gz, int gen)
    {
        var g = _graph;
        var x = node % g.Width;
        var z = node / g.Width;
        for (var d = 0; d < 8; d++)
        {
            var nx = x + s_dx[d];
            var nz = z + s_dz[d];
            if (!g.IsWalkable(nx, nz))
                continue;
            // A diagonal step needs both orthogonal neighbours free, or it would clip the wall's corner.
            if (d >= 4 && (!g.IsWalkable(nx, z) || !g.IsWalkable(x, nz)))
                continue;
            var next = g.Index(nx, nz);
            if (_closed[next] == gen)
                continue;
            var cost = _g[node] + (d >= 4 ? Diagonal : 1f);
            if (_seen[next] != gen)
                Open(next, node, cost, Heuristic(nx, nz, gx, gz), gen);
            else if (cost < _g[next])
            {
                _f[next] -= _g[next] - cost;
                _g[next] = cost;
                _parent[next] = node;
                _open.Decreased(next);
            }
        }
    }

    private void Open(int node, int parent, float g, float h, int gen)
    {
        _seen[node] = gen;
        _g[node] = g;
        _f[node] = g + h;
        _parent[node] = parent;
        _open.Push(node);
    }

    private void Reconstruct(int goal)
    {
        for (var n = goal; n >= 0; n = _parent[n])
            Nodes.Add(n);
        Nodes.Reverse();
    }

    private int NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }
        return ++_generation;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var lo = Math.Min(dx, dz);
        return Math.Max(dx, dz) - lo + Diagonal * lo;
    }
}
