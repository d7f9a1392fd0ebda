namespace Engine;

/// <summary>
/// How the object of a body is drawn between fixed steps; physics itself ignores it. Everything else the fixed steps
/// move is drawn blended, as <see cref="Interpolate"/> does.
/// </summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn where the last fixed step left it.</summary>
    None,

    /// <summary>Drawn between the last two fixed-step poses, a step behind the real one (the default).</summary>
    Interpolate,

    /// <summary>Drawn ahead of the last pose by the last step's motion.</summary>
    Extrapolate,
}
