namespace Engine;

/// <summary>
/// The occupied cells of the grid, found by coordinate. Cells that empty are recycled with their item arrays, so
/// a warm grid allocates nothing as bodies move over ground it has already seen.
/// </summary>
internal sealed class GridCells
{
    private readonly Dictionary<long, int> _byCoordinate = new();
    private GridCell[] _cells = new GridCell[64];
    private int[] _free = new int[64];
    private int _freeCount;
    private int _used;

    public ref GridCell this[int index] => ref _cells[index];

    public bool TryFind(int x, int z, out int index) => _byCoordinate.TryGetValue(Key(x, z), out index);

    public int GetOrCreate(int x, int z)
    {
        var key = Key(x, z);
        if (_byCoordinate.TryGetValue(key, out var index))
        {
            return index;
        }

        index = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        ref var cell = ref _cells[index];
        cell.X = x;
        cell.Z = z;
        cell.Items ??= new int[4];
        _byCoordinate.Add(key, index);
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

        _byCoordinate.Remove(Key(cell.X, cell.Z));
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = index;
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
