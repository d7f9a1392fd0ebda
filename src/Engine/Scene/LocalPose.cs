using System.Numerics;

namespace Engine;

/// <summary>A transform's position, rotation and scale relative to its parent, as one value.</summary>
internal struct LocalPose
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;

    public LocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    public readonly bool SameAs(in LocalPose other) => position == other.position && rotation == other.rotation && scale == other.scale;
}
