namespace Desktop;

/// <summary>How finely a round shape is broken into triangles: fewer for shapes that cover few pixels, where the edges of a coarse outline cannot be told apart.</summary>
internal enum MeshDetail
{
    /// <summary>Shapes large on screen.</summary>
    Full,

    /// <summary>Shapes a few tens of pixels across.</summary>
    Medium,

    /// <summary>Shapes of a dozen pixels or less.</summary>
    Low,
}
