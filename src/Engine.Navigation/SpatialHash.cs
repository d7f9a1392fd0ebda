using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Points bucketed by square cell on the ground plane, rebuilt from scratch each step in time linear in their
/// number. Buckets are chained through arrays that only grow, so a warm rebuild allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private int[] _heads = new int[64];
    private int[] _next = new int[32];
    private int[] _cellX = new int[32];
    private int[] _cellZ = new int[32];
    private int _mask = 63;
    private float _inverseCell = 1f;

    public void Build(Vector3[] points, int count, float cellSize)
    {
        EnsureCapacity(count);
        _inverseCell = 1f / cellSize;
        Array.Fill(_heads, -1);
        for (var i = 0; i < count; i++)
        {
            var cx = (int)MathF.Floor(points[i].X * _inverseCell);
            var cz = (int)MathF.Floor(points[i].Z * _inverseCell);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            var b = Bucket(cx, cz);
            _next[i] = _heads[b];
            _heads[b] = i;
        }
    }

    public int CellX(int i) => _cellX[i];

    public int CellZ(int i) => _cellZ[i];

    /// <summary>The first point chained in the bucket of cell (cx, cz), or -1; points of other cells may share it.</summary>
    public int First(int cx, int cz) => _heads[Bucket(cx, cz)];

    /// <summary>The point chained after <paramref name="i"/>, or -1.</summary>
    public int Next(int i) => _next[i];

    /// <summary>True if point i was put in cell (cx, cz).</summary>
    public bool IsIn(int i, int cx, int cz) => _cellX[i] == cx && _cellZ[i] == cz;

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)_mask);

    private void EnsureCapacity(int count)
    {
        if (count > _next.Length)
        {
            var size = Math.Max(count, _next.Length * 2);
            _next = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
        }
        if (_heads.Length < 2 * count)
        {
            _heads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(2 * count))];
            _mask = _heads.Length - 1;
        }
    }
}
