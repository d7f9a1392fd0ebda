using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A grid of square nodes on the ground plane (x-z), each walkable or not, scanned from the level's colliders.
/// Paths, line of sight and agent moves are all answered on this grid.
/// </summary>
public sealed class GridGraph
{
    private const int DefaultNearestRings = 16;
    private const float CentreProbeRadius = 0.05f;

    private readonly NodeState[] _state;
    private readonly float[] _floor;

    // Dividing by a power of two is multiplying by its exact inverse, and a multiply is several times cheaper: the
    // node under a point is asked for every step of every move. Zero for other sizes, which are divided by.
    private readonly float _inverseNodeSize;
    private AStarSearch? _search;

    /// <summary>A graph of the given shape with every node blocked until it is scanned.</summary>
    public GridGraph(GridGraphSettings settings)
    {
        settings.Validate();
        Settings = settings;
        Width = settings.width;
        Depth = settings.depth;
        NodeSize = settings.nodeSize;
        Origin = new Vector3(
            settings.center.X - Width * NodeSize * 0.5f,
            settings.center.Y,
            settings.center.Z - Depth * NodeSize * 0.5f);
        _state = new NodeState[Width * Depth];
        _floor = new float[Width * Depth];
        _inverseNodeSize = IsPowerOfTwo(NodeSize) ? 1f / NodeSize : 0f;
    }

    /// <summary>The settings the graph was built with.</summary>
    public GridGraphSettings Settings { get; }

    /// <summary>Nodes along x.</summary>
    public int Width { get; }

    /// <summary>Nodes along z.</summary>
    public int Depth { get; }

    /// <summary>Side of one node, in units.</summary>
    public float NodeSize { get; }

    /// <summary>The grid's corner with the smallest x and z (at the grid's height).</summary>
    public Vector3 Origin { get; }

    /// <summary>Number of nodes.</summary>
    public int NodeCount => _state.Length;

    /// <summary>Goes up by one at every scan, so agents know their paths were planned on older data.</summary>
    public int Version { get; private set; }

    /// <summary>Rescans every node from the physics colliders of the current world.</summary>
    public void Scan() => Scan(PhysicsProbe());

    private static IWalkabilityProbe PhysicsProbe() => new PhysicsWalkabilityProbe();

    internal void Scan(IWalkabilityProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        var s = Settings;
        var blockMask = s.groundMask | s.obstacleMask;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = Index(x, z);
                var c = NodeCenterXZ(x, z);
                if (!probe.TryFloor(c.X, c.Y, s.center.Y, s.floorTolerance, s.groundMask, out var y))
                {
                    _state[i] = NodeState.Blocked;
                    _floor[i] = s.center.Y;
                    continue;
                }
                _floor[i] = y;
                var foot = new Vector3(c.X, y + s.stepHeight, c.Y);
                var height = s.agentHeight - s.stepHeight;
                if (!probe.Blocked(foot, s.agentRadius, height, blockMask))
                    _state[i] = NodeState.Walkable;
                else
                    _state[i] = probe.Blocked(foot, CentreProbeRadius, height, blockMask) ? NodeState.Blocked : NodeState.Margin;
            }
        }
        Version++;
    }

    /// <summary>What the last scan found at node (x, z); off the grid counts as blocked.</summary>
    public NodeState StateOf(int x, int z) => InGrid(x, z) ? _state[Index(x, z)] : NodeState.Blocked;

    /// <summary>True if an agent can stand at node (x, z).</summary>
    public bool IsWalkable(int x, int z) => InGrid(x, z) && _state[Index(x, z)] == NodeState.Walkable;

    /// <summary>True if the node under <paramref name="point"/> is walkable.</summary>
    public bool IsWalkableAt(Vector3 point) => TryGetNode(point, out var x, out var z) && IsWalkable(x, z);

    /// <summary>The node under a world point; false when the point is off the grid.</summary>
    public bool TryGetNode(Vector3 point, out int x, out int z)
    {
        if (_inverseNodeSize != 0f)
        {
            x = (int)MathF.Floor((point.X - Origin.X) * _inverseNodeSize);
            z = (int)MathF.Floor((point.Z - Origin.Z) * _inverseNodeSize);
        }
        else
        {
            x = (int)MathF.Floor((point.X - Origin.X) / NodeSize);
            z = (int)MathF.Floor((point.Z - Origin.Z) / NodeSize);
        }
        return InGrid(x, z);
    }

    // A normal float whose fraction bits are all zero, with an inverse that is normal too.
    private static bool IsPowerOfTwo(float size) =>
        float.IsNormal(size) && (BitConverter.SingleToInt32Bits(size) & 0x007F_FFFF) == 0 && float.IsNormal(1f / size);

    /// <summary>The centre of node (x, z) at its floor height.</summary>
    public Vector3 NodePosition(int x, int z)
    {
        if (!InGrid(x, z))
            throw new ArgumentOutOfRangeException(nameof(x), $"GridGraph.NodePosition({x}, {z}): the grid is {Width} × {Depth}.");
        var c = NodeCenterXZ(x, z);
        return new Vector3(c.X, _floor[Index(x, z)], c.Y);
    }

    /// <summary>True if the straight line from a to b (on the ground plane) crosses walkable nodes only, corners included.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b) => GridLine.IsClear(this, a, b);

    /// <summary>The walkable node nearest to <paramref name="point"/> within a bounded search around it (or around the grid's edge when it is off the grid).</summary>
    public bool TryFindNearestWalkable(Vector3 point, out int x, out int z) =>
        NearestNode.TryFind(this, point, DefaultNearestRings, out x, out z);

    /// <summary>Plans a path from one point to another into <paramref name="waypoints"/> (cleared first); false if none exists.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints, bool smooth = false)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        waypoints.Clear();
        if (!Search.Run(from, to))
            return false;
        PathBuilder.Build(this, Search.Nodes, from, to, waypoints);
        if (smooth)
            PathSmoother.Smooth(this, waypoints);
        return true;
    }

    internal AStarSearch Search => _search ??= new AStarSearch(this);

    internal bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    internal int Index(int x, int z) => z * Width + x;

    internal bool IsWalkableIndex(int index) => _state[index] == NodeState.Walkable;

    internal NodeState StateAt(Vector3 point) => TryGetNode(point, out var x, out var z) ? _state[Index(x, z)] : NodeState.Blocked;

    internal Vector2 NodeCenterXZ(int x, int z) =>
        new(Origin.X + (x + 0.5f) * NodeSize, Origin.Z + (z + 0.5f) * NodeSize);

    /// <summary>Marks one node; tests and benchmarks build graphs this way without a level.</summary>
    internal void SetState(int x, int z, NodeState state)
    {
        _state[Index(x, z)] = state;
        Version++;
    }
}
