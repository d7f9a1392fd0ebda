using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Straightens an agent's grid path: from each kept waypoint it skips ahead to the farthest one still in
/// straight line of sight over walkable nodes, so paths run diagonally across open floor instead of in grid steps.
/// </summary>
[DisallowMultiple]
public sealed class PathSmoother : AgentAddOn
{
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
            var next = FarthestVisible(graph, waypoints, anchor, last);
            waypoints[kept++] = waypoints[next];
            anchor = next;
        }
        waypoints.RemoveRange(kept, waypoints.Count - kept);
    }

    /// <summary>
    /// The farthest later waypoint in sight of <paramref name="anchor"/>, probing twice as far each time and then
    /// halving the gap, so long straight runs cost a few line walks instead of one per waypoint.
    /// </summary>
    private static int FarthestVisible(GridGraph graph, List<Vector3> points, int anchor, int last)
    {
        var from = points[anchor];
        var seen = anchor + 1;
        var step = 1;
        var blocked = last + 1;
        while (seen < last)
        {
            var probe = Math.Min(seen + step, last);
            if (!graph.LineOfSight(from, points[probe]))
            {
                blocked = probe;
                break;
            }
            seen = probe;
            step *= 2;
        }
        while (blocked - seen > 1)
        {
            var mid = (seen + blocked) >> 1;
            if (graph.LineOfSight(from, points[mid]))
                seen = mid;
            else
                blocked = mid;
        }
        return seen;
    }
}
