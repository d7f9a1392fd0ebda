using System.Numerics;
using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Engine.Navigation;
using Engine.Views;

namespace Autopilot;

/// <summary>
/// Plays a level with the on-screen stick: walks the crowd root along a planned route to the nearest thing worth
/// having (a fight it can win, a pickup, then the key or the boss that holds it, then the door), stands still to
/// shoot while enemies are in sight, keeps out of hazards unless terrain-master charges spare the crowd, and backs away from enemies when
/// the crowd is down to a few archers.
/// </summary>
internal sealed class PlayPilot
{
    private const int ScanEvery = 10;
    private const int PlanEvery = 20;
    private const float PickupReach = 18f;
    private const float FightReach = 22f;
    private const float FleeDistance = 4.5f;
    private const int SmallCrowd = 3;
    private const float Lookahead = 3f;
    private const float StuckSeconds = 1.5f;
    // Less than this on the ground in StuckSeconds of walking is no progress: the crowd walks about 4.5 units in that time.
    private const float StuckDistance = 0.5f;
    private const float Patience = 4f;
    private const float WalkOnSeconds = 2.5f;
    private const float ChaseSeconds = 12f;
    private const float CorneredSeconds = 3f;

    private readonly Random _random;
    private readonly RouteFinder _route = new();
    private readonly LevelScan _scan = new();
    private Joystick? _stick;
    private bool _dragging;
    private Vector3 _goal;
    private long _nextPlan;
    private readonly ProgressWatch _progress = new(StuckSeconds, StuckDistance);
    private readonly ProgressWatch _fleeing = new(StuckSeconds, StuckDistance);
    private float _corneredFor;
    private float _wanderFor;
    private float _standFor;
    private float _walkOnFor;
    private int _lifeWhenStood = int.MaxValue;
    private readonly SideGoals _sideGoals = new(ChaseSeconds);
    private float _frameSeconds;
    private Vector2 _wander;

    public PlayPilot(Random random) => _random = random;

    /// <summary>Lets go of the level's objects that have left the scene since the last look.</summary>
    public void ForgetGone() => _scan.ForgetGone();

    /// <summary>Steers for this frame with a drag on the stick, or lets go of it when there is nothing to play.</summary>
    public void Feed(World world, Finger finger)
    {
        var dir = Want(world);
        if (dir == Vector2.Zero)
            Release(finger);
        else
            Steer(world, finger, dir);
    }

    /// <summary>Steers for this frame with the arrow keys, or lets go of them when there is nothing to play.</summary>
    public void Feed(World world, KeyHand hand) => hand.Walk(Want(world));

    // The way the crowd should walk this frame, x right and y up as the stick reads; zero to stand.
    private Vector2 Want(World world)
    {
        var crowd = Cohort.Instance;
        var graph = NavigationSystem.Of(world).Graph;
        if (crowd is null || crowd.archers.Count == 0 || DataManager.IsGameOver || graph is null || !Playing())
            return Vector2.Zero;
        var frame = world.Time.frameCount;
        _frameSeconds = world.Time.unscaledDeltaTime;
        // A new level or a rescan: what was given up on the last one does not count here.
        if (_sideGoals.Enter(graph))
            _progress.Restart();
        if (frame % ScanEvery == 0 || !_scan.IsFor(graph))
            _scan.Refresh(graph, _route);
        return Decide(world, crowd, graph, frame);
    }

    private static bool Playing() => ViewGraph.Find(ViewGraph.MainGraphName).current == Adventure.GamingNode;

    private Vector2 Decide(World world, Cohort crowd, GridGraph graph, long frame)
    {
        var root = crowd.transform.position;
        var nearest = _scan.NearestEnemy(root, out var enemyDistance);
        if (nearest is not null && crowd.archers.Count <= SmallCrowd && enemyDistance < FleeDistance && !Cornered(root, world.Time.unscaledDeltaTime))
            return Flee(graph, root, nearest.transform.position);
        if (_corneredFor <= 0f)
            _fleeing.Restart();
        if (crowd.TargetNpcs.Count > 0 && ShootingPays(world))
        {
            _progress.Restart();
            return Vector2.Zero;
        }
        var goal = ChooseGoal(crowd, root);
        if (goal is null)
            return Vector2.Zero;
        return Follow(world, crowd, graph, root, goal.Value, frame);
    }

    // A crowd backed into a corner gets no further by pushing on (and does not shoot while it walks): it turns
    // and stands to shoot for a while instead.
    private bool Cornered(Vector3 root, float dt)
    {
        if (_corneredFor > 0f)
        {
            _corneredFor -= dt;
            return true;
        }
        if (!_fleeing.IsStuck(root, dt))
            return false;
        _corneredFor = CorneredSeconds;
        return true;
    }

    // Standing still to shoot is worth it only while the enemies lose life; an enemy the arrows cannot reach
    // (behind a rock, out of the volley's arc) would hold the crowd forever, so it walks on for a while instead.
    private bool ShootingPays(World world)
    {
        var dt = world.Time.unscaledDeltaTime;
        if (_walkOnFor > 0f)
        {
            _walkOnFor -= dt;
            return false;
        }
        var life = _scan.HostileLife();
        if (life < _lifeWhenStood)
        {
            _lifeWhenStood = life;
            _standFor = 0f;
            return true;
        }
        _lifeWhenStood = life;
        _standFor += dt;
        if (_standFor < Patience)
            return true;
        _standFor = 0f;
        _walkOnFor = WalkOnSeconds;
        return false;
    }

