namespace Desktop;

/// <summary>How finely a round shape is broken into triangles: fewer for shapes that cover few pixels, where the edges of a coarse outline cannot be told apart.</summary>
internal enum MeshDetail
{
    /// <summary>Shapes large on screen.</summary>
    Full,

    /// <summary>Shapes a few tens of pixels across.</summary>
    Medium,

    /// <summary>Shapes of a dozen pixels or so.</summary>
    Low,

    /// <summary>Shapes a few pixels across (a hand, an eye, the far side of a crowd): four slices do.</summary>
    Tiny,
}
