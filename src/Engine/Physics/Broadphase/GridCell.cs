namespace Engine;

/// <summary>One cell of the broadphase grid: the proxies registered in it, unordered.</summary>
internal struct GridCell
{
    public int X;
    public int Z;
    public int[] Items;
    public int Count;

    public void Add(int proxy)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Math.Max(4, Items.Length * 2));
        }

        Items[Count++] = proxy;
    }

    public void Remove(int proxy)
    {
        var index = Array.IndexOf(Items, proxy, 0, Count);
        Items[index] = Items[--Count];
    }
}
