using System.Numerics;

namespace Engine;

/// <summary>
/// The collision world of one scene: registered colliders and rigid bodies, body motion each fixed step, and
/// the delivery of trigger and collision entries. Colliders follow their transforms lazily: a transform that
/// moves is queued and its colliders are brought up to date before the next detection or query.
/// </summary>
public sealed class PhysicsScene
{
    private readonly CollisionWorld _world = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _moving = new();
    private readonly PhysicsBuffer<Transform> _moved = new(64);
    private readonly PhysicsBuffer<PendingContact> _pending = new(32);
    private readonly List<Collider> _subtree = new();
    private readonly List<Collider> _reattach = new();
    private Collider?[] _colliders = new Collider?[64];
    private int _nextBodyId = 1;

    /// <summary>Acceleration added each fixed step to bodies that use gravity.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The registered collider count (live, active and enabled ones).</summary>
    public int ColliderCount { get; private set; }

    internal CollisionWorld Collisions => _world;

    /// <summary>Moves every non-kinematic body by its velocity over <paramref name="dt"/>, its colliders along.</summary>
    internal void IntegrateBodies(float dt)
    {
        // Backwards, so a body that comes to rest can leave the list in place of the last one.
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var body = _moving[i];
            var motion = body.Advance(gravity, dt);
            if (!body.KeepsMoving)
            {
                SetMoving(body, false);
            }

            if (motion != Vector3.Zero)
            {
                MoveBody(body, motion);
            }
        }
    }

    // The body's colliders are brought up to date right here, so its transform need not join the moved list for a
    // second look before detection; one already on the list (moved by code this step) stays there.
    private void MoveBody(Rigidbody body, Vector3 motion)
    {
        var transform = body.transform;
        var queued = transform.PhysicsQueued;
        transform.PhysicsQueued = true;
        try
        {
            transform.position += motion;
        }
        finally
        {
            transform.PhysicsQueued = queued;
        }

        foreach (var collider in body.Attached)
        {
            Sync(collider, motion);
        }
    }

    /// <summary>Finds the pairs that began to touch this step and tells both sides, earliest first.</summary>
    internal void DetectAndDispatch()
    {
        SyncMoved();
        foreach (ref readonly var enter in _world.Detect())
        {
            var a = _colliders[enter.A]!;
            var b = _colliders[enter.B]!;
            _pending.Add(enter.SequenceA < enter.SequenceB ? new PendingContact(a, b, enter.IsTrigger) : new PendingContact(b, a, enter.IsTrigger));
        }

        // Deliveries may add, remove or disable colliders: the list was taken first and each entry is re-checked.
        for (var i = 0; i < _pending.Count; i++)
        {
            ContactDelivery.Deliver(this, _pending[i]);
        }

        _pending.Span.Clear();
        _pending.Clear();
    }

    internal bool IsReportable(Collider collider) =>
        collider.Scene == this && !collider.IsDestroyed && !collider.gameObject.IsDestroyed;

    internal ReadOnlySpan<int> OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Physics.OverlapSphere: the radius must not be negative.");
        }

        QueryChecks.Finite(center, "Physics.OverlapSphere", nameof(center));
        SyncMoved();
        var filter = new QueryFilter(_colliders, layerMask, includeTriggers);
        return _world.OverlapSphere(center, radius, ref filter);
    }

    internal ReadOnlySpan<RayResult> Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        var unit = QueryChecks.Ray(origin, direction, maxDistance);
        SyncMoved();
        var filter = new QueryFilter(_colliders, layerMask, includeTriggers);
        return _world.Raycast(origin, unit, maxDistance, ref filter);
    }

    internal Collider ColliderOf(int proxy) => _colliders[proxy]!;

    internal void AddCollider(Collider collider)
    {
        if (collider.Scene is not null)
        {
            return;
        }

        var body = FindBody(collider, requireRegistered: true);
        var shape = collider.ComputeShape();
        var proxy = _world.Add(shape, body?.Kind ?? BodyKind.None, collider.isTrigger, body?.Id ?? 0);
        if (proxy >= _colliders.Length)
        {
            Array.Resize(ref _colliders, Math.Max(proxy + 1, _colliders.Length * 2));
        }

        _colliders[proxy] = collider;
        collider.Proxy = proxy;
        collider.Scene = this;
        collider.Body = body;
        body?.Attached.Add(collider);
        var transform = collider.transform;
        transform.ColliderCount++;
        transform.FirstCollider ??= collider;
        collider.SyncedVersion = collider.transform.WorldVersion;
        ColliderCount++;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Scene != this)
        {
            return;
        }

        _world.Remove(collider.Proxy);
        _colliders[collider.Proxy] = null;
        collider.Body?.Attached.Remove(collider);
        collider.Body = null;
        collider.Proxy = -1;
        collider.Scene = null;
        var transform = collider.transform;
        transform.ColliderCount--;
        if (transform.FirstCollider == collider)
        {
            transform.FirstCollider = null;
        }

        ColliderCount--;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.Scene is not null)
        {
            return;
        }

        body.Scene = this;
        body.Id = _nextBodyId++;
        body.BodyIndex = _bodies.Count;
        _bodies.Add(body);
        SetMoving(body, body.KeepsMoving);
        // Colliders below that registered before this body (or belonged to one further up) now belong to it.
        body.gameObject.GetComponentsInChildren(_subtree, includeInactive: false);
        foreach (var collider in _subtree)
        {
            if (collider.Scene == this && collider.Body != body && FindBody(collider, requireRegistered: true) == body)
            {
                Attach(collider, body);
            }
        }

        _subtree.Clear();
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Scene != this)
        {
            return;
        }

        var last = _bodies[^1];
        _bodies[body.BodyIndex] = last;
        last.BodyIndex = body.BodyIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        SetMoving(body, false);
        body.Scene = null;
        body.BodyIndex = -1;
        _reattach.AddRange(body.Attached);
        foreach (var collider in _reattach)
        {
            Attach(collider, FindBody(collider, requireRegistered: true));
        }

        _reattach.Clear();
        body.Id = 0;
    }

    /// <summary>Only bodies that physics would move are visited each step; resting ones cost nothing.</summary>
    internal void SetMoving(Rigidbody body, bool moving)
    {
        if (moving == body.MovingIndex >= 0)
        {
            return;
        }

        if (moving)
        {
            body.MovingIndex = _moving.Count;
            _moving.Add(body);
            return;
        }

        var last = _moving[^1];
        _moving[body.MovingIndex] = last;
        last.MovingIndex = body.MovingIndex;
        _moving.RemoveAt(_moving.Count - 1);
        body.MovingIndex = -1;
    }

    internal void OnBodyKindChanged(Rigidbody body)
    {
        SetMoving(body, body.KeepsMoving);
        foreach (var collider in body.Attached)
        {
            _world.SetBody(collider.Proxy, body.Kind);
        }
    }

    internal void OnTriggerChanged(Collider collider) => _world.SetTrigger(collider.Proxy, collider.isTrigger);

    internal void OnShapeChanged(Collider collider) => Sync(collider, Vector3.Zero);

    internal void OnTransformMoved(Transform transform)
    {
        if (!transform.PhysicsQueued)
        {
            transform.PhysicsQueued = true;
            _moved.Add(transform);
        }
    }

    /// <summary>The registered rigid body on the collider's object or its nearest ancestor with one.</summary>
    internal static Rigidbody? FindBody(Collider collider, bool requireRegistered)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody>();
            if (body is not null && (!requireRegistered || body.Scene is not null))
            {
                return body;
            }
        }

        return null;
    }

    private void Attach(Collider collider, Rigidbody? body)
    {
        collider.Body?.Attached.Remove(collider);
        collider.Body = body;
        body?.Attached.Add(collider);
        _world.SetBody(collider.Proxy, body?.Kind ?? BodyKind.None);
        _world.SetGroup(collider.Proxy, body?.Id ?? 0);
    }

    // Brings the colliders of every transform that moved since the last look up to date.
    private void SyncMoved()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var transform = _moved[i];
            transform.PhysicsQueued = false;
            if (transform.ColliderCount == 1 && transform.FirstCollider is { } only)
            {
                if (only.SyncedVersion != transform.WorldVersion)
                {
                    Sync(only, Vector3.Zero);
                }

                continue;
            }

            var components = transform.gameObject.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Collider collider && collider.Scene == this && collider.SyncedVersion != transform.WorldVersion)
                {
                    Sync(collider, Vector3.Zero);
                }
            }
        }

        _moved.Span.Clear();
        _moved.Clear();
    }

    private void Sync(Collider collider, Vector3 motion)
    {
        if (collider.Scene != this)
        {
            return;
        }

        _world.Move(collider.Proxy, collider.ComputeShape(), motion);
        collider.SyncedVersion = collider.transform.WorldVersion;
    }
}