    // A pickup dropped where the crowd cannot stand, or an enemy it never catches, is given up after a while.
    private Vector3? ChooseGoal(Cohort crowd, Vector3 root)
    {
        if (_scan.NearestPickup(root, _sideGoals.GivenUp) is { } pickup && _sideGoals.Wants(pickup, root, PickupReach))
            return Chase(pickup);
        if (_scan.NearestEnemy(root, out var d) is { } enemy && d < FightReach && CanFight(crowd, enemy) && !_sideGoals.IsGivenUp(enemy.transform.position))
            return Chase(enemy.transform.position);
        if (!DataManager.HasKey)
            return _scan.Key ?? _scan.KeyHolder;
        return _scan.Door;
    }

    private Vector3 Chase(Vector3 goal)
    {
        _sideGoals.Chase(goal, _frameSeconds);
        return goal;
    }

    // A lone archer or two stays clear of the big ones and picks off only the small fry.
    private static bool CanFight(Cohort crowd, NpcBase enemy) => crowd.archers.Count * 15 >= enemy.life || enemy.life <= 30;

    private Vector2 Follow(World world, Cohort crowd, GridGraph graph, Vector3 root, Vector3 goal, long frame)
    {
        var dt = world.Time.unscaledDeltaTime;
        if (Vector3.DistanceSquared(goal, _goal) > 1f || frame >= _nextPlan || _route.Path.Count == 0)
        {
            _goal = goal;
            _nextPlan = frame + PlanEvery;
            if (!_route.Plan(graph, root, goal, crowd.TerrainMasterLeft > 0))
                _route.Plan(graph, root, goal, throughHazards: true);
        }
        if (_wanderFor > 0f)
        {
            _wanderFor -= dt;
            return _wander;
        }
        TrackProgress(root, dt);
        var target = Waypoint(graph, root, goal);
        var d = Flat(target - root);
        return d.LengthSquared() < 0.04f ? Vector2.Zero : Vector2.Normalize(d);
    }

    // A crowd pressed against a wall or a crate (or rocking in a corner between two waypoints) slides off
    // sideways for a moment, then plans again.
    private void TrackProgress(Vector3 root, float dt)
    {
        if (!_progress.IsStuck(root, dt))
            return;
        var angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        _wander = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        _wanderFor = 0.6f;
        _nextPlan = 0;
    }

    private Vector3 Waypoint(GridGraph graph, Vector3 root, Vector3 goal)
    {
        var path = _route.Path;
        if (path.Count == 0)
            return goal;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < path.Count; i++)
        {
            var d = Vector3.DistanceSquared(path[i], root);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        var pick = path[^1];
        for (var i = best; i < path.Count; i++)
        {
            if (Flat(path[i] - root).Length() >= Lookahead || i == path.Count - 1)
            {
                pick = path[i];
                break;
            }
        }
        return graph.LineOfSight(root, pick) || best + 1 >= path.Count ? pick : path[best + 1];
    }

    private static Vector2 Flee(GridGraph graph, Vector3 root, Vector3 enemy)
    {
        var away = Flat(root - enemy);
        if (away.LengthSquared() < 1e-6f)
            away = Vector2.UnitY;
        away = Vector2.Normalize(away);
        for (var turn = 0; turn <= 4; turn++)
        {
            foreach (var sign in (ReadOnlySpan<int>)[1, -1])
            {
                var a = sign * turn * MathF.PI / 8f;
                var dir = new Vector2(away.X * MathF.Cos(a) - away.Y * MathF.Sin(a), away.X * MathF.Sin(a) + away.Y * MathF.Cos(a));
                if (graph.IsWalkableAt(root + new Vector3(dir.X, 0f, dir.Y) * 2f))
                    return dir;
            }
        }
        return away;
    }

    // The stick's base goes where the press lands; the knob is then held in the wanted direction at full reach.
    private void Steer(World world, Finger finger, Vector2 dir)
    {
        var stick = Stick();
        if (stick is null || !stick.isActiveAndEnabled || !stick.isOn)
            return;
        var fit = stick.Fit;
        var centre = BaseCanvas(stick, fit);
        if (!_dragging || !stick.isDragging && !finger.IsHolding)
        {
            finger.Hold(fit.CanvasToWindow(centre));
            _dragging = true;
            return;
        }
        if (!stick.isDragging)
        {
            // The press did not take (another control owned the pointer): lift and press again.
            finger.Lift();
            _dragging = false;
            return;
        }
        finger.Hold(fit.CanvasToWindow(stick.basePosition + dir * stick.radius));
    }

    private static Vector2 BaseCanvas(Joystick stick, CanvasFit fit)
    {
        if (stick.touchArea is { } area)
        {
            var r = area.uiRect.GetCanvasRect();
            return new Vector2(r.x + r.width / 2f, r.y + r.height * 0.35f);
        }
        return new Vector2(fit.size.X / 2f, fit.size.Y * 0.3f);
    }

    private Joystick? Stick()
    {
        if (_stick is null || !EngineObject.IsAlive(_stick))
            _stick = EngineObject.FindFirstObjectByType<Joystick>(includeInactive: true);
        return _stick;
    }

    private void Release(Finger finger)
    {
        if (_dragging)
            finger.Lift();
        _dragging = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
