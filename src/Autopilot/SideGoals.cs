using System.Numerics;
using Engine.Navigation;

namespace Autopilot;

/// <summary>
/// The side goals the bot goes after on its way (a pickup, a fight) and the ones it gave up on. A side goal is
/// given up once it has been chased for long enough in all, counting every frame it was the goal, even when other
/// goals took some frames in between: a pickup that sits right at the edge of reach, so that each step towards the
/// door brings it back in reach and each step towards it takes it out, would otherwise pull the crowd to and fro
/// forever. A side goal being chased also stays wanted beyond the reach that first chose it, for the same reason.
/// </summary>
internal sealed class SideGoals
{
    // Goals closer than this (squared, in units) are taken for the same one: a pickup lies still, an enemy moves a little.
    private const float SameGoal = 4f;

    private readonly float _patience;
    private readonly List<Vector3> _given = new(16);
    private Vector3 _chased = new(float.NaN);
    private float _chasedFor;
    private GridGraph? _level;
    private int _levelVersion = -1;

    public SideGoals(float patienceSeconds) => _patience = patienceSeconds;

    /// <summary>The places given up on, for searches that skip them.</summary>
    public List<Vector3> GivenUp => _given;

    /// <summary>Forgets everything: a new level starts with nothing chased or given up.</summary>
    public void Clear()
    {
        _given.Clear();
        _chased = new Vector3(float.NaN);
        _chasedFor = 0f;
    }

    /// <summary>
    /// Forgets everything when <paramref name="graph"/> is not the one played so far: a new level (each scans a
    /// graph of its own, whose version starts afresh) or a rescan. True when it did.
    /// </summary>
    public bool Enter(GridGraph graph)
    {
        if (ReferenceEquals(graph, _level) && graph.Version == _levelVersion)
            return false;
        Clear();
        _level = graph;
        _levelVersion = graph.Version;
        return true;
    }

    /// <summary>True when <paramref name="at"/> is near a place given up on.</summary>
    public bool IsGivenUp(Vector3 at)
    {
        foreach (var g in _given)
        {
            if (Vector3.DistanceSquared(g, at) < SameGoal)
                return true;
        }
        return false;
    }

    /// <summary>True for a goal within <paramref name="reach"/> of the crowd on the ground, or the one already being chased.</summary>
    public bool Wants(Vector3 goal, Vector3 root, float reach)
    {
        var d = new Vector2(goal.X - root.X, goal.Z - root.Z);
        return d.Length() < reach || Vector3.DistanceSquared(goal, _chased) < SameGoal;
    }

    /// <summary>Chases <paramref name="goal"/> for one frame; past the patience it is given up.</summary>
    public void Chase(Vector3 goal, float seconds)
    {
        if (!(Vector3.DistanceSquared(goal, _chased) < SameGoal))
        {
            _chased = goal;
            _chasedFor = 0f;
        }
        _chasedFor += seconds;
        if (_chasedFor <= _patience)
            return;
        _given.Add(goal);
        _chased = new Vector3(float.NaN);
        _chasedFor = 0f;
    }
}
