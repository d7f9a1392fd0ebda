using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object to <see cref="destination"/> over the world's navigation graph, in the fixed step: plans with A*,
/// replans every <see cref="repathRate"/> seconds and when the destination moves away, follows the path at
/// <see cref="maxSpeed"/> and turns toward its motion. Only x and z change; the object keeps its height.
/// </summary>
[DisallowMultiple]
public sealed class PathAgent : Behaviour
{
    /// <summary>The destination that means "none": the agent stands.</summary>
    public static readonly Vector3 NoDestination = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    // Golden-ratio phases spread the periodic replans of agents created together over different steps.
    internal const float PhaseStep = 0.618034f;

    /// <summary>Where to walk; an infinite component means no destination.</summary>
    public Vector3 destination = NoDestination;

    /// <summary>Whether the agent follows its path; planning, <see cref="Move"/> and avoidance go on while it is false.</summary>
    public bool canMove = true;

    /// <summary>Walking speed along the path, in units per second.</summary>
    public float maxSpeed = 3f;

    /// <summary>Turning speed toward the direction of motion, in degrees per second.</summary>
    public float rotationSpeed = 360f;

    /// <summary>Whether the agent turns its object toward its motion; off, game code turns it.</summary>
    public bool updateRotation = true;

    /// <summary>The agent's radius on the ground plane, used by local avoidance.</summary>
    public float radius = 0.4f;

    /// <summary>Seconds between replans while a destination is set.</summary>
    public float repathRate = 0.5f;

    /// <summary>The end of the path counts as reached within this distance.</summary>
    public float endReachedDistance = 0.2f;

    private readonly List<Vector3> _waypoints = new(32);
    private NavigationSystem? _system;
    private LocalAvoidance? _avoidance;
    private PathSmoother? _smoother;
    private Vector3 _pendingMove;
    private SlideMemory _slide;
    private float _moveShare = 1f;
    private Vector3 _velocity;
    private Vector3 _pathDestination = NoDestination;
    private GridGraph? _pathGraph;
    private int _pathVersion;
    private float _sinceRepath;
    private float _remaining;
    private int _next;
    private bool _hasPath;

    /// <summary>True while the agent holds a path to follow.</summary>
    public bool hasPath => _hasPath;

    /// <summary>True once the agent is within <see cref="endReachedDistance"/> of its path's end.</summary>
    public bool reachedEndOfPath => _hasPath && _remaining <= endReachedDistance;

    /// <summary>Distance left along the path; infinite without one.</summary>
    public float remainingDistance => _hasPath ? _remaining : float.PositiveInfinity;

    /// <summary>
    /// How much of the last step's <see cref="Move"/> the walkable area let through, from 0 (held fast by an obstacle)
    /// to 1 (nothing in the way, or no move asked); other agents pushing it apart do not count.
    /// </summary>
    public float moveShare => _moveShare;

    /// <summary>The velocity the agent walked with in its last step (zero while standing).</summary>
    public Vector3 velocity => _velocity;

    /// <summary>The object's rotation; game code may set it (with <see cref="updateRotation"/> on, the agent turns it again while walking).</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The current path's waypoints, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> waypoints => _waypoints;

    /// <summary>True if <paramref name="point"/> is a destination (no infinite component).</summary>
    public static bool IsDestination(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);

    /// <summary>Moves the agent by <paramref name="delta"/> at its next movement step, kept inside the walkable area and sliding along walls and round props.</summary>
    public void Move(Vector3 delta)
    {
        if (!IsDestination(delta))
            throw new ArgumentException($"PathAgent.Move on '{name}': the delta {delta} is not finite.", nameof(delta));
        _pendingMove += delta;
    }

    /// <summary>Drops the current path; the agent stands until its next replan (if it still has a destination).</summary>
    public void ClearPath()
    {
        _waypoints.Clear();
        _hasPath = false;
        _velocity = Vector3.Zero;
        _sinceRepath = 0f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _system = NavigationSystem.Of(gameObject.World!);
        _system.Add(this);
        if (GetComponent<LocalAvoidance>() is { isActiveAndEnabled: true } avoidance)
            _avoidance = avoidance;
        if (GetComponent<PathSmoother>() is { isActiveAndEnabled: true } smoother)
            _smoother = smoother;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
        _pendingMove = Vector3.Zero;
        _slide = default;
        _moveShare = 1f;
        _velocity = Vector3.Zero;
    }

    internal LocalAvoidance? Avoidance => _avoidance;

    internal void Attach(AgentAddOn addOn)
    {
        if (addOn is LocalAvoidance avoidance)
            _avoidance = avoidance;
        else if (addOn is PathSmoother smoother)
            _smoother = smoother;
    }

