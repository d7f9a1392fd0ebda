/*
 * Keeps a sphere's centre and radius as plain values, since WorldShape overlays them on its other
 * shapes' storage.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere in world space.</summary>
internal struct SphereShape
{
    public Vector3 Center;
    public float Radius;

    public SphereShape(Vector3 center, float radius)
    {
        Center = center;
        Radius = radius;
    }
}
