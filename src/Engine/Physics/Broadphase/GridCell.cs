namespace Engine;

/// <summary>
/// One cell of the broadphase grid: the proxies registered in it, unordered. Each entry is a proxy id with its
/// has-a-body flag in the low bit, so the pair pass can tell which entries lead a search without a lookup.
/// </summary>
internal struct GridCell
{
    public int X;
    public int Z;
    public int[] Items;
    public int Count;

    /// <summary>Entries that carry a body; the pair pass visits only cells where this is above zero.</summary>
    public int BodyCount;

    public static int Entry(int proxy, bool hasBody) => (proxy << 1) | (hasBody ? 1 : 0);

    public static int ProxyOf(int entry) => entry >> 1;

    public static bool IsBody(int entry) => (entry & 1) != 0;
}
