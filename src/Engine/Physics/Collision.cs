namespace Engine;

/// <summary>A contact between two solid colliders, as told to one side.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider collider { get; internal set; } = null!;
}
