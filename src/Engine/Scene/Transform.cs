using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent, and the object's place in the hierarchy.</summary>
[DisallowMultiple]
public sealed partial class Transform : Component
{
    // Most objects never have children (every arrow and effect copied in play), so the list is made with the first one.
    private static readonly List<Transform> s_noChildren = new(0);
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Transform? _drawnWith;

    /// <summary>Changes whenever the world pose of this transform changes (own change or an ancestor's).</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Registered colliders on this object; physics hears of its moves only while there are some.</summary>
    internal int ColliderCount { get; set; }

    /// <summary>Set while physics has this transform in its list of moved ones.</summary>
    internal bool PhysicsQueued { get; set; }

    /// <summary>The first collider registered on this object, so physics can update it without a component search.</summary>
    internal Collider? FirstCollider { get; set; }

    /// <summary>Where this transform sits in its world's list of fixed-step movers, or -1 when it is not blended.</summary>
    internal int MoverSlot { get; set; } = -1;

    /// <summary>The fixed step during which the object was made live (a spawn is drawn where it appears, not blended from its template).</summary>
    internal long BornStep { get; set; } = -1;

    /// <summary>How the fixed steps' motion of this transform is drawn; a rigid body sets it from its interpolation.</summary>
    internal RigidbodyInterpolation DrawBlend { get; set; } = RigidbodyInterpolation.Interpolate;

    /// <summary>The parent transform, or null at the top level.</summary>
    public Transform? parent => _parent;

    /// <summary>The topmost ancestor (this transform at the top level).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>Number of children, including children already marked for destruction this frame.</summary>
    public int childCount => _children?.Count ?? 0;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>The children as the list itself, so the engine's own walks over a hierarchy enumerate without boxing.</summary>
    internal List<Transform> ChildList => _children ?? s_noChildren;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) =>
        (uint)index < (uint)childCount
            ? _children![index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"GetChild on '{name}': it has {childCount} children.");

    /// <summary>The index of this transform among its parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? gameObject.World?.Scene.IndexOfRoot(gameObject) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        var siblings = _parent.ChildList;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'; null if absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>True if this transform is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            ThrowIfNotFinite(value, nameof(localPosition));
            var before = _localPosition;
            _localPosition = value;
            MarkDirty();
            NoteMove(before, _localRotation, _localScale);
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var before = _localRotation;
            _localRotation = Normalized(value, nameof(localRotation));
            MarkDirty();
            NoteMove(_localPosition, before, _localScale);
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            ThrowIfNotFinite(value, nameof(localScale));
            var before = _localScale;
            _localScale = value;
            MarkDirty();
            NoteMove(_localPosition, _localRotation, before);
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotations.ToEulerDegrees(_localRotation);
        set => localRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return _localToWorld.Translation;
        }
        set
        {
            ThrowIfNotFinite(value, nameof(position));
            if (_parent is null)
            {
                localPosition = value;
                return;
            }
            // Read first: bringing the parent's matrix up to date is what settles its version.
            var parentMatrix = _parent.localToWorldMatrix;
            Matrix4x4 inverse;
            if (gameObject.World is { } world)
                inverse = world.ParentInverse.Of(_parent, parentMatrix);
            else
                Matrix4x4.Invert(parentMatrix, out inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set
        {
            var q = Normalized(value, nameof(rotation));
            localRotation = _parent is null ? q : Quaternion.Inverse(_parent.rotation) * q;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => Rotations.ToEulerDegrees(rotation);
        set => rotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>The matrix from local to world space (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Rotations.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns so that +z points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() > 1e-12f)
            rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Changes the parent; by default the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        gameObject.ThrowIfGone(nameof(SetParent));
        if (newParent == _parent)
            return;
        CheckParentAllowed(newParent);
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var wasRoot = _parent is null;
        _parent?._children!.Remove(this);
        _parent = newParent;
        newParent?.AddChild(this);
        var world = gameObject.World;
        if (world is not null)
            world.Scene.OnParentChanged(gameObject, wasRoot);
        MarkDirty();
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            rotation = worldRot;
            position = worldPos;
        }
        // A new parent changes what the local pose means: blending across the change would sweep through nowhere.
        SnapDrawnPose();
        if (world is not null)
            Lifecycle.RefreshActivation(gameObject);
    }

    internal void SetParentRaw(Transform? newParent)
    {
        _parent?._children!.Remove(this);
        _parent = newParent;
        newParent?.AddChild(this);
        MarkDirty();
    }

    private void AddChild(Transform child) => (_children ??= new List<Transform>()).Add(child);

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
        SnapDrawnPose();
    }

    internal void DetachFromParentRaw()
    {
        _parent?._children!.Remove(this);
        _parent = null;
        MarkDirty();
    }

    private void CheckParentAllowed(Transform? newParent)
    {
        if (newParent is null)
            return;
        if (newParent.IsChildOf(this))
            throw new InvalidOperationException($"SetParent on '{name}': '{newParent.name}' is this object or one of its descendants.");
        if (!newParent.Exists)
            throw new InvalidOperationException($"SetParent on '{name}': the new parent '{newParent.name}' has been destroyed.");
        if (newParent.gameObject.World != gameObject.World)
        {
            var what = gameObject.World is null ? "a template" : "a live object";
            throw new InvalidOperationException(
                $"SetParent on '{name}': it is {what} and '{newParent.name}' is not; use Instantiate to put a copy of a template in the scene.");
        }
    }

    private void MarkDirty()
    {
        if (_dirty)
            return;
        _dirty = true;
        WorldVersion++;
        if (ColliderCount > 0)
            gameObject.World?.Physics.OnTransformMoved(this);
        if (_children is null)
            return;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty)
            return;
        var local = LocalMatrix();
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    // Scale, then rotation, then translation, built directly: the rotation's rows scaled, the position as the last row.
    private Matrix4x4 LocalMatrix() => PoseMatrix(_localPosition, _localRotation, _localScale);

    private static Matrix4x4 PoseMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    private Quaternion Normalized(Quaternion q, string what)
    {
        var lengthSquared = q.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
            throw new ArgumentException($"Transform '{name}': {what} must be a finite, non-zero rotation.", nameof(q));
        return Quaternion.Normalize(q);
    }

    private void ThrowIfNotFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Transform '{name}': {what} must be finite, got {v}.", nameof(v));
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X != 0f ? a.X / b.X : a.X, b.Y != 0f ? a.Y / b.Y : a.Y, b.Z != 0f ? a.Z / b.Z : a.Z);
}
