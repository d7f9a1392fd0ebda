using System.Numerics;

namespace Engine;

/// <summary>
/// World-space shapes, the grid over them and the pairs that touched at the end of the last step. Each
/// <see cref="Detect"/> finds the pairs that began to touch during the step, in the order they met.
/// Shapes without a rigid body never pair with each other and cost nothing while they stay put.
/// </summary>
internal sealed class CollisionWorld
{
    /// <summary>Solid shapes closer than this count as touching, so agents held exactly apart still meet.</summary>
    public const float ContactOffset = 0.05f;

    private readonly GridBroadphase _grid;
    private readonly PhysicsBuffer<ContactEnter> _enters = new(64);
    private readonly PhysicsBuffer<int> _candidates = new(64);
    private readonly PhysicsBuffer<ulong> _overlapOrder = new(64);
    private readonly PhysicsBuffer<int> _overlapResults = new(64);
    private readonly PhysicsBuffer<RayResult> _rayResults = new(64);
    private readonly PhysicsBuffer<int> _moving = new(64);
    private CollisionEntry[] _entries = new CollisionEntry[64];
    private PairSet _touching = new();
    private PairSet _touchingNext = new();
    private uint _nextSequence = 1;

    public CollisionWorld(float cellSize = GridBroadphase.DefaultCellSize, int largeCellLimit = GridBroadphase.DefaultLargeCellLimit) =>
        _grid = new GridBroadphase(cellSize, largeCellLimit);

    public GridBroadphase Grid => _grid;

    /// <summary>Pairs touching at the end of the last detection.</summary>
    public int TouchingCount => _touching.Count;

    public ref readonly CollisionEntry this[int proxy] => ref _entries[proxy];

    /// <summary>Registers a shape at its current pose and returns its proxy id.</summary>
    public int Add(in WorldShape shape, BodyKind body, bool isTrigger, int group)
    {
        var bounds = BoundsFor(shape, Vector3.Zero);
        var id = _grid.Add(bounds, body != BodyKind.None);
        if (id >= _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(id + 1, _entries.Length * 2));
        }

