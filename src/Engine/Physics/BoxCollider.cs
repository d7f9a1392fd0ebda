using System.Numerics;

namespace Engine;

/// <summary>A box around <see cref="Collider.center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;

    /// <summary>The box's edge lengths in the object's local space; none may be negative.</summary>
    public Vector3 size
    {
        get => _size;
        set => SetShape(ref _size, new Vector3(NotNegative(value.X, nameof(size)), NotNegative(value.Y, nameof(size)), NotNegative(value.Z, nameof(size))));
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var half = Vector3.Abs(_size * t.lossyScale) * 0.5f;
        return WorldShape.FromBox(t.TransformPoint(center), t.rotation, half);
    }
}
