using System.Numerics;

namespace Engine;

/// <summary>
/// Makes the colliders of its object and its children report contacts. A non-kinematic body is moved by its
/// velocity (and gravity when on) every fixed step; nothing else moves it and nothing pushes it apart.
/// </summary>
[DisallowMultiple]
public sealed class Rigidbody : Component
{
    [Serialized] private Vector3 _velocity;
    [Serialized] private bool _isKinematic;
    [Serialized] private bool _useGravity = true;
    [Serialized] private RigidbodyConstraints _constraints;
    [Serialized] private RigidbodyInterpolation _interpolation = RigidbodyInterpolation.Interpolate;
    [Serialized] private float _mass = 1f;
    [Serialized] private float _drag;

    /// <summary>Velocity in world units per second; frozen position axes stay 0.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentException($"Rigidbody on '{name}': velocity must be finite, got {value}.", nameof(value));
            }

            _velocity = Constrained(value);
            Scene?.SetMoving(this, KeepsMoving);
        }
    }

    /// <summary>A kinematic body is never moved by physics but still makes its triggers report.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                Scene?.OnBodyKindChanged(this);
            }
        }
    }

    /// <summary>Whether gravity adds to the velocity each step.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Scene?.SetMoving(this, KeepsMoving);
        }
    }

    /// <summary>Axes the body may not move along (its velocity on them is zeroed) or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _velocity = Constrained(_velocity);
            Scene?.SetMoving(this, KeepsMoving);
        }
    }

    /// <summary>How the body's object is drawn between fixed steps: blended (the default), where the last step left it, or ahead.</summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            if (IsLiveEnabled)
                transform.DrawBlend = value;
        }
    }

    /// <summary>Mass; kept for the scene's settings, as nothing here exchanges momentum.</summary>
    public float mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigidbody on '{name}': mass must be above 0.");
    }

    /// <summary>Linear damping per second: the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigidbody on '{name}': drag must not be negative.");
    }

    internal PhysicsScene? Scene { get; set; }

    /// <summary>Non-zero while registered; the colliders of one body share it and never pair with each other.</summary>
    internal int Id { get; set; }

    internal int BodyIndex { get; set; } = -1;

    /// <summary>Position in the physics scene's list of bodies it moves each step, or -1.</summary>
    internal int MovingIndex { get; set; } = -1;

    /// <summary>Physics has something to do with this body each step.</summary>
    internal bool KeepsMoving => !_isKinematic && (_useGravity || _velocity != Vector3.Zero);

    /// <summary>The registered colliders that belong to this body.</summary>
    internal List<Collider> Attached { get; } = new(2);

    internal BodyKind Kind => _isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    internal override void EngineEnable()
    {
        transform.DrawBlend = _interpolation;
        gameObject.World?.Physics.AddBody(this);
    }

    internal override void EngineDisable()
    {
        transform.DrawBlend = RigidbodyInterpolation.Interpolate;
        Scene?.RemoveBody(this);
    }

    /// <summary>One fixed step of motion: gravity, drag and constraints applied; returns the displacement.</summary>
    internal Vector3 Advance(Vector3 gravity, float dt)
    {
        var v = _velocity;
        if (_useGravity)
        {
            v += gravity * dt;
        }

        if (_drag > 0f)
        {
            v /= 1f + (_drag * dt);
        }

        _velocity = Constrained(v);
        return _velocity * dt;
    }

    private Vector3 Constrained(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
}
