using System.Numerics;

namespace Engine;

/// <summary>
/// Uniform grid on the ground plane. Each proxy remembers the cells it is registered in and re-registers only when
/// its cell range changes. Pairs are looked for in the cells that hold a body, so shapes without one cost nothing
/// per step. Proxies spanning more than <see cref="LargeCellLimit"/> cells (a level's ground) stay out of the grid
/// in a short list that every body tests by bounds.
/// </summary>
internal sealed partial class GridBroadphase
{
    /// <summary>Default cell edge, about the footprint of a character with room around it.</summary>
    public const float DefaultCellSize = 2f;

    /// <summary>Default number of cells above which a proxy is kept in the large list.</summary>
    public const int DefaultLargeCellLimit = 64;

    // How many cells ahead of the pair pass the neighbours' bounds are read (see FindPairs).
    private const int ReadAheadCells = 4;

    // Keeps cell coordinates and their products far from overflow; shapes beyond it share the border cells.
    private const float CoordinateLimit = 1 << 20;

    private readonly float _inverseCellSize;
    private readonly GridCells _cells = new();
    private readonly PhysicsBuffer<int> _bodyCells = new(64);
    private int[] _spareCellList = new int[16];
    private GridProxy[] _proxies = new GridProxy[64];
    private ProxyBounds[] _bounds = new ProxyBounds[64];
    private int[] _freeProxies = new int[64];
    private int _freeCount;
    private int _proxyEnd;
    private int[] _large = new int[8];
    private int _largeCount;
    private int _stamp;
    private int _readAheadSum;

