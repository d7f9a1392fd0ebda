namespace Engine;

/// <summary>What moves a shape and whether its contacts are reported.</summary>
internal enum BodyKind : byte
{
    /// <summary>No rigid body: a wall, a pickup, an enemy moved by its agent. Never paired with another such shape.</summary>
    None,

    /// <summary>A rigid body that physics does not move; reports trigger entries.</summary>
    Kinematic,

    /// <summary>A rigid body moved by its velocity; reports trigger entries and collisions.</summary>
    Dynamic,
}
