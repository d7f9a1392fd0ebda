using System.Numerics;

namespace Engine;

/// <summary>A capsule in world space: every point within <see cref="Radius"/> of the segment P0-P1.</summary>
internal struct CapsuleShape
{
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public CapsuleShape(Vector3 p0, Vector3 p1, float radius)
    {
        P0 = p0;
        P1 = p1;
        Radius = radius;
    }
}
