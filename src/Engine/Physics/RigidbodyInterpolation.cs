namespace Engine;

/// <summary>How the renderer smooths a body between fixed steps; physics itself ignores it.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn where the last fixed step left it.</summary>
    None,

    /// <summary>Drawn between the last two fixed-step poses.</summary>
    Interpolate,

    /// <summary>Drawn ahead of the last pose by its velocity.</summary>
    Extrapolate,
}
