namespace Engine;

/// <summary>Where content sits in a rectangle: top, middle or bottom × left, centre or right.</summary>
public enum Alignment
{
    /// <summary>Top left corner.</summary>
    TopLeft,

    /// <summary>Top edge, centred.</summary>
    TopCenter,

    /// <summary>Top right corner.</summary>
    TopRight,

    /// <summary>Left edge, centred vertically.</summary>
    MiddleLeft,

    /// <summary>Centred on both axes.</summary>
    MiddleCenter,

    /// <summary>Right edge, centred vertically.</summary>
    MiddleRight,

    /// <summary>Bottom left corner.</summary>
    BottomLeft,

    /// <summary>Bottom edge, centred.</summary>
    BottomCenter,

    /// <summary>Bottom right corner.</summary>
    BottomRight,
}
