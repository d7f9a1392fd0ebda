using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over one grid graph: 8 neighbours, no corner cutting, octile heuristic in exact integer costs, with jump
/// point pruning: instead of pushing every neighbour it runs straight and diagonal lines across open floor and
/// pushes only the nodes where an optimal path may turn (see <see cref="JumpGrid"/>). The path it returns is as
/// short as plain A*'s, node by node. Its arrays are sized to the graph once and a generation counter marks what
/// the current search has touched, so a warm search allocates nothing.
/// </summary>
internal sealed class AStarSearch
{
    private const int AllDirections = 0xFF;

    private readonly GridGraph _graph;
    private readonly JumpGrid _grid;
    private readonly OctileCosts _costs;
    private readonly uint[] _g;
    private readonly int[] _parent;
    private readonly byte[] _arrival;
    private readonly int[] _mark;
    private readonly NodeHeap _open;
    private int _generation;

    public AStarSearch(GridGraph graph)
    {
        _graph = graph;
        _grid = new JumpGrid(graph);
        _costs = OctileCosts.For(graph.Width, graph.Depth);
        var n = _grid.NodeCount;
        _g = new uint[n];
        _parent = new int[n];
        _arrival = new byte[n];
        _mark = new int[n];
        _open = new NodeHeap(n);
    }

    /// <summary>The node indices of the last path found, start first, each a neighbour step from the one before.</summary>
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
        if (!_graph.IsWalkable(sx, sz) || !_graph.IsWalkable(gx, gz))
            return false;
        _grid.Refresh();
        var start = _grid.Index(sx, sz);
        var goal = _grid.Index(gx, gz);
        // Marks of this search: open is 2·gen, closed is 2·gen + 1; anything else is untouched.
        var open = NextGeneration() * 2;
        _open.Clear();
        _mark[start] = open;
        _g[start] = 0;
        _parent[start] = -1;
        _open.Push(start, NodeHeap.Key(0, _costs.Heuristic(sx, sz, gx, gz)));
        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (node == goal)
            {
                Reconstruct(goal);
                return true;
            }
            _mark[node] = open + 1;
            Expand(node, goal, gx + 1, gz + 1, open);
        }
        return false;
    }

    private void Expand(int node, int goal, int gx, int gz, int open)
    {
        var directions = _grid.Moves(node) & Successors(node);
        while (directions != 0)
        {
            var d = BitOperations.TrailingZeroCount(directions);
            directions &= directions - 1;
            var next = d < 4 ? _grid.JumpStraight(node, d, goal, out var steps) : _grid.JumpDiagonal(node, d, goal, out steps);
            if (next < 0 || _mark[next] == open + 1)
                continue;
            var cost = _g[node] + (uint)steps * (d < 4 ? _costs.Straight : _costs.Diagonal);
            var known = _mark[next] == open;
            if (known && cost >= _g[next])
                continue;
            _g[next] = cost;
            _parent[next] = node;
            _arrival[next] = (byte)d;
            var z = next / _grid.Stride;
            var key = NodeHeap.Key(cost, _costs.Heuristic(next - z * _grid.Stride, z, gx, gz));
            if (known)
            {
                _open.Decrease(next, key);
            }
            else
            {
                _mark[next] = open;
                _open.Push(next, key);
            }
        }
    }

    /// <summary>
    /// The directions worth scanning from a node, by how the search arrived there: every one from the start,
    /// the two straight parts and the diagonal itself after a diagonal run, and after a straight run the way
    /// ahead plus the turns its blocked corners force.
    /// </summary>
    private int Successors(int node)
    {
        if (_parent[node] < 0)
            return AllDirections;
        int d = _arrival[node];
        if (d >= 4)
            return (1 << d) | (1 << JumpGrid.HorizontalOf(d)) | (1 << JumpGrid.VerticalOf(d));
        return (1 << d) | _grid.ForcedTurns(node, d);
    }

    /// <summary>Walks the parents back from the goal, filling in every node of each straight or diagonal run.</summary>
    private void Reconstruct(int goal)
    {
        for (var n = goal; ; )
        {
            Nodes.Add(_grid.GraphIndex(n));
            var parent = _parent[n];
            if (parent < 0)
                break;
            var back = _grid.Offset(_arrival[n]);
            for (var i = n - back; i != parent; i -= back)
                Nodes.Add(_grid.GraphIndex(i));
            n = parent;
        }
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
}
