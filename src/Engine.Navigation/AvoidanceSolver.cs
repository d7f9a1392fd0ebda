using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Separates overlapping avoiding agents after they moved: each overlapping pair is pushed apart along the line
/// between them to the sum of their radii plus a small gap, the push shared between the two (one held by a wall
/// leaves the rest to the other, and one that holds its ground leaves all of it to another of its group). A few passes settle
/// small crowds; moves stay inside the walkable area.
/// </summary>
internal sealed class AvoidanceSolver
{
    /// <summary>Gap kept beyond the radii: well inside the physics contact offset, so touching pairs still report contacts.</summary>
    public const float Gap = 0.01f;

    private const int Passes = 4;

    // How much farther apart than touching a pair must be known to be before a pass passes it over: far above what
    // rounding can take off positions, distances and pushed lengths in a level even thousands of units across.
    private const float SkipMargin = 0.01f;

    private readonly SpatialHash _hash = new();
    private PathAgent[] _agents = new PathAgent[32];
    private Vector3[] _positions = new Vector3[32];
    private Vector3[] _start = new Vector3[32];
    private float[] _radii = new float[32];
    private bool[] _holds = new bool[32];
    private int[] _groups = new int[32];
    private int[] _pairs = new int[64];
    private float[] _slack = new float[32];
    private float[] _travel = new float[32];
    private int _count;
    private int _pairCount;

    public void Solve(List<PathAgent> agents, GridGraph? graph)
    {
        Gather(agents);
        try
        {
            SolveGathered(graph);
        }
        finally
        {
            // The scratch list outlives the agents: a stale entry would keep a destroyed one (and its level) reachable.
            Array.Clear(_agents, 0, _count);
        }
    }

    private void SolveGathered(GridGraph? graph)
    {
        if (_count < 2)
            return;
        var cell = 0f;
        for (var i = 0; i < _count; i++)
            cell = MathF.Max(cell, _radii[i]);
        _hash.Build(_positions, _count, MathF.Max(2f * cell + Gap, 0.01f));
        Array.Clear(_travel, 0, _count);
        var moved = GatherAndSeparate(graph);
        for (var pass = 1; moved && pass < Passes; pass++)
            moved = SeparateAgain(graph);
        for (var i = 0; i < _count; i++)
        {
            if (_positions[i] != _start[i])
                _agents[i].transform.position = _positions[i];
        }
    }

    private void Gather(List<PathAgent> agents)
    {
        _count = 0;
        Grow(agents.Count);
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Avoidance is not { isActiveAndEnabled: true })
                continue;
            _agents[_count] = a;
            _positions[_count] = _start[_count] = a.transform.position;
            _radii[_count] = MathF.Max(a.radius, 0f);
            _holds[_count] = a.Avoidance.holdsItsGround;
            _groups[_count] = a.Avoidance.group;
            _count++;
        }
    }

    // Every pass tests the same pairs in the same order: each agent with the later ones in its own and the eight
    // neighbouring cells of the hash built at the start, so they are listed once, not walked out of the hash each pass.
    // The first pass tests each pair as it is listed: the hash holds the starting cells, so the list and its order
    // are the same whatever the pushes before have moved. Most pairs are apart, and a dense crowd has many.
    private bool GatherAndSeparate(GridGraph? graph)
    {
        _pairCount = 0;
        var moved = false;
        for (var i = 0; i < _count; i++)
        {
            var cx = _hash.CellX(i);
            var cz = _hash.CellZ(i);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    // A bucket chains its points from the last added down, so the later ones come first.
                    for (var j = _hash.First(cx + dx, cz + dz); j > i; j = _hash.Next(j))
                    {
                        if (_hash.IsIn(j, cx + dx, cz + dz))
                            moved |= AddAndSeparate(i, j, graph);
                    }
                }
            }
        }
        return moved;
    }

    private bool AddAndSeparate(int i, int j, GridGraph? graph)
    {
        if (_pairCount + 2 > _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
            Array.Resize(ref _slack, _pairs.Length / 2);
        }
        _pairs[_pairCount] = i;
        _pairs[_pairCount + 1] = j;
        var pushed = Separate(i, j, ref _slack[_pairCount >> 1], graph);
        _pairCount += 2;
        return pushed;
    }

    // Two agents come closer by at most the lengths they were pushed since: a pair found apart by more than those
    // lengths and a margin is apart still, and testing it again would change nothing. So after the first pass such a
    // pair is passed over. Each pair keeps how far it was from touching plus both agents' travel when last tested.
    private bool SeparateAgain(GridGraph? graph)
    {
        var moved = false;
        var pairs = _pairs;
        var slack = _slack;
        var travel = _travel;
        for (var k = 0; k < _pairCount; k += 2)
        {
            var i = pairs[k];
            var j = pairs[k + 1];
            ref var kept = ref slack[k >> 1];
            if (kept - travel[i] - travel[j] > SkipMargin)
                continue;
            moved |= Separate(i, j, ref kept, graph);
        }
        return moved;
    }

    // Most pairs are apart: they are told here, and only an overlapping one is pushed.
    private bool Separate(int i, int j, ref float slack, GridGraph? graph)
    {
        var d = new Vector2(_positions[j].X - _positions[i].X, _positions[j].Z - _positions[i].Z);
        var touch = _radii[i] + _radii[j];
        var dist = d.Length();
        if (dist >= touch)
        {
            slack = dist - touch + _travel[i] + _travel[j];
            return false;
        }
        Push(i, j, d, dist, touch, graph);
        slack = float.NegativeInfinity;
        return true;
    }

    // Pushes an overlapping pair apart, d from i to j being dist long, less than the touching distance.
    private void Push(int i, int j, Vector2 d, float dist, float touch, GridGraph? graph)
    {
        // Agents on the same spot part along x, the earlier one toward -x.
        var n = dist > 1e-6f ? d / dist : Vector2.UnitX;
        var push = touch + Gap - dist;
        // One that holds its ground against one of its group that does not stays where it is, whatever holds the other.
        var share = _holds[i] == _holds[j] || _groups[i] != _groups[j] ? 0.5f : _holds[i] ? 0f : 1f;
        var before = _positions[i];
        if (share > 0f)
            _positions[i] = PathAgent.MoveOn(graph, before, new Vector3(-n.X, 0f, -n.Y) * (push * share));
        var gotI = -Vector2.Dot(new Vector2(_positions[i].X - before.X, _positions[i].Z - before.Z), n);
        var rest = push - MathF.Max(gotI, 0f);
        var beforeJ = _positions[j];
        if (share < 1f)
            _positions[j] = PathAgent.MoveOn(graph, beforeJ, new Vector3(n.X, 0f, n.Y) * rest);
        _travel[i] += FlatDistance(before, _positions[i]);
        _travel[j] += FlatDistance(beforeJ, _positions[j]);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    private void Grow(int count)
    {
        if (count <= _agents.Length)
            return;
        var size = Math.Max(count, _agents.Length * 2);
        Array.Resize(ref _agents, size);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _start, size);
        Array.Resize(ref _radii, size);
        Array.Resize(ref _holds, size);
        Array.Resize(ref _groups, size);
        Array.Resize(ref _travel, size);
    }
}
