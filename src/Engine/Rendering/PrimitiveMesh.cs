namespace Engine;

/// <summary>The built-in shapes a mesh renderer can draw; each fills a unit cube scaled by its size.</summary>
public enum PrimitiveMesh
{
    /// <summary>An axis-aligned box.</summary>
    Box,

    /// <summary>A sphere (an ellipsoid when the size is uneven).</summary>
    Sphere,

    /// <summary>An upright capsule: the size's y is the full height, x and z the diameter.</summary>
    Capsule,

    /// <summary>An upright cylinder.</summary>
    Cylinder,

    /// <summary>An upright cone, tip at the top.</summary>
    Cone,

    /// <summary>A flat quad in the xz plane facing up; the size's y is ignored.</summary>
    Plane,
}
