namespace Engine;

/// <summary>A pattern the host works into a surface's colour from its world position, so large faces are not flat.</summary>
public enum SurfacePattern
{
    /// <summary>The plain colour.</summary>
    None,

    /// <summary>Ground: soft patches of lighter and darker colour over faint square tiles.</summary>
    Ground,

    /// <summary>Water or lava seen far below: slow bands of brighter and darker colour.</summary>
    Liquid,

    /// <summary>Dressed stone: courses of blocks with darker joints between them.</summary>
    Stone,
}