    public GridBroadphase(float cellSize = DefaultCellSize, int largeCellLimit = DefaultLargeCellLimit)
    {
        if (cellSize <= 0f || largeCellLimit < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "GridBroadphase: cell size and large cell limit must be positive.");
        }

        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        LargeCellLimit = largeCellLimit;
    }

    public float CellSize { get; }

    public int LargeCellLimit { get; }

    /// <summary>One past the highest proxy id in use; ids below it may be free.</summary>
    public int ProxyEnd => _proxyEnd;

    public ref readonly Aabb BoundsOf(int proxy) => ref _bounds[proxy].Bounds;

    public CellRange RangeOf(int proxy) => _proxies[proxy].Range;

    public bool IsLarge(int proxy) => _proxies[proxy].IsLarge;

    public bool IsInUse(int proxy) => proxy >= 0 && proxy < _proxyEnd && _proxies[proxy].InUse;

    /// <summary>Registers a shape's bounds and returns its proxy id.</summary>
    public int Add(in Aabb bounds, bool hasBody)
    {
        var id = _freeCount > 0 ? _freeProxies[--_freeCount] : NewProxySlot();
        ref var proxy = ref _proxies[id];
        proxy.InUse = true;
        proxy.HasBody = hasBody;
        proxy.LargeIndex = -1;
        proxy.CellCount = 0;
        _bounds[id].Bounds = bounds;
        Register(id, RangeFor(bounds));
        return id;
    }

    /// <summary>Updates a proxy's bounds, re-registering it only when it now covers other cells.</summary>
    public void Move(int id, in Aabb bounds)
    {
        ref var proxy = ref _proxies[id];
        _bounds[id].Bounds = bounds;
        var range = RangeFor(bounds);
        if (range == proxy.Range)
        {
            return;
        }

        if (proxy.IsLarge || range.CellCount > LargeCellLimit || !range.Overlaps(proxy.Range))
        {
            Unregister(id);
            Register(id, range);
        }
        else
        {
            Shift(id, range);
        }
    }

    /// <summary>Marks whether pairs are looked for from this proxy.</summary>
    public void SetHasBody(int id, bool hasBody)
    {
        ref var proxy = ref _proxies[id];
        if (proxy.HasBody == hasBody)
        {
            return;
        }

        proxy.HasBody = hasBody;
        if (proxy.IsLarge)
        {
            return;
        }

        for (var k = 0; k < proxy.CellCount; k++)
        {
            _cells.Replace(proxy.Cells[k], GridCell.Entry(id, !hasBody), GridCell.Entry(id, hasBody));
        }
    }

    public void Remove(int id)
    {
        SetHasBody(id, false);
        Unregister(id);
        _proxies[id].InUse = false;
        if (_freeCount == _freeProxies.Length)
        {
            Array.Resize(ref _freeProxies, _freeProxies.Length * 2);
        }

        _freeProxies[_freeCount++] = id;
    }

    /// <summary>
    /// Lays the cells out in ground order (see <see cref="GridCells.Reorder"/>). Done when the grid has taken in
    /// much new ground since the last time, so it costs a constant share of building the cells.
    /// </summary>
    public void ReorderCells()
    {
        var map = _cells.Reorder();
        for (var id = 0; id < _proxyEnd; id++)
        {
            ref var proxy = ref _proxies[id];
            for (var k = 0; k < proxy.CellCount; k++)
            {
                proxy.Cells[k] = map[proxy.Cells[k]];
            }
        }
    }

    /// <summary>The cells covering the bounds on the ground plane.</summary>
    public CellRange RangeFor(in Aabb bounds) =>
        new(CellOf(bounds.Min.X), CellOf(bounds.Min.Z), CellOf(bounds.Max.X), CellOf(bounds.Max.Z));

    public int CellOf(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit) * _inverseCellSize);

    /// <summary>
    /// Every pair of overlapping bounds in which at least one proxy has a body, each once. A pair sharing several
    /// cells is reported only in the first cell they share, so no set of visited pairs is needed. Cells are visited
    /// in ground order rather than body by body: neighbours met in one cell are met again in the next.
    /// </summary>
    public void FindPairs<THandler>(ref THandler handler)
        where THandler : struct, IPairHandler
    {
        if (_cells.GrewSinceReorder)
        {
            ReorderCells();
        }

        _bodyCells.Clear();
        _cells.CollectBodyCells(_bodyCells);
        // The bounds met a few cells ahead are asked for before they are needed: in a big level they lie far apart
        // in memory, and reading them early lets their fetches overlap the work on this cell instead of each one
        // stalling the loop when it gets there.
        var cells = _bodyCells.Span;
        for (var c = 0; c < cells.Length; c++)
        {
            if (c + ReadAheadCells < cells.Length)
            {
                ReadAhead(cells[c + ReadAheadCells]);
            }

            PairInCell(cells[c], ref handler);
        }

        for (var i = 0; i < _largeCount; i++)
        {
            if (_proxies[_large[i]].HasBody)
            {
                PairLargeBody(_large[i], ref handler);
            }
        }
    }

    // Reads the bounds of the cell's entries only to have them fetched; the sum is kept so the reads are not dropped.
    private void ReadAhead(int index)
    {
        ref readonly var cell = ref _cells[index];
        var items = cell.Items;
        var sum = 0;
        for (var j = 0; j < cell.Count; j++)
        {
            sum += _bounds[GridCell.ProxyOf(items[j])].MinX;
        }

        _readAheadSum += sum;
    }

    // Pairs each body of the cell with the cell's other entries. Body pairs are reported from the lower id, body
    // pairs with the large list from the body's first cell; the body is always handed over first.
    private void PairInCell<THandler>(int index, ref THandler handler)
        where THandler : struct, IPairHandler
    {
        ref readonly var cell = ref _cells[index];
        var items = cell.Items;
        var count = cell.Count;
        for (var i = 0; i < count; i++)
        {
            var lead = items[i];
            if (!GridCell.IsBody(lead))
            {
                continue;
            }

            var body = GridCell.ProxyOf(lead);
            ref readonly var self = ref _bounds[body];
            var firstX = self.MinX == cell.X;
            var firstZ = self.MinZ == cell.Z;
            if (firstX && firstZ)
            {
                PairWithLarge(body, ref handler);
            }

            for (var j = 0; j < count; j++)
            {
                var entry = items[j];
                var other = GridCell.ProxyOf(entry);
                ref readonly var near = ref _bounds[other];

                // The pair's first shared cell is this one when, on each axis, one of the two starts here. The tests
                // are combined without early exits: each one's outcome is close to random from entry to entry, and
                // a single branch on the result, rarely taken, is cheaper than a mispredicted branch per test.
                var skip = (j == i) | (GridCell.IsBody(entry) & (other < body));
                var firstShared = (firstX | (near.MinX == cell.X)) & (firstZ | (near.MinZ == cell.Z));
                if (!skip & firstShared & self.Bounds.Overlaps(near.Bounds))
                {
                    handler.OnPair(body, other);
                }
            }
        }
    }

    private void PairWithLarge<THandler>(int body, ref THandler handler)
        where THandler : struct, IPairHandler
    {
        ref readonly var bounds = ref _bounds[body].Bounds;
        for (var i = 0; i < _largeCount; i++)
        {
            var other = _large[i];
            if (!_proxies[other].HasBody && bounds.Overlaps(_bounds[other].Bounds))
            {
                handler.OnPair(body, other);
            }
        }
    }

    // A large body is rare (a moving hazard the size of a room): it simply tests every proxy.
    private void PairLargeBody<THandler>(int body, ref THandler handler)
        where THandler : struct, IPairHandler
    {
        ref readonly var bounds = ref _bounds[body].Bounds;
        for (var other = 0; other < _proxyEnd; other++)
        {
            ref readonly var proxy = ref _proxies[other];
            if (!proxy.InUse || other == body || (proxy.HasBody && proxy.IsLarge && other < body))
            {
                continue;
            }

            if (bounds.Overlaps(_bounds[other].Bounds))
            {
                handler.OnPair(body, other);
            }
        }
    }

    /// <summary>Every proxy whose bounds overlap the box, each once.</summary>
    public void Query<THandler>(in Aabb box, ref THandler handler)
        where THandler : struct, IProxyHandler
    {
        var stamp = ++_stamp;
        var range = RangeFor(box);
        if (range.CellCount > _proxyEnd)
        {
            QueryAll(box, ref handler);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_cells.TryFind(x, z, out var index))
                {
                    VisitCell(index, box, stamp, ref handler);
                }
            }
        }

        VisitLarge(box, ref handler);
    }

    /// <summary>Every proxy in a cell the ray's ground track crosses within <paramref name="length"/>, each once.</summary>
    public void QueryRay<THandler>(Vector3 origin, Vector3 direction, float length, ref THandler handler)
        where THandler : struct, IProxyHandler
    {
        var end = origin + (direction * MathF.Min(length, CoordinateLimit));
        var box = new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end));
        var stamp = ++_stamp;
        var crossed = (long)Math.Abs(CellOf(end.X) - CellOf(origin.X)) + Math.Abs(CellOf(end.Z) - CellOf(origin.Z));
        if (crossed > _proxyEnd)
        {
            QueryAll(box, ref handler);
            return;
        }

        var walk = new GridWalk(this, origin, end);
        while (walk.Next(out var x, out var z))
        {
            if (_cells.TryFind(x, z, out var index))
            {
                VisitCell(index, box, stamp, ref handler);
            }
        }

        VisitLarge(box, ref handler);
    }

    private void VisitCell<THandler>(int index, in Aabb box, int stamp, ref THandler handler)
        where THandler : struct, IProxyHandler
    {
        ref readonly var cell = ref _cells[index];
        for (var j = 0; j < cell.Count; j++)
        {
            var id = GridCell.ProxyOf(cell.Items[j]);
            ref var proxy = ref _proxies[id];
            if (proxy.Stamp != stamp && box.Overlaps(_bounds[id].Bounds))
            {
                proxy.Stamp = stamp;
                handler.OnProxy(id);
            }
        }
    }

    private void VisitLarge<THandler>(in Aabb box, ref THandler handler)
        where THandler : struct, IProxyHandler
    {
        for (var i = 0; i < _largeCount; i++)
        {
            var id = _large[i];
            if (box.Overlaps(_bounds[id].Bounds))
            {
                handler.OnProxy(id);
            }
        }
    }

    private void QueryAll<THandler>(in Aabb box, ref THandler handler)
        where THandler : struct, IProxyHandler
    {
        for (var id = 0; id < _proxyEnd; id++)
        {
            if (_proxies[id].InUse && box.Overlaps(_bounds[id].Bounds))
            {
                handler.OnProxy(id);
            }
        }
    }

    private int NewProxySlot()
    {
        if (_proxyEnd == _proxies.Length)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
            Array.Resize(ref _bounds, _proxies.Length);
        }

        return _proxyEnd++;
    }

    private static int Append(ref int[] list, ref int count, int id)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count] = id;
        return count++;
    }

    // Fills the hole with the last entry and returns that entry's id, or -1 when the removed one was last.
    private static int SwapRemove(int[] list, ref int count, int index)
    {
        var last = list[--count];
        if (index == count)
        {
            return -1;
        }

        list[index] = last;
        return last;
    }
}
