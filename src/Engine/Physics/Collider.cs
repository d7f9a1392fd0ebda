using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the collision shapes. Physics sees a collider only while it is enabled and its object active in the
/// live scene; it belongs to the rigid body on its object or on the nearest ancestor that has one.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] private bool _isTrigger;
    [Serialized] private Vector3 _center;

    /// <summary>A trigger reports entries but is never solid. Switching makes it new to every overlap.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Scene?.OnTriggerChanged(this);
            }
        }
    }

    /// <summary>The shape's middle in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The rigid body this collider belongs to, or null.</summary>
    public Rigidbody? attachedRigidbody => Scene is not null ? Body : PhysicsScene.FindBody(this, requireRegistered: false);

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var box = ComputeShape().Bounds();
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    internal PhysicsScene? Scene { get; set; }

    internal int Proxy { get; set; } = -1;

    internal Rigidbody? Body { get; set; }

    /// <summary>The transform version the registered shape was computed at.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The shape in world space, from the transform's current pose and scale.</summary>
    internal abstract WorldShape ComputeShape();

    internal override void EngineEnable() => gameObject.World?.Physics.AddCollider(this);

    internal override void EngineDisable() => Scene?.RemoveCollider(this);

    /// <summary>Sets a dimension and tells physics it changed.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        Scene?.OnShapeChanged(this);
    }

    /// <summary>Sets a length that must be finite and not negative, and tells physics it changed.</summary>
    private protected void SetLength(ref float field, float value, string what) => SetShape(ref field, NotNegative(value, what));

    private protected float NotNegative(float value, string what) =>
        value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"{GetType().Name} on '{name}': {what} must not be negative.");
}