        _entries[id] = new CollisionEntry
        {
            Shape = shape,
            Body = body,
            IsTrigger = isTrigger,
            Group = group,
            Sequence = _nextSequence++,
        };
        // A packed crowd touches several neighbours a shape: room for that as the shapes come keeps the busy steps
        // of a fight from growing the touching pairs' tables.
        _touching.EnsureCapacity(_grid.ProxyEnd * 4);
        _touchingNext.EnsureCapacity(_grid.ProxyEnd * 4);
        return id;
    }

    public void Remove(int proxy) => _grid.Remove(proxy);

    /// <summary>Puts the shape at a new pose as if it had always been there: no path is tested.</summary>
    public void Place(int proxy, in WorldShape shape)
    {
        ref var entry = ref _entries[proxy];
        entry.Shape = shape;
        entry.Motion = Vector3.Zero;
        _grid.Move(proxy, BoundsFor(shape, Vector3.Zero));
    }

    /// <summary>Moves the shape to <paramref name="shape"/> along <paramref name="motion"/> this step; long moves are tested along the path.</summary>
    public void Move(int proxy, in WorldShape shape, Vector3 motion)
    {
        ref var entry = ref _entries[proxy];
        if (entry.Motion == Vector3.Zero && motion != Vector3.Zero)
        {
            _moving.Add(proxy);
        }

        entry.Shape = shape;
        entry.Motion += motion;
        entry.Swept = IsLongMove(shape, entry.Motion);
        _grid.Move(proxy, BoundsFor(shape, entry.Motion));
    }

    /// <summary>A move longer than half the shape's size along it could step over a thin wall between two poses.</summary>
    public static bool IsLongMove(in WorldShape shape, Vector3 motion)
    {
        var length = motion.Length();
        return length > 0f && length > shape.HalfWidth(motion / length);
    }

    public void SetBody(int proxy, BodyKind body)
    {
        _entries[proxy].Body = body;
        _grid.SetHasBody(proxy, body != BodyKind.None);
    }

    /// <summary>Switching between trigger and solid makes the shape new to every pair, as if re-added.</summary>
    public void SetTrigger(int proxy, bool isTrigger)
    {
        ref var entry = ref _entries[proxy];
        if (entry.IsTrigger != isTrigger)
        {
            entry.IsTrigger = isTrigger;
            entry.Sequence = _nextSequence++;
        }
    }

    public void SetGroup(int proxy, int group) => _entries[proxy].Group = group;

    /// <summary>
    /// The pairs that touch now or touched along this step's paths and did not touch at the end of the last step,
    /// earliest first. Valid until the next call; clears every shape's motion.
    /// </summary>
    public ReadOnlySpan<ContactEnter> Detect()
    {
        _enters.Clear();
        _touchingNext.Clear();
        var tester = new PairTester(this);
        _grid.FindPairs(ref tester);
        (_touching, _touchingNext) = (_touchingNext, _touching);
        KeepTouchingHeadroom();
        ClearMotion();
        HeapSort.Sort(_enters.Span, default(ContactOrder));
        return _enters.Span;
    }

    /// <summary>Whether the pair was touching at the end of the last detection.</summary>
    public bool WereTouching(int a, int b) => _touching.Contains(PairKey(_entries[a].Sequence, _entries[b].Sequence));

    internal void TestPair(int body, int other)
    {
        ref readonly var a = ref _entries[body];
        ref readonly var b = ref _entries[other];
        var isTrigger = a.IsTrigger || b.IsTrigger;
        if ((a.Group != 0 && a.Group == b.Group) || (!isTrigger && a.Body != BodyKind.Dynamic && b.Body != BodyKind.Dynamic))
        {
            return;
        }

        var margin = isTrigger ? 0f : ContactOffset;
        float fraction;
        bool touchesAtEnd;
        if (a.Swept || b.Swept)
        {
            if (!ShapeSweep.FirstContact(a.Shape.Translated(-a.Motion), a.Motion, b.Shape.Translated(-b.Motion), b.Motion, margin, out fraction))
            {
                return;
            }

            touchesAtEnd = ShapeDistance.Overlap(a.Shape, b.Shape, margin);
        }
        else
        {
            if (!ShapeDistance.Overlap(a.Shape, b.Shape, margin))
            {
                return;
            }

            fraction = 1f;
            touchesAtEnd = true;
        }

        var key = PairKey(a.Sequence, b.Sequence);
        if (touchesAtEnd)
        {
            _touchingNext.Add(key);
        }

        if (!_touching.Contains(key))
        {
            _enters.Add(new ContactEnter(body, other, a.Sequence, b.Sequence, fraction, isTrigger));
        }
    }

    /// <summary>Proxies whose shapes overlap the sphere, in registration order. Valid until the next query.</summary>
    public ReadOnlySpan<int> OverlapSphere<TFilter>(Vector3 center, float radius, scoped ref TFilter filter)
        where TFilter : struct, IShapeFilter
    {
        var probe = WorldShape.FromSphere(center, radius);
        _candidates.Clear();
        var collector = new CandidateCollector(this);
        _grid.Query(probe.Bounds(), ref collector);
        _overlapOrder.Clear();
        foreach (var id in _candidates.Span)
        {
            ref readonly var entry = ref _entries[id];
            if (filter.Accepts(id, entry) && ShapeDistance.Overlap(probe, entry.Shape, 0f))
            {
                _overlapOrder.Add(((ulong)entry.Sequence << 32) | (uint)id);
            }
        }

        _overlapOrder.Span.Sort();
        _overlapResults.Clear();
        foreach (var key in _overlapOrder.Span)
        {
            _overlapResults.Add((int)(uint)key);
        }

        return _overlapResults.Span;
    }

    /// <summary>Every shape the ray enters within <paramref name="maxDistance"/>, nearest first. Valid until the next query.</summary>
    public ReadOnlySpan<RayResult> Raycast<TFilter>(Vector3 origin, Vector3 direction, float maxDistance, scoped ref TFilter filter)
        where TFilter : struct, IShapeFilter
    {
        _candidates.Clear();
        _rayResults.Clear();
        var collector = new CandidateCollector(this);
        _grid.QueryRay(origin, direction, maxDistance, ref collector);
        foreach (var id in _candidates.Span)
        {
            ref readonly var entry = ref _entries[id];
            if (filter.Accepts(id, entry) && ShapeRaycast.Cast(entry.Shape, origin, direction, maxDistance, out var hit))
            {
                _rayResults.Add(new RayResult { Proxy = id, Sequence = entry.Sequence, Hit = hit });
            }
        }

        HeapSort.Sort(_rayResults.Span, default(RayResultOrder));
        return _rayResults.Span;
    }

    internal void AddCandidate(int proxy) => _candidates.Add(proxy);

    // Both sets keep room for at least twice the pairs seen so far, so a busy step later on does not have to grow
    // them mid-step; a table at most a quarter full also keeps probes short.
    private void KeepTouchingHeadroom()
    {
        if (_touching.Count * 4 <= _touching.Capacity)
        {
            return;
        }

        _touching.EnsureCapacity(_touching.Count * 2);
        _touchingNext.EnsureCapacity(_touching.Count * 2);
    }

    // Only shapes moved this step carry a motion; a reused id seen here is harmless, its motion is already spent.
    private void ClearMotion()
    {
        foreach (var id in _moving.Span)
        {
            ref var entry = ref _entries[id];
            entry.Motion = Vector3.Zero;
            entry.Swept = false;
        }

        _moving.Clear();
    }

    private Aabb BoundsFor(in WorldShape shape, Vector3 motion)
    {
        var end = shape.Bounds();
        var bounds = motion == Vector3.Zero ? end : end.Union(end.Translated(-motion));
        return bounds.Expanded(0.5f * ContactOffset);
    }

    private static ulong PairKey(uint a, uint b) => a < b ? ((ulong)a << 32) | b : ((ulong)b << 32) | a;
}
