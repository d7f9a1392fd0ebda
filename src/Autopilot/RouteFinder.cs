using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Autopilot;

/// <summary>
/// Plans the crowd's way over the level's navigation graph: an A* over its walkable nodes (eight neighbours, no
/// corner cutting) in which nodes marked as hazard are either closed or just dearer. Buffers are kept between
/// plans and regrown only when a bigger graph comes.
/// </summary>
internal sealed class RouteFinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private bool[] _hazard = [];
    private int _generation;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _nodes = new(256);

    /// <summary>The planned nodes' centres, start first.</summary>
    public List<Vector3> Path { get; } = new(256);

    /// <summary>Clears the hazard marks for <paramref name="graph"/>.</summary>
    public void BeginHazards(GridGraph graph)
    {
        Ensure(graph.NodeCount);
        Array.Clear(_hazard, 0, graph.NodeCount);
    }

    /// <summary>Marks the nodes under a box (grown by <paramref name="margin"/>) as hazard.</summary>
    public void MarkHazard(GridGraph graph, Bounds box, float margin)
    {
        var min = box.min - new Vector3(margin, 0f, margin);
        var max = box.max + new Vector3(margin, 0f, margin);
        graph.TryGetNode(min, out var x0, out var z0);
        graph.TryGetNode(max, out var x1, out var z1);
        for (var z = Math.Max(0, z0); z <= Math.Min(graph.Depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(graph.Width - 1, x1); x++)
                _hazard[z * graph.Width + x] = true;
        }
    }

    /// <summary>Plans from one point to another; hazards are closed unless <paramref name="throughHazards"/>. False if no way exists.</summary>
    public bool Plan(GridGraph graph, Vector3 from, Vector3 to, bool throughHazards)
    {
        Path.Clear();
        Ensure(graph.NodeCount);
        if (!graph.TryFindNearestWalkable(from, out var sx, out var sz) || !graph.TryFindNearestWalkable(to, out var gx, out var gz))
            return false;
        var w = graph.Width;
        var start = sz * w + sx;
        var goal = gz * w + gx;
        _generation++;
        _open.Clear();
        Visit(start, -1, 0f, Heuristic(sx, sz, gx, gz));
        while (_open.TryDequeue(out var node, out _))
        {
            if (node == goal)
            {
                Build(graph, goal);
                return true;
            }
            var x = node % w;
            var z = node / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    Relax(graph, node, x, z, dx, dz, gx, gz, throughHazards);
                }
            }
        }
        return false;
    }

    private void Relax(GridGraph graph, int node, int x, int z, int dx, int dz, int gx, int gz, bool throughHazards)
    {
        var nx = x + dx;
        var nz = z + dz;
        if (!graph.IsWalkable(nx, nz))
            return;
        if (dx != 0 && dz != 0 && (!graph.IsWalkable(x + dx, z) || !graph.IsWalkable(x, z + dz)))
            return;
        var next = nz * graph.Width + nx;
        var step = dx != 0 && dz != 0 ? Diagonal : 1f;
        if (_hazard[next])
        {
            // A crowd already standing in a hazard may walk on through it, but never steps into one.
            if (!throughHazards && !_hazard[node])
                return;
            step *= 4f;
        }
        var cost = _cost[node] + step;
        if (_seen[next] == _generation && cost >= _cost[next])
            return;
        Visit(next, node, cost, cost + Heuristic(nx, nz, gx, gz));
    }

    private void Visit(int node, int parent, float cost, float priority)
    {
        _seen[node] = _generation;
        _cost[node] = cost;
        _parent[node] = parent;
        _open.Enqueue(node, priority);
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Build(GridGraph graph, int goal)
    {
        _nodes.Clear();
        for (var n = goal; n >= 0; n = _parent[n])
            _nodes.Add(n);
        for (var i = _nodes.Count - 1; i >= 0; i--)
            Path.Add(graph.NodePosition(_nodes[i] % graph.Width, _nodes[i] / graph.Width));
    }

    private void Ensure(int count)
    {
        if (_cost.Length >= count)
            return;
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _hazard = new bool[count];
        _generation = 0;
    }
}
