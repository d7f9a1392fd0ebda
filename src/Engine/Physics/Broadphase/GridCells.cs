namespace Engine;

/// <summary>
/// The occupied cells of the grid, found by coordinate. Coordinates inside a dense window over the ground the
/// shapes have covered are found by index, which keeps lookups cheap in big levels; the window grows as shapes
/// reach new ground, and coordinates too far out for it fall back to a dictionary. Cells that empty are recycled
/// with their item arrays, so a warm grid allocates nothing as bodies move over ground it has already seen.
/// </summary>
internal sealed class GridCells
{
    // A window this many cells at most (16 MB of indices) covers every level; beyond it lookups hash.
    private const long MaxWindowCells = 1 << 22;

    private readonly Dictionary<long, int> _outside = new();
    private int[] _window = [];
    private int _windowX;
    private int _windowZ;
    private int _windowWidth;
    private int _windowHeight;
    private GridCell[] _cells = new GridCell[64];
    private int[] _free = new int[64];
    private int _freeCount;
    private int _used;

    public ref GridCell this[int index] => ref _cells[index];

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
        cell.Items ??= new int[4];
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

    /// <summary>Removes the proxy from the cell and recycles the cell when it empties.</summary>
    public void Remove(int index, int proxy)
    {
        ref var cell = ref _cells[index];
        cell.Remove(proxy);
        if (cell.Count > 0)
        {
            return;
        }

        if (InWindow(cell.X, cell.Z))
        {
            _window[Slot(cell.X, cell.Z)] = -1;
        }
        else
        {
            _outside.Remove(Key(cell.X, cell.Z));
        }

        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = index;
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
