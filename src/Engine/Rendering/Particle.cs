using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, as the host draws it.</summary>
public struct Particle
{
    internal Vector3 Velocity;
    internal float Age;

    /// <summary>World position.</summary>
    public Vector3 position { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float size { get; internal set; }

    /// <summary>Current colour, blended from the effect's start to end colour over the particle's life.</summary>
    public Color color { get; internal set; }
}
