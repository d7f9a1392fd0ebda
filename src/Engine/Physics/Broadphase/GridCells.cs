namespace Engine;

/// <summary>
/// The cells of the grid, found by coordinate. Coordinates inside a dense window over the ground the shapes have
/// covered are found by index, which keeps lookups cheap in big levels; the window grows as shapes reach new
/// ground, and coordinates too far out for it fall back to a dictionary. A warm grid allocates nothing as bodies
/// move over ground it has already seen.
/// </summary>
internal sealed class GridCells
{
    // A window this many cells at most (16 MB of indices) covers every level; beyond it lookups hash.
    private const long MaxWindowCells = 1 << 22;

    private const int SmallestItems = 8;

    private readonly Dictionary<long, int> _outside = new();

    // Item arrays by size (8, 16, 32...) waiting for a cell that needs that much room. A crowd moving across the
    // level makes some cells grow and others shrink; trading arrays here keeps that from allocating.
    private readonly List<int[]>[] _spareItems = CreateSpareLists();
    private readonly int[] _itemsMade = new int[32];
    private int[] _window = [];
    private ulong[] _bodyBits = [];
    private int _windowX;
    private int _windowZ;
    private int _windowWidth;
    private int _windowHeight;
    private GridCell[] _cells = new GridCell[64];
    private int[] _free = new int[64];
    private int _freeCount;
    private int _used;
    private int _cellsAtReorder;

    public ref GridCell this[int index] => ref _cells[index];

    /// <summary>The live cells have more than doubled since the last <see cref="Reorder"/>: new ground lies out of order.</summary>
    public bool GrewSinceReorder => _used - _freeCount > 2 * Math.Max(_cellsAtReorder, 32);

    public bool TryFind(int x, int z, out int index)
    {
        if (InWindow(x, z))
        {
            index = _window[Slot(x, z)];
            return index >= 0;
        }

        return _outside.TryGetValue(Key(x, z), out index);
    }

    public int GetOrCreate(int x, int z)
    {
        if (TryFind(x, z, out var index))
        {
            return index;
        }

        index = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        ref var cell = ref _cells[index];
        cell.X = x;
        cell.Z = z;
        cell.Items ??= NewItems(SmallestItems);
        if (InWindow(x, z) || GrowWindow(x, z))
        {
            _window[Slot(x, z)] = index;
        }
        else
        {
            _outside.Add(Key(x, z), index);
        }

        return index;
    }

    /// <summary>Adds an entry (<see cref="GridCell.Entry"/>) to the cell.</summary>
    public void Add(int index, int entry)
    {
        ref var cell = ref _cells[index];
        if (cell.Count == cell.Items.Length)
        {
            Trade(ref cell, cell.Items.Length * 2);
        }

        cell.Items[cell.Count++] = entry;
        if (GridCell.IsBody(entry) && cell.BodyCount++ == 0)
        {
            MarkBodies(cell, true);
        }
    }

    /// <summary>
    /// Removes an entry from the cell. A cell in the window keeps its place and its item array, so each array
    /// settles at what its own ground needs; a cell outside is recycled when it empties.
    /// </summary>
    public void Remove(int index, int entry)
    {
        ref var cell = ref _cells[index];
        var at = Array.IndexOf(cell.Items, entry, 0, cell.Count);
        cell.Items[at] = cell.Items[--cell.Count];
        if (GridCell.IsBody(entry) && --cell.BodyCount == 0)
        {
            MarkBodies(cell, false);
        }

        if (cell.Items.Length > SmallestItems && cell.Count <= cell.Items.Length / 4)
        {
            Trade(ref cell, cell.Items.Length / 2);
        }

        if (cell.Count > 0 || InWindow(cell.X, cell.Z))
        {
            return;
        }

        _outside.Remove(Key(cell.X, cell.Z));

        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = index;
    }

    /// <summary>Swaps one entry of the cell for another: the same proxy with its body flag changed.</summary>
    public void Replace(int index, int entry, int replacement)
    {
        ref var cell = ref _cells[index];
        cell.Items[Array.IndexOf(cell.Items, entry, 0, cell.Count)] = replacement;
        var change = (GridCell.IsBody(replacement) ? 1 : 0) - (GridCell.IsBody(entry) ? 1 : 0);
        cell.BodyCount += change;
        if (change != 0 && cell.BodyCount == (change > 0 ? 1 : 0))
        {
            MarkBodies(cell, change > 0);
        }
    }

    /// <summary>
    /// The indices of the cells that hold a body: those in the window in memory order of the ground (row after
    /// row), then any beyond it. Visiting cells in that order keeps a pass over the grid on a narrow band of ground,
    /// so the neighbours one cell reads are still in the cache when the next cell reads them.
    /// </summary>
    public void CollectBodyCells(PhysicsBuffer<int> into)
    {
        for (var word = 0; word < _bodyBits.Length; word++)
        {
            var bits = _bodyBits[word];
            while (bits != 0)
            {
                into.Add(_window[(word * 64) + System.Numerics.BitOperations.TrailingZeroCount(bits)]);
                bits &= bits - 1;
            }
        }

        foreach (var index in _outside.Values)
        {
            if (_cells[index].BodyCount > 0)
            {
                into.Add(index);
            }
        }
    }

