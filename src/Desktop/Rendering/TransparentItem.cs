namespace Desktop;

/// <summary>One see-through instance waiting to be sorted back to front.</summary>
internal readonly record struct TransparentItem(GpuMesh Mesh, SceneInstance Packed, float Depth)
{
    /// <summary>Farthest first, so nearer glass is blended over what lies behind it.</summary>
    public static readonly Comparison<TransparentItem> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);
}
