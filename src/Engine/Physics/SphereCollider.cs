using System.Numerics;

namespace Engine;

/// <summary>A sphere around <see cref="center"/>; its radius follows the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private Vector3 _center;
    [Serialized] private float _radius = 0.5f;

    /// <summary>The sphere's middle in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in the object's local space; not negative.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = NotNegative(value, nameof(radius));
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        return WorldShape.FromSphere(t.TransformPoint(_center), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