    internal void Detach(AgentAddOn addOn)
    {
        if (_avoidance == addOn)
            _avoidance = null;
        else if (_smoother == addOn)
            _smoother = null;
    }

    internal void Step(float dt, GridGraph? graph)
    {
        var start = transform.position;
        var pos = start;
        if (_pendingMove != Vector3.Zero)
        {
            // Pushes from step to step slide on as one, so a push held into a corner settles instead of wavering.
            pos = graph is null ? pos + _pendingMove : GridMover.Move(graph, pos, _pendingMove, ref _slide);
            var asked = new Vector2(_pendingMove.X, _pendingMove.Z).Length();
            _moveShare = asked > 0f ? MathF.Min(HorizontalDistance(pos, start) / asked, 1f) : 1f;
            _pendingMove = Vector3.Zero;
        }
        else
        {
            _slide = default;
            _moveShare = 1f;
        }
        UpdatePath(pos, dt, graph);
        _velocity = Vector3.Zero;
        if (canMove && _hasPath)
            pos = Follow(pos, dt, graph);
        if (pos != start)
            transform.position = pos;
        if (updateRotation && _velocity != Vector3.Zero)
            Turn(dt);
    }

    internal static Vector3 MoveOn(GridGraph? graph, Vector3 from, Vector3 delta) =>
        graph is null ? from + delta : GridMover.Move(graph, from, delta);

    private void UpdatePath(Vector3 pos, float dt, GridGraph? graph)
    {
        if (!IsDestination(destination))
        {
            if (_hasPath)
                ClearPath();
            _pathDestination = NoDestination;
            return;
        }
        _sinceRepath += dt;
        var fresh = !IsDestination(_pathDestination) || graph != _pathGraph || (graph is not null && graph.Version != _pathVersion);
        if (fresh || HorizontalDistance(destination, _pathDestination) > RepathDistance(graph))
            Repath(pos, graph, phase: true);
        else if (_sinceRepath >= repathRate)
            Repath(pos, graph, phase: false);
    }

    private void Repath(Vector3 pos, GridGraph? graph, bool phase)
    {
        // A replan forced by a new destination restarts the period at a per-agent phase, so crowds that get
        // their destinations together do not all replan in the same step afterwards.
        _sinceRepath = phase ? (InstanceId * PhaseStep % 1f) * repathRate : 0f;
        _pathDestination = destination;
        _pathGraph = graph;
        _pathVersion = graph?.Version ?? 0;
        _waypoints.Clear();
        _next = 1;
        _hasPath = PlanInto(pos, graph);
        _remaining = _hasPath ? Remaining(pos) : 0f;
    }

    private bool PlanInto(Vector3 pos, GridGraph? graph)
    {
        if (graph is null)
        {
            _waypoints.Add(pos);
            _waypoints.Add(destination with { Y = pos.Y });
            return true;
        }
        var search = graph.Search;
        if (!search.Run(pos, destination))
            return false;
        PathBuilder.Build(graph, search.Nodes, pos, destination, _waypoints);
        if (_smoother is not null)
            PathSmoother.Smooth(graph, _waypoints);
        return true;
    }

    private Vector3 Follow(Vector3 pos, float dt, GridGraph? graph)
    {
        var budget = maxSpeed * dt;
        var from = pos;
        var target = pos;
        while (budget > 0f && _next < _waypoints.Count)
        {
            var w = _waypoints[_next];
            var to = new Vector2(w.X - target.X, w.Z - target.Z);
            var d = to.Length();
            if (d <= budget)
            {
                target = target with { X = w.X, Z = w.Z };
                budget -= d;
                _next++;
            }
            else
            {
                to *= budget / d;
                target = target with { X = target.X + to.X, Z = target.Z + to.Y };
                budget = 0f;
            }
        }
        pos = MoveOn(graph, from, target - from);
        _velocity = (pos - from) / dt;
        _remaining = Remaining(pos);
        return pos;
    }

    private float Remaining(Vector3 pos)
    {
        var sum = 0f;
        var at = new Vector2(pos.X, pos.Z);
        for (var i = _next; i < _waypoints.Count; i++)
        {
            var w = new Vector2(_waypoints[i].X, _waypoints[i].Z);
            sum += Vector2.Distance(at, w);
            at = w;
        }
        return sum;
    }

    private void Turn(float dt)
    {
        var facing = Rotations.LookRotation(new Vector3(_velocity.X, 0f, _velocity.Z), Vector3.UnitY);
        var current = transform.rotation;
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, facing)), 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        var step = rotationSpeed * dt;
        transform.rotation = angle <= step ? facing : Quaternion.Slerp(current, facing, step / angle);
    }

    private static float RepathDistance(GridGraph? graph) => 1.5f * (graph?.NodeSize ?? 0.5f);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
