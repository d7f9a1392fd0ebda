using System.Numerics;

namespace Engine;

/// <summary>Where a ray meets a shape: distance along the ray, the point and the surface normal there.</summary>
internal struct ShapeHit
{
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
}
