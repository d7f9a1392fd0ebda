namespace Engine;

/// <summary>One cell of the broadphase grid: the proxies registered in it, unordered.</summary>
internal struct GridCell
{
    public int X;
    public int Z;
    public int[] Items;
    public int Count;
}
