using System.Numerics;

namespace Engine;

/// <summary>A sphere around <see cref="Collider.center"/>; its radius follows the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float _radius = 0.5f;

    /// <summary>The radius in the object's local space; not negative.</summary>
    public float radius
    {
        get => _radius;
        set => SetLength(ref _radius, value, nameof(radius));
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        return WorldShape.FromSphere(t.TransformPoint(center), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
