namespace Engine.Navigation;

/// <summary>
/// Step costs of a search in integers: a straight step costs <see cref="Straight"/> and a diagonal
/// <see cref="Diagonal"/>, a pair with Diagonal² − 2·Straight² = ±1 (a convergent of √2), so Diagonal / Straight
/// is off from √2 by less than 1 / (2·Straight²). Integers make equal path lengths compare exactly equal, which
/// the heap's tie-break needs, and the near-exact ratio keeps the true octile order: two paths of up to about
/// Straight steps whose lengths a + b√2 differ are never ranked the other way round (a difference p + q√2 of
/// integers is at least 1 / (|p| + |q|√2), larger than what the rounding adds over that many steps).
/// </summary>
internal readonly struct OctileCosts
{
    // Convergents of √2 (straight, diagonal), finest first.
    private static readonly (uint Straight, uint Diagonal)[] s_pairs =
        [(470832, 665857), (80782, 114243), (13860, 19601), (2378, 3363), (408, 577), (70, 99)];

    private OctileCosts(uint straight, uint diagonal)
    {
        Straight = straight;
        Diagonal = diagonal;
    }

    public uint Straight { get; }

    public uint Diagonal { get; }

    /// <summary>
    /// The finest pair whose costs still fit 32 bits on this grid: a path visits each node at most once, and f adds
    /// at most one more crossing of the grid to its g.
    /// </summary>
    public static OctileCosts For(int width, int depth)
    {
        var longest = (ulong)width * (ulong)depth + (ulong)width + (ulong)depth;
        foreach (var (straight, diagonal) in s_pairs)
        {
            if (longest * diagonal < uint.MaxValue)
                return new OctileCosts(straight, diagonal);
        }
        throw new ArgumentOutOfRangeException(nameof(width), $"GridGraph: a {width} × {depth} grid is too large to search.");
    }

    /// <summary>The octile distance between two nodes: exact on open floor, never more than any legal path.</summary>
    public uint Heuristic(int x, int z, int gx, int gz)
    {
        var dx = (uint)Math.Abs(x - gx);
        var dz = (uint)Math.Abs(z - gz);
        var lo = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - lo) * Straight + lo * Diagonal;
    }
}
