namespace Engine;

/// <summary>How proxies enter, leave and move between the cells of the grid.</summary>
internal sealed partial class GridBroadphase
{
    private void Register(int id, CellRange range)
    {
        ref var proxy = ref _proxies[id];
        SetRange(id, range);
        proxy.CellCount = 0;
        proxy.IsLarge = range.CellCount > LargeCellLimit;
        if (proxy.IsLarge)
        {
            proxy.LargeIndex = Append(ref _large, ref _largeCount, id);
            return;
        }

        var needed = (int)range.CellCount;
        if (proxy.Cells is null || proxy.Cells.Length < needed)
        {
            proxy.Cells = new int[Math.Max(16, Math.Max(needed, (proxy.Cells?.Length ?? 0) * 2))];
        }

        var entry = GridCell.Entry(id, proxy.HasBody);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                proxy.Cells[proxy.CellCount++] = AddEntry(x, z, entry);
            }
        }
    }

    private void Unregister(int id)
    {
        ref var proxy = ref _proxies[id];
        if (proxy.IsLarge)
        {
            var moved = SwapRemove(_large, ref _largeCount, proxy.LargeIndex);
            if (moved >= 0)
            {
                _proxies[moved].LargeIndex = proxy.LargeIndex;
            }

            proxy.LargeIndex = -1;
            proxy.IsLarge = false;
            return;
        }

        var entry = GridCell.Entry(id, proxy.HasBody);
        for (var k = 0; k < proxy.CellCount; k++)
        {
            _cells.Remove(proxy.Cells[k], entry);
        }

        proxy.CellCount = 0;
    }

    // Moves a proxy to a range that overlaps its old one: the cells in both keep their entry, so a body sliding
    // over a border touches only the cells it leaves and the ones it reaches.
    private void Shift(int id, CellRange range)
    {
        ref var proxy = ref _proxies[id];
        var old = proxy.Range;
        var entry = GridCell.Entry(id, proxy.HasBody);
        var k = 0;
        for (var x = old.MinX; x <= old.MaxX; x++)
        {
            for (var z = old.MinZ; z <= old.MaxZ; z++, k++)
            {
                if (!range.Contains(x, z))
                {
                    _cells.Remove(proxy.Cells[k], entry);
                }
            }
        }

        var needed = (int)range.CellCount;
        if (_spareCellList.Length < needed)
        {
            _spareCellList = new int[Math.Max(16, needed * 2)];
        }

        var cells = _spareCellList;
        k = 0;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                cells[k++] = old.Contains(x, z) ? proxy.Cells[old.IndexOf(x, z)] : AddEntry(x, z, entry);
            }
        }

        // The lists trade places: the old one waits for the next proxy that shifts.
        _spareCellList = proxy.Cells;
        proxy.Cells = cells;
        proxy.CellCount = needed;
        SetRange(id, range);
    }

    private int AddEntry(int x, int z, int entry)
    {
        var index = _cells.GetOrCreate(x, z);
        _cells.Add(index, entry);
        return index;
    }

    private void SetRange(int id, CellRange range)
    {
        _proxies[id].Range = range;
        _bounds[id].MinX = range.MinX;
        _bounds[id].MinZ = range.MinZ;
    }
}
