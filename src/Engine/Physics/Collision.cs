namespace Engine;

/// <summary>A contact between two solid colliders, as told to one side: everything here is about the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider other)
    {
        collider = other;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }

    /// <summary>The other side's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The rigid body the other collider belongs to, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
