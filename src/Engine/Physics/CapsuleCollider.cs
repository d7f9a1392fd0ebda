using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule standing along its object's up axis: <see cref="height"/> from end to end, both ends rounded by
/// <see cref="radius"/>. A height below twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;

    /// <summary>The radius in the object's local space; not negative.</summary>
    public float radius
    {
        get => _radius;
        set => SetLength(ref _radius, value, nameof(radius));
    }

    /// <summary>The length from end to end in the object's local space; not negative.</summary>
    public float height
    {
        get => _height;
        set => SetLength(ref _height, value, nameof(height));
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max((_height * scale.Y * 0.5f) - radius, 0f);
        var middle = t.TransformPoint(center);
        var up = t.up * half;
        return WorldShape.FromCapsule(middle - up, middle + up, radius);
    }
}