    /// <summary>
    /// Renumbers the cells in ground order (window rows first, then the rest) and gives each a fresh item array in
    /// that order, so a pass over the ground reads the cells and their items front to back. Returns the new index
    /// of every old one; the caller renumbers what it keeps.
    /// </summary>
    public int[] Reorder()
    {
        var map = new int[_used];
        Array.Fill(map, -1);
        var next = 0;
        foreach (var index in _window)
        {
            if (index >= 0)
            {
                map[index] = next++;
            }
        }

        for (var index = 0; index < _used; index++)
        {
            if (map[index] < 0)
            {
                map[index] = next++;
            }
        }

        var cells = new GridCell[_cells.Length];
        for (var index = 0; index < _used; index++)
        {
            ref var cell = ref cells[map[index]];
            cell = _cells[index];
            cell.Items = cell.Items[..cell.Items.Length];
        }

        _cells = cells;
        _cellsAtReorder = _used - _freeCount;
        for (var slot = 0; slot < _window.Length; slot++)
        {
            _window[slot] = _window[slot] >= 0 ? map[_window[slot]] : -1;
        }

        foreach (var key in _outside.Keys)
        {
            _outside[key] = map[_outside[key]];
        }

        for (var i = 0; i < _freeCount; i++)
        {
            _free[i] = map[_free[i]];
        }

        return map;
    }

    private static List<int[]>[] CreateSpareLists()
    {
        var lists = new List<int[]>[32];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<int[]>();
        }

        return lists;
    }

    // Gives the cell an array of another size, taken from the spares when one is there, and keeps the old one.
    private void Trade(ref GridCell cell, int size)
    {
        var spares = _spareItems[System.Numerics.BitOperations.Log2((uint)size)];
        int[] items;
        if (spares.Count > 0)
        {
            items = spares[^1];
            spares.RemoveAt(spares.Count - 1);
        }
        else
        {
            items = NewItems(size);
        }

        Array.Copy(cell.Items, items, cell.Count);
        _spareItems[System.Numerics.BitOperations.Log2((uint)cell.Items.Length)].Add(cell.Items);
        cell.Items = items;
    }

    // Window cells with bodies are kept in a bit per slot, so the pair pass finds them without visiting empty ground.
    private void MarkBodies(in GridCell cell, bool hasBodies)
    {
        if (!InWindow(cell.X, cell.Z))
        {
            return;
        }

        var slot = Slot(cell.X, cell.Z);
        if (hasBodies)
        {
            _bodyBits[slot >> 6] |= 1UL << slot;
        }
        else
        {
            _bodyBits[slot >> 6] &= ~(1UL << slot);
        }
    }

    // Slots move when the window grows: the bits are set again from the cells.
    private void RebuildBodyBits()
    {
        _bodyBits = new ulong[((_windowWidth * _windowHeight) + 63) / 64];
        for (var index = 0; index < _used; index++)
        {
            if (_cells[index].BodyCount > 0)
            {
                MarkBodies(_cells[index], true);
            }
        }
    }

    // Every array made can come back as a spare, so its size's spare list is given room for it now: the list then
    // never grows on its own in a later step, only together with a new array when the grid reaches a new peak.
    private int[] NewItems(int size)
    {
        var sizeClass = System.Numerics.BitOperations.Log2((uint)size);
        _spareItems[sizeClass].EnsureCapacity(++_itemsMade[sizeClass]);
        return new int[size];
    }

    private bool InWindow(int x, int z) =>
        (uint)(x - _windowX) < (uint)_windowWidth && (uint)(z - _windowZ) < (uint)_windowHeight;

    private int Slot(int x, int z) => ((z - _windowZ) * _windowWidth) + (x - _windowX);

    // Grows the window to take in (x, z) with room to spare, moving the cells it already holds.
    private bool GrowWindow(int x, int z)
    {
        long minX = _windowWidth == 0 ? x : Math.Min(_windowX, x);
        long minZ = _windowHeight == 0 ? z : Math.Min(_windowZ, z);
        long maxX = _windowWidth == 0 ? x : Math.Max(_windowX + _windowWidth - 1L, x);
        long maxZ = _windowHeight == 0 ? z : Math.Max(_windowZ + _windowHeight - 1L, z);
        var slackX = Math.Max(8, (maxX - minX + 1) / 4);
        var slackZ = Math.Max(8, (maxZ - minZ + 1) / 4);
        minX -= slackX;
        minZ -= slackZ;
        var width = maxX - minX + 1 + slackX;
        var height = maxZ - minZ + 1 + slackZ;
        if (width * height > MaxWindowCells)
        {
            return false;
        }

        var window = new int[width * height];
        Array.Fill(window, -1);
        for (var row = 0; row < _windowHeight; row++)
        {
            var from = row * _windowWidth;
            var to = (int)(((_windowZ + row - minZ) * width) + (_windowX - minX));
            Array.Copy(_window, from, window, to, _windowWidth);
        }

        _window = window;
        _windowX = (int)minX;
        _windowZ = (int)minZ;
        _windowWidth = (int)width;
        _windowHeight = (int)height;
        TakeInOutsideCells();
        RebuildBodyBits();
        return true;
    }

    // Cells kept in the dictionary while they lay beyond the window move into it once it covers them.
    private void TakeInOutsideCells()
    {
        foreach (var (key, index) in _outside)
        {
            ref readonly var cell = ref _cells[index];
            if (InWindow(cell.X, cell.Z))
            {
                _window[Slot(cell.X, cell.Z)] = index;
                _outside.Remove(key);
            }
        }
    }

    private int NewSlot()
    {
        if (_used == _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
        }

        return _used++;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
