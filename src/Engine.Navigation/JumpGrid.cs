namespace Engine.Navigation;

/// <summary>
/// The grid as jump point search reads it: a copy of the walkable nodes inside a ring of blocked ones, so every
/// neighbour of a walkable node is in the arrays and the scans need no bounds checks, and for each node the
/// moves it allows (bit d set when direction d is a legal step). Rebuilt only when the graph is rescanned.
/// </summary>
/// <remarks>
/// The scans follow the pruning rules of 8-connected grids without corner cutting. A diagonal step needs both
/// orthogonal neighbours free, so a node reached diagonally never has a neighbour that only it can reach
/// optimally: diagonal runs stop only where one of their two straight side scans stops. A straight run stops
/// at a node with a free side neighbour whose node behind it is blocked, because the diagonal that would have
/// reached that neighbour sooner is not allowed there.
/// </remarks>
internal sealed class JumpGrid
{
    /// <summary>Direction d steps by (Dx[d], Dz[d]): the four straight ones first, then the diagonals.</summary>
    private static ReadOnlySpan<int> Dx => [1, -1, 0, 0, 1, 1, -1, -1];

    /// <summary>The z part of direction d.</summary>
    private static ReadOnlySpan<int> Dz => [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly GridGraph _graph;
    private readonly bool[] _free;
    private readonly byte[] _moves;
    private readonly int[] _offsets = new int[8];
    private int _version = -1;

    public JumpGrid(GridGraph graph)
    {
        _graph = graph;
        Stride = graph.Width + 2;
        NodeCount = Stride * (graph.Depth + 2);
        _free = new bool[NodeCount];
        _moves = new byte[NodeCount];
        for (var d = 0; d < 8; d++)
            _offsets[d] = Dz[d] * Stride + Dx[d];
    }

    /// <summary>Nodes of a row in the bordered copy.</summary>
    public int Stride { get; }

    /// <summary>Nodes of the bordered copy, ring included.</summary>
    public int NodeCount { get; }

    /// <summary>The index change of one step in direction d.</summary>
    public int Offset(int d) => _offsets[d];

    /// <summary>The legal first steps out of node i, one bit per direction.</summary>
    public int Moves(int i) => _moves[i];

    /// <summary>The bordered index of graph node (x, z).</summary>
    public int Index(int x, int z) => (z + 1) * Stride + x + 1;

    /// <summary>The graph's own index of bordered node i.</summary>
    public int GraphIndex(int i)
    {
        var z = i / Stride;
        return (z - 1) * _graph.Width + i - z * Stride - 1;
    }

    /// <summary>
    /// Set when a straight run in direction d stops at node i to turn: bit of each side direction, and of the
    /// diagonal ahead on that side, whose side neighbour is free while the node behind that neighbour is blocked.
    /// </summary>
    public int ForcedTurns(int i, int d)
    {
        var step = _offsets[d];
        var turns = 0;
        for (var k = 0; k < 2; k++)
        {
            var side = SideOf(d, k);
            var s = _offsets[side];
            if (_free[i + s] && !_free[i + s - step])
                turns |= (1 << side) | (1 << DiagonalOf(d, side));
        }
        return turns;
    }

    /// <summary>
    /// Runs straight from node i in direction d (whose first step is legal) to the first node where the path
    /// may turn or the goal; -1 when the run hits a wall first.
    /// </summary>
    public int JumpStraight(int i, int d, int goal, out int steps)
    {
        var step = _offsets[d];
        var a = _offsets[SideOf(d, 0)];
        var b = -a;
        var free = _free;
        steps = 0;
        while (true)
        {
            i += step;
            steps++;
            if (i == goal || (free[i + a] && !free[i + a - step]) || (free[i + b] && !free[i + b - step]))
                return i;
            if (!free[i + step])
                return -1;
        }
    }

    /// <summary>
    /// Runs diagonally from node i in diagonal direction d (whose first step is legal) to the first node whose
    /// straight side scans find a turn or the goal; -1 when the run hits a wall or a corner first.
    /// </summary>
    public int JumpDiagonal(int i, int d, int goal, out int steps)
    {
        var h = HorizontalOf(d);
        var v = VerticalOf(d);
        int hs = _offsets[h], vs = _offsets[v], step = _offsets[d];
        var free = _free;
        steps = 0;
        while (true)
        {
            i += step;
            steps++;
            if (i == goal)
                return i;
            if ((free[i + hs] && JumpStraight(i, h, goal, out _) >= 0) || (free[i + vs] && JumpStraight(i, v, goal, out _) >= 0))
                return i;
            if (!free[i + hs] || !free[i + vs] || !free[i + step])
                return -1;
        }
    }

    /// <summary>The straight part along x of diagonal direction d.</summary>
    public static int HorizontalOf(int d) => Dx[d] > 0 ? 0 : 1;

    /// <summary>The straight part along z of diagonal direction d.</summary>
    public static int VerticalOf(int d) => Dz[d] > 0 ? 2 : 3;

    /// <summary>Copies the graph's walkable nodes and their legal moves if it was rescanned since the last copy.</summary>
    public void Refresh()
    {
        var g = _graph;
        if (_version == g.Version)
            return;
        for (var z = 0; z < g.Depth; z++)
        {
            for (var x = 0; x < g.Width; x++)
                _free[Index(x, z)] = g.IsWalkable(x, z);
        }
        for (var z = 0; z < g.Depth; z++)
        {
            for (var x = 0; x < g.Width; x++)
                _moves[Index(x, z)] = LegalMoves(Index(x, z));
        }
        _version = g.Version;
    }

    /// <summary>A diagonal step needs both orthogonal neighbours free too, or it would clip the wall's corner.</summary>
    private byte LegalMoves(int i)
    {
        if (!_free[i])
            return 0;
        byte mask = 0;
        for (var d = 0; d < 8; d++)
        {
            var legal = _free[i + _offsets[d]]
                && (d < 4 || (_free[i + _offsets[HorizontalOf(d)]] && _free[i + _offsets[VerticalOf(d)]]));
            if (legal)
                mask |= (byte)(1 << d);
        }
        return mask;
    }

    /// <summary>The k-th (0 or 1) straight direction at right angles to straight direction d.</summary>
    private static int SideOf(int d, int k) => (d < 2 ? 2 : 0) + k;

    /// <summary>The diagonal that combines straight directions a and b.</summary>
    private static int DiagonalOf(int a, int b)
    {
        var dx = Dx[a] + Dx[b];
        var dz = Dz[a] + Dz[b];
        return dx > 0 ? (dz > 0 ? 4 : 5) : (dz > 0 ? 6 : 7);
    }
}
