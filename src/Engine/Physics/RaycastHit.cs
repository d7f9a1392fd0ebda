using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The point of entry, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the point of entry.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance { get; internal set; }

    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform transform => collider.transform;

    /// <summary>The rigid body of the collider that was hit, or null.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
