using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned bounding box in world space.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    // All six comparisons are made: the broadphase calls this for neighbours whose outcome is hard to predict, and
    // comparisons joined without branches cost less there than a mispredicted early exit.
    public readonly bool Overlaps(in Aabb other) =>
        (Min.X <= other.Max.X) & (other.Min.X <= Max.X)
        & (Min.Y <= other.Max.Y) & (other.Min.Y <= Max.Y)
        & (Min.Z <= other.Max.Z) & (other.Min.Z <= Max.Z);

    public readonly Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public readonly Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);
}
