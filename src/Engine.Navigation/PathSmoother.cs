using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Straightens an agent's grid path: from each kept waypoint it skips ahead to the farthest one still in
/// straight line of sight over walkable nodes, so paths run diagonally across open floor instead of in grid steps.
/// </summary>
[DisallowMultiple]
public sealed class PathSmoother : Behaviour
{
    /// <summary>The agent on the same object, found when the smoother is enabled.</summary>
    internal PathAgent? Agent { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Agent = GetComponent<PathAgent>();
        Agent?.Attach(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Agent?.Detach(this);
        Agent = null;
    }

    /// <summary>String-pulls <paramref name="waypoints"/> in place; the first and last points stay.</summary>
    public static void Smooth(GridGraph graph, List<Vector3> waypoints)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 3)
            return;
        var kept = 1;
        var anchor = 0;
        var last = waypoints.Count - 1;
        while (anchor < last)
        {
            var next = anchor + 1;
            while (next < last && graph.LineOfSight(waypoints[anchor], waypoints[next + 1]))
                next++;
            waypoints[kept++] = waypoints[next];
            anchor = next;
        }
        waypoints.RemoveRange(kept, waypoints.Count - kept);
    }
}
