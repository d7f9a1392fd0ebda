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
    private readonly int[] _parent;
    private readonly int[] _mark;
    private readonly NodeHeap _open;
    private readonly byte[] _moves;
    private readonly int[] _offsets = new int[8];
    private readonly int _width;
    private int _movesVersion = -1;
    private int _generation;

    public AStarSearch(GridGraph graph)
    {
        _graph = graph;
        var n = graph.NodeCount;
        _g = new float[n];
        _parent = new int[n];
        _mark = new int[n];
        _open = new NodeHeap(n);
        _moves = new byte[n];
        _width = graph.Width;
        for (var d = 0; d < 8; d++)
            _offsets[d] = s_dz[d] * _width + s_dx[d];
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
        RefreshMoves();
        var start = g.Index(sx, sz);
        var goal = g.Index(gx, gz);
        // Marks of this search: open is 2·gen, closed is 2·gen + 1; anything else is untouched.
        var open = NextGeneration() * 2;
        _open.Clear();
        _mark[start] = open;
        _g[start] = 0f;
        _parent[start] = -1;
        _open.Push(start, Heuristic(sx, sz, gx, gz), 0f);
        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (node == goal)
            {
                Reconstruct(goal);
                return true;
            }
            _mark[node] = open + 1;
            Expand(node, gx, gz, open);
        }
        return false;
    }

    private void Expand(int node, int gx, int gz, int open)
    {
        var moves = _moves[node];
        var z = node / _width;
        var x = node - z * _width;
        var g = _g[node];
        for (var d = 0; moves != 0; d++, moves >>= 1)
        {
            if ((moves & 1) == 0)
                continue;
            var next = node + _offsets[d];
            var mark = _mark[next];
            if (mark == open + 1)
                continue;
            var cost = g + (d >= 4 ? Diagonal : 1f);
            if (mark != open)
            {
                _mark[next] = open;
                _g[next] = cost;
                _parent[next] = node;
                _open.Push(next, cost + Heuristic(x + s_dx[d], z + s_dz[d], gx, gz), cost);
            }
            else if (cost < _g[next])
            {
                var h = Heuristic(x + s_dx[d], z + s_dz[d], gx, gz);
                _g[next] = cost;
                _parent[next] = node;
                _open.Decrease(next, cost + h, cost);
            }
        }
    }

    /// <summary>
    /// Which of the 8 moves each node allows, found once per graph version: the target must be walkable and a
    /// diagonal needs both orthogonal neighbours free too, or it would clip the wall's corner.
    /// </summary>
    private void RefreshMoves()
    {
        var g = _graph;
        if (_movesVersion == g.Version)
            return;
        for (var z = 0; z < g.Depth; z++)
        {
            for (var x = 0; x < g.Width; x++)
            {
                byte mask = 0;
                if (g.IsWalkable(x, z))
                {
                    for (var d = 0; d < 8; d++)
                    {
                        int nx = x + s_dx[d], nz = z + s_dz[d];
                        if (g.IsWalkable(nx, nz) && (d < 4 || (g.IsWalkable(nx, z) && g.IsWalkable(x, nz))))
                            mask |= (byte)(1 << d);
                    }
                }
                _moves[g.Index(x, z)] = mask;
            }
        }
        _movesVersion = g.Version;
    }

    private void Reconstruct(int goal)
    {
        for (var n = goal; n >= 0; n = _parent[n])
            Nodes.Add(n);
        Nodes.Reverse();
    }

    private int NextGeneration()
    {
        // Marks are 2·gen and 2·gen + 1, so the generation wraps well before the int does.
        if (_generation >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_mark);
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
